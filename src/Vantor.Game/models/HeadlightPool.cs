namespace Vantor.Game;

/// <summary>By night, the driven vehicle's headlamps light the road ahead of it: one spot light set from the vehicle each
/// frame, off by day, on foot and in the air.</summary>
/// <remarks>Watches the scene's sky as <see cref="LampDaylight"/> does, so every way of turning night on lights the road.</remarks>
public sealed class HeadlightPool : Behaviour
{
    // At the height of the lamps and just past the bonnet of the ambulance (4.6 to 5.2 m long) and the bike, so the cone
    // misses the vehicle's own body.
    private const float LampHeight = 1.0f;
    private const float LampAhead = 2.4f;

    // Tipped 5 degrees down with a wide cone: from the chase camera the vehicle hides the road just ahead of it, so the pool
    // reaches on past the roof (its middle meets the road 11 m ahead) and spills wide to both sides; spent by 40 m.
    private static readonly float DipSin = MathF.Sin(5f * MathF.PI / 180f);
    private static readonly float DipCos = MathF.Cos(5f * MathF.PI / 180f);
    private const float Reach = 40f;
    private const float HalfAngle = 40f * MathF.PI / 180f;

    // Warm halogen white, strong enough near the lamps to show the road's own colours under the moon's dim ambient.
    private static readonly Color Warm = new(255, 238, 205);
    private const float Strength = 1.4f;

    private Material? shown;
    private int shownVersion = -1;
    private bool night;

    /// <summary>Whether the pool is lit this frame.</summary>
    public bool Lit { get; private set; }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var settings = Engine.Rendering.Settings;
        var sky = settings.Skybox;
        if (sky is null) night = false;
        else if (!ReferenceEquals(sky, shown) || sky.Version != shownVersion)
        {
            shown = sky;
            shownVersion = sky.Version;
            night = LampDaylight.IsNight(sky);
        }
        var gm = MyGameManager.ins;
        Lit = night && gm is not null && IsDriven(gm);
        if (!Lit)
        {
            if (settings.Headlight.On) settings.Headlight = default;
            return;
        }
        var t = gm!.rCC[0].Transform;
        var forward = t.Forward;
        var up = t.Up;
        var at = t.Position + forward * LampAhead + up * LampHeight;
        var aim = Vector3.Normalize(forward * DipCos - up * DipSin);
        settings.Headlight = new Spot(at, aim, Warm, Strength, Reach, HalfAngle);
    }

    // Driving: the robot is in the seat (not on foot) and the ambulance is not flying.
    private static bool IsDriven(MyGameManager gm) =>
        gm.robot.Count > 0 && gm.rCC.Count > 0 && !gm.robot[0].ActiveSelf && gm.rCC[0].ActiveInHierarchy && LevelKit.FlyingBody(gm) is null;
}
