namespace Vantor.Game;

/// <summary>Marks the level's big moments with particles: a burst of sparkle where the animal or patient is picked up,
/// and confetti raining round the player on a win. It watches for them instead of being told, so no step of the level
/// changes for it.</summary>
public sealed class RescueCelebration : Behaviour
{
    private static readonly Color[] ConfettiColours =
    {
        new(255, 70, 70), new(255, 210, 40), new(70, 200, 90), new(60, 140, 255), new(230, 90, 220), new(255, 255, 255),
    };
    private bool stretcherShown;
    private bool winShown;
    private float confettiLeft;

    /// <summary>The scene's effect fields.</summary>
    public SprayFields? Fields;

    /// <summary>The stretcher that appears at the pick-up.</summary>
    public GameObject? Stretcher;

    /// <summary>The win panel.</summary>
    public GameObject? WinPanel;

    /// <summary>The level's manager: where the player is.</summary>
    public MyGameManager? Manager;

    /// <summary>The countdown: the car family's win panel also shows when it runs out, which is no win to rain confetti on.</summary>
    public TIMER? Timer;

    /// <summary>Seconds the confetti keeps falling after a win.</summary>
    public float ConfettiSeconds = 2.5f;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var fields = Fields;
        if (fields is null) return;
        var shown = Stretcher is not null && Stretcher.ActiveInHierarchy;
        if (shown && !stretcherShown)
        {
            var at = Stretcher!.Transform.Position + new Vector3(0, 1f, 0);
            fields.Confetti.Emit(at, new Vector3(0, 4f, 0), new Color(255, 240, 160), 40, 3f, 0.5f);
            fields.Confetti.Emit(at, new Vector3(0, 3f, 0), new Color(255, 80, 80), 20, 3f, 0.5f);
        }
        stretcherShown = shown;
        var won = WinPanel is not null && WinPanel.ActiveInHierarchy;
        if (won && !winShown) confettiLeft = Timer?.ended == true ? 0f : ConfettiSeconds;
        winShown = won;
        if (confettiLeft <= 0) return;
        confettiLeft -= Time.DeltaTime;
        var player = PlayerPosition();
        for (var i = 0; i < ConfettiColours.Length; i++)
            fields.Confetti.Emit(player + new Vector3(0, 7f, 0), new Vector3(0, -1f, 0), ConfettiColours[i], 2, 2.5f, 5f);
    }

    private Vector3 PlayerPosition()
    {
        var gm = Manager;
        if (gm is null) return Transform.Position;
        if (gm.robot.Count > 0 && gm.robot[0].ActiveInHierarchy) return gm.robot[0].Transform.Position;
        return gm.ActiveVehicle.Transform.Position;
    }
}
