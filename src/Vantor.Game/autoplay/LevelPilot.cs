namespace Vantor.Game;

/// <summary>The autopilot's hands: heads for the objective the marker shows, walking with the move axes or driving with the keys.</summary>
internal sealed class LevelPilot
{
    private VirtualAxis? horizontal, vertical, pitch, roll;
    private Engine? bound;
    private double stuckSince = -1;
    private double reverseUntil = -1;
    private int pulse;
    private string doing = "waiting";
    private string? doingTarget;

    // Top speed wanted on a clear road, and the speed to arrive at an objective volume with.
    private const float CruiseSpeed = 20f;
    private const float ArriveSpeed = 6f;
    // Within 3° the wheel stays straight: steering keys are all-or-nothing, so a dead band stops weaving.
    private const float SteerDeadBand = 3f;

    public void Reset()
    {
        stuckSince = -1;
        reverseUntil = -1;
        doing = "waiting";
        doingTarget = null;
    }

    /// <summary>What the pilot was doing last, for the result line.</summary>
    public string Describe() => doingTarget is null ? doing : doing + " " + doingTarget;

    /// <summary>Lets go of every key and axis the pilot uses.</summary>
    public void Release(Engine engine)
    {
        Bind(engine);
        horizontal!.SetHeld(0);
        vertical!.SetHeld(0);
        pitch!.SetHeld(0);
        roll!.SetHeld(0);
        var input = engine.Input;
        input.SetKey(Key.W, false);
        input.SetKey(Key.S, false);
        input.SetKey(Key.A, false);
        input.SetKey(Key.D, false);
        input.SetKey(Key.LeftShift, false);
        input.SetKey(Key.Enter, false);
        input.SetKey(Key.R, false);
        input.SetKey(Key.Space, false);
        input.SetKey(Key.F, false);
        input.SetKey(Key.G, false);
    }

    public void Step(Engine engine, GamePlayScene scene)
    {
        Release(engine);
        var gm = scene.Manager;
        if (gm.fadePnnel.ActiveSelf) { doing = "waiting behind the fade"; doingTarget = null; return; }
        var robot = gm.robot[0];
        var onFoot = robot.ActiveInHierarchy;
        var target = ObjectiveMarker.Choose(onFoot);
        if (target is null) { doing = "no objective shown"; doingTarget = null; return; }
        if (onFoot) Walk(engine, gm, robot, target);
        else if (FlyingCarController.instance is { } flying && gm.ActiveVehicle != gm.rCC[0]) Fly(engine, gm, target);
        else Drive(engine, gm, target);
    }

    private void Walk(Engine engine, MyGameManager gm, GameObject robot, TriggerManager target)
    {
        doing = "walking to"; doingTarget = target.Name;
        var to = Flat(target.Transform.Position - robot.Transform.Position);
        if (to.LengthSquared() < 0.04f) return;
        var dir = Vector3.Normalize(to);
        var view = gm.robot[1].Transform.Forward;
        var fwd = Flat(view);
        fwd = fwd.LengthSquared() > 1e-6f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        var right = new Vector3(fwd.Z, 0, -fwd.X);
        horizontal!.SetHeld(Vector3.Dot(dir, right));
        vertical!.SetHeld(Vector3.Dot(dir, fwd));
        engine.Input.SetKey(Key.LeftShift, true);
    }

    private void Drive(Engine engine, MyGameManager gm, TriggerManager target)
    {
        doing = "driving to"; doingTarget = target.Name;
        var vehicle = gm.ActiveVehicle;
        var controller = vehicle.GetComponent<VehicleController>();
        if (controller is null || controller.IsFrozen) return;
        var input = engine.Input;
        var now = engine.Clock.Time;
        var t = vehicle.Transform;
        var to = Flat(target.Transform.Position - t.Position);
        var dist = to.Length();
        var heading = MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;
        var bearing = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var angle = Wrap(bearing - heading);
        var speed = controller.Speed;

        if (now < reverseUntil)
        {
            doing = "backing out towards";
            input.SetKey(Key.S, true);
            input.SetKey(angle > 0 ? Key.A : Key.D, true);
            return;
        }
        pulse++;
        // A long straight run to the finish is quicker in the air: take off, when the take-off control is shown.
        if (target.Name == "Cube2" && dist > TakeOffDistance && MathF.Abs(angle) < 20f && speed > 5f &&
            engine.Ui.FindButton("Fly") is { } fly && !fly.IsPressed)
        {
            input.SetKey(fly.Shortcut, true);
            return;
        }
        // Slow for the volume and for sharp turns; a turn behind the car is taken at walking pace.
        var wanted = dist < 30f ? ArriveSpeed + (CruiseSpeed - ArriveSpeed) * dist / 30f : CruiseSpeed;
        var turn = MathF.Abs(angle);
        if (turn > 25f) wanted = MathF.Min(wanted, MathF.Max(5f, CruiseSpeed * (1f - turn / 120f)));
        if (speed < wanted - 1f) input.SetKey(Key.W, true);
        else if (speed > wanted + 2f) input.SetKey(Key.S, true);
        else if (pulse % 2 == 0) input.SetKey(Key.W, true);
        if (angle > SteerDeadBand) input.SetKey(Key.D, true);
        else if (angle < -SteerDeadBand) input.SetKey(Key.A, true);

        // Pressing on without moving for 1.5 s means a wall: back out for a second, turning away.
        if (MathF.Abs(speed) < 0.5f)
        {
            if (stuckSince < 0) stuckSince = now;
            else if (now - stuckSince > 1.5) { reverseUntil = now + 1.0; stuckSince = -1; }
        }
        else stuckSince = -1;
    }

    // Flying pays off from 90 m: below that the take-off and landing cost more than the faster flight saves.
    private const float TakeOffDistance = 90f;
    private const float LandDistance = 28f;
    // Cruise height in the air: over the cars and trees beside the road, below most of the city's roofs.
    private const float FlightHeight = 9f;

    private void Fly(Engine engine, MyGameManager gm, TriggerManager target)
    {
        doing = "flying to"; doingTarget = target.Name;
        var input = engine.Input;
        var t = gm.ActiveVehicle.Transform;
        var to = Flat(target.Transform.Position - t.Position);
        if (to.Length() < LandDistance)
        {
            if (engine.Ui.FindButton("Land") is { } land) input.SetKey(land.Shortcut, true);
            return;
        }
        var heading = MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;
        var bearing = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var angle = Wrap(bearing - heading);
        horizontal!.SetHeld(Math.Clamp(angle / 15f, -1f, 1f));
        // Nose up below the cruise height, gently down above it.
        var y = t.Position.Y;
        pitch!.SetHeld(y < FlightHeight - 1f ? 1f : y > FlightHeight + 2f ? -0.4f : 0f);
        input.SetKey(Key.Space, true);
    }

    private void Bind(Engine engine)
    {
        if (bound == engine) return;
        bound = engine;
        horizontal = engine.Input.Axis("Horizontal");
        vertical = engine.Input.Axis("Vertical");
        pitch = engine.Input.Axis("Mouse Y");
        roll = engine.Input.Axis("Mouse X");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static float Wrap(float a)
    {
        while (a > 180f) a -= 360f;
        while (a < -180f) a += 360f;
        return a;
    }
}
