using System.Numerics;

namespace Vantor.Platform;

/// <summary>Feeds <see cref="PlayerWalker.Input"/> from the walking actions (W/A/S/D, the arrows or the pad's left stick; Shift or RB runs)
/// and the on-screen stick's virtual axes; writes only when the player's input changes, so an autopilot can drive the walker directly.</summary>
public sealed class PlayerWalkerInput : Behaviour
{
    private VirtualAxis? horizontal;
    private VirtualAxis? vertical;
    private VirtualButton? run;
    private WalkerInput lastWritten;

    /// <summary>The walker driven.</summary>
    public PlayerWalker? Walker;

    /// <summary>The stick's sideways axis.</summary>
    public string HorizontalAxis = "Horizontal";

    /// <summary>The stick's forward axis.</summary>
    public string VerticalAxis = "Vertical";

    /// <summary>A virtual button that runs while held (an on-screen run button).</summary>
    public string RunButton = "Run";

    /// <inheritdoc />
    protected override void Start()
    {
        horizontal = Engine.Input.Axis(HorizontalAxis);
        vertical = Engine.Input.Axis(VerticalAxis);
        run = Engine.Input.Button(RunButton);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Walker is null) return;
        var k = Engine.Input;
        var x = k.Amount(InputAction.WalkRight) - k.Amount(InputAction.WalkLeft);
        var y = k.Amount(InputAction.WalkForward) - k.Amount(InputAction.WalkBack);
        x = Math.Clamp(x + horizontal!.Value, -1f, 1f);
        y = Math.Clamp(y + vertical!.Value, -1f, 1f);
        var now = new WalkerInput(new Vector2(x, y), k.IsDown(InputAction.Run) || run!.IsDown);
        if (now.Move == lastWritten.Move && now.Run == lastWritten.Run) return;
        lastWritten = now;
        Walker.Input = now;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (Walker is not null && !lastWritten.IsIdle) Walker.Input = default;
        lastWritten = default;
    }
}
