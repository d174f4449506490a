namespace Vantor.Game;

/// <summary>The autopilot's hands: heads for the objective the marker shows, walking with the move axes or driving with the keys.</summary>
internal sealed class LevelPilot
{
    private readonly PilotProfile profile;
    private VirtualAxis? horizontal, vertical, pitch, roll;
    private Engine? bound;
    private double stuckSince = -1;
    private double reverseUntil = -1;
    private double detourUntil = -1;
    private double lastStuck = -1;
    private int stuckRun;
    private bool flyingOut;
    private int pulse;
    private string doing = "waiting";
    private string? doingTarget;
    private TriggerManager? lastTarget;
    private bool lastOnFoot;
    private double readUntil = -1;
    private double drivingSince = -1;
    private double wrongTurnUntil = -1;
    private bool wrongTurnTaken;

    // A wrong turn is taken on a drive of more than 60 m, once 3 s into it: far enough from the goal to be a real detour.
    private const float WrongTurnMinDistance = 60f;
    private const float WrongTurnAfterSeconds = 3f;

    /// <summary>A pilot that plays as <paramref name="profile"/> does (the quick player when null).</summary>
    public LevelPilot(PilotProfile? profile = null) => this.profile = profile ?? PilotProfile.Normal;

    /// <summary>How this pilot plays.</summary>
    public PilotProfile Profile => profile;
    // Within 3° the wheel stays straight: steering keys are all-or-nothing, so a dead band stops weaving.
    private const float SteerDeadBand = 3f;

    public void Reset()
    {
        stuckSince = -1;
        reverseUntil = -1;
        pulse = 0;
        world = null;
        ownMover = null;
        lastSide = 1f;
        detourUntil = -1;
        lastStuck = -1;
        stuckRun = 0;
        flyingOut = false;
        doing = "waiting";
        doingTarget = null;
        lastTarget = null;
        readUntil = -1;
        drivingSince = -1;
        wrongTurnUntil = -1;
        wrongTurnTaken = false;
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
        if (gm.fadePnnel.ActiveSelf) { doing = "waiting behind the fade"; doingTarget = null; lastTarget = null; return; }
        var robot = gm.robot[0];
        var onFoot = robot.ActiveInHierarchy;
        var target = ObjectiveMarker.Choose(onFoot);
        if (target is null) { doing = "no objective shown"; doingTarget = null; return; }
        var now = engine.Clock.Time;
        if (target != lastTarget || onFoot != lastOnFoot)
        {
            // A new task line: a person reads it before moving.
            lastTarget = target;
            lastOnFoot = onFoot;
            readUntil = now + profile.ReactionSeconds;
            drivingSince = -1;
        }
        if (now < readUntil) { doing = "reading the task"; doingTarget = target.Name; return; }
        if (onFoot) Walk(engine, gm, robot, target);
        else if (FlyingCarController.instance is { } flying && gm.ActiveVehicle != gm.rCC[0]) Fly(engine, gm, target);
        else Drive(engine, gm, target);
    }

    private void Walk(Engine engine, MyGameManager gm, GameObject robot, TriggerManager target)
    {
        doing = "walking to"; doingTarget = target.Name;
        var to = Flat(target.Transform.Position - robot.Transform.Position);
        if (to.LengthSquared() < 0.04f) return;
        // Round whatever stands in the way (the vehicle, a wall), as a person walks round it.
        var bearing = FreeBearing(engine, robot, target, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, to.Length(), WalkLookAhead) * MathF.PI / 180f;
        var dir = new Vector3(MathF.Sin(bearing), 0, MathF.Cos(bearing));
        var view = gm.robot[1].Transform.Forward;
        var fwd = Flat(view);
        fwd = fwd.LengthSquared() > 1e-6f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        var right = new Vector3(fwd.Z, 0, -fwd.X);
        horizontal!.SetHeld(Vector3.Dot(dir, right));
        vertical!.SetHeld(Vector3.Dot(dir, fwd));
        engine.Input.SetKey(Key.LeftShift, profile.Runs);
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
        var speed = controller.Speed;
        if (drivingSince < 0) drivingSince = now;
        if (!wrongTurnTaken && profile.WrongTurnSeconds > 0 && dist > WrongTurnMinDistance && now - drivingSince > WrongTurnAfterSeconds)
        {
            wrongTurnTaken = true;
            wrongTurnUntil = now + profile.WrongTurnSeconds;
        }
        // The missed turning: the road taken runs off to the right of the way to the goal.
        if (now < wrongTurnUntil) { bearing += 90f; doing = "taking a wrong turn from"; }
        // After backing out of the same wall again, drive along it for a while, one side and then the other.
        else if (now < detourUntil) { bearing += stuckRun % 2 == 0 ? 90f : -90f; doing = "driving round an obstacle towards"; }
        bearing = FreeBearing(engine, vehicle, target, bearing, dist, LookAhead);
        var angle = Wrap(bearing - heading);

        if (now < reverseUntil)
        {
            doing = "backing out towards";
            input.SetKey(Key.S, true);
            input.SetKey(angle > 0 ? Key.A : Key.D, true);
            return;
        }
        pulse++;
        // A long straight run to the finish is quicker in the air: take off, when the take-off control is shown.
        // Boxed in (stuck three times running, far from the goal): over the top, as a player would.
        var longRun = target.Name == "Cube2" && dist > TakeOffDistance && MathF.Abs(angle) < 20f && speed > 5f;
        var boxedIn = stuckRun >= 2 && dist > LandDistance * 2;
        if (profile.Flies && (longRun || boxedIn) && engine.Ui.FindButton("Fly") is { } fly && !fly.IsPressed)
        {
            flyingOut = boxedIn;
            stuckRun = 0;
            input.SetKey(engine.Input.Bindings.ShownKey(fly.Action), true);
            return;
        }
        // Slow for the volume and for sharp turns; a turn behind the car is taken at walking pace.
        var cruise = profile.CruiseSpeed;
        var arrive = profile.ArriveSpeed;
        var wanted = dist < 30f ? arrive + (cruise - arrive) * dist / 30f : cruise;
        var turn = MathF.Abs(angle);
        if (turn > 25f) wanted = MathF.Min(wanted, MathF.Max(5f, cruise * (1f - turn / 120f)));
        if (speed < wanted - 1f) input.SetKey(Key.W, true);
        else if (speed > wanted + 2f) input.SetKey(Key.S, true);
        else if (pulse % 2 == 0) input.SetKey(Key.W, true);
        if (angle > SteerDeadBand) input.SetKey(Key.D, true);
        else if (angle < -SteerDeadBand) input.SetKey(Key.A, true);

        // Pressing on without moving for 1.5 s means a wall: back out for a second, turning away.
        if (MathF.Abs(speed) < 0.5f)
        {
            if (stuckSince < 0) stuckSince = now;
            else if (now - stuckSince > 1.5)
            {
                // Stuck again within 10 s of the last time: the straight way is blocked, so a detour follows the backing out.
                stuckRun = lastStuck >= 0 && now - lastStuck < 10 ? stuckRun + 1 : 0;
                lastStuck = now;
                reverseUntil = now + 1.0;
                detourUntil = reverseUntil + 1.5 + stuckRun;
                stuckSince = -1;
            }
        }
        else stuckSince = -1;
    }

    // A wall within 8 m on the way is steered round: far enough to turn at town speed, near enough not to shy from a distant house.
    private const float LookAhead = 8f;
    // On foot 2.5 m: a step or two before the robot would walk into it.
    private const float WalkLookAhead = 2.5f;
    // Rays run 1 m over the road: under every roof and over the kerbs.
    private static readonly Vector3 RayHeight = new(0, 1f, 0);
    // Water volumes are 3 m tall from the surface: a ray at 0.5 m meets them.
    private static readonly Vector3 WaterRayDrop = new(0, 0.5f, 0);
    private static readonly float[] SideOffsets = [30f, 60f, 90f, 120f];
    // Up to about 50° the ground can be driven and walked on.
    private const float MinRoadNormalY = 0.64f;
    // A hand's width clear of the mover's sides: a trunk the ray just missed still caught the bike's handlebar.
    private const float SideClearance = 0.15f;
    private PhysicsWorld? world;
    private Component? ownBody;
    private GameObject? ownMover;
    private float halfWidth;
    private float lastSide = 1f;
    private Transform? goalRoot;

    /// <summary>The bearing itself when the way along it is clear for <paramref name="lookAhead"/>, else the nearest clear
    /// bearing beside it, trying the side that worked last first. What the goal itself belongs to (the vehicle round its
    /// boarding zone) does not block.</summary>
    private float FreeBearing(Engine engine, GameObject mover, TriggerManager goal, float bearing, float dist, float lookAhead)
    {
        goalRoot = goal.Transform.Root;
        world ??= PhysicsWorld.Of(engine);
        if (ownMover != mover)
        {
            ownMover = mover;
            ownBody = (Component?)mover.GetComponent<Rigidbody>() ?? mover.GetComponent<CharacterController>();
            halfWidth = HalfWidth(mover) + SideClearance;
        }
        var from = mover.Transform.Position + RayHeight;
        if (Clear(from, bearing, MathF.Min(dist, lookAhead))) return bearing;
        foreach (var off in SideOffsets)
        {
            if (Clear(from, bearing + off * lastSide, lookAhead)) return bearing + off * lastSide;
            if (Clear(from, bearing - off * lastSide, lookAhead)) { lastSide = -lastSide; return bearing + off * lastSide; }
        }
        return bearing;
    }

    /// <summary>Half the mover's width: its box's for a vehicle, its capsule's radius on foot.</summary>
    private static float HalfWidth(GameObject mover)
    {
        if (mover.GetComponent<BoxCollider>() is { } box) return box.Size.X * 0.5f;
        return mover.GetComponent<CharacterController>()?.Radius ?? 0f;
    }

    /// <summary>The way is clear along the middle and along both sides of the mover: one ray down the middle let a tree
    /// or a rock beside it through, which the bike then ran into.</summary>
    private bool Clear(Vector3 from, float bearing, float reach)
    {
        var r = bearing * MathF.PI / 180f;
        var dir = new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
        var side = new Vector3(dir.Z, 0, -dir.X) * halfWidth;
        return ClearLine(from, dir, reach) && ClearLine(from + side, dir, reach) && ClearLine(from - side, dir, reach);
    }

    private bool ClearLine(Vector3 from, Vector3 dir, float reach)
    {
        // Deadly water is kept clear of like a wall; the ray runs just over its surface, inside its volume.
        if (world!.Raycast(from - WaterRayDrop, dir, out var wet, reach, ownBody, includeTriggers: true) && wet.Collider.GameObject.Name == "Water") return false;
        // A rising slope ahead is road, not wall: only steep faces turn the pilot aside.
        return !world.Raycast(from, dir, out var hit, reach, ownBody) ||
            hit.Normal.Y > MinRoadNormalY || hit.Collider.Transform.Root == goalRoot;
    }

    // Flying pays off from 90 m: below that the take-off and landing cost more than the faster flight saves.
    private const float TakeOffDistance = 90f;
    private const float LandDistance = 28f;
    // Already in the air and more than 150 m from a goal that is not the finish: flying on beats landing and driving.
    private const float FlyOnDistance = 150f;
    // The flight's ceiling (150 m) less a margin: at it the target velocity loses its vertical part.
    private const float NoDiveHeight = 148f;
    // Cruise height in the air: over the cars and trees beside the road, below most of the city's roofs.
    private const float FlightHeight = 9f;

    private void Fly(Engine engine, MyGameManager gm, TriggerManager target)
    {
        doing = "flying to"; doingTarget = target.Name;
        var input = engine.Input;
        var t = gm.ActiveVehicle.Transform;
        var to = Flat(target.Transform.Position - t.Position);
        // The finish is flown to; another goal (when someone else took off) only while it is far, then landed for and driven to.
        var landing = to.Length() < LandDistance || (target.Name != "Cube2" && !flyingOut && to.Length() < FlyOnDistance);
        // High up (someone else climbed), come down first: landed from there the vehicle sinks for a long while. At the
        // ceiling the flyer cannot dive, so there it lands at once.
        if (landing && t.Position.Y > FlightHeight + 4f && t.Position.Y < NoDiveHeight)
        {
            doing = "coming down to land near";
            pitch!.SetHeld(-1f);
            // The flyer sinks only while it moves: forward, nose down.
            input.SetKey(Key.Space, true);
            return;
        }
        if (landing)
        {
            if (engine.Ui.FindButton("Land") is { } land) input.SetKey(engine.Input.Bindings.ShownKey(land.Action), true);
            flyingOut = false;
            return;
        }
        var heading = MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;
        var bearing = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var angle = Wrap(bearing - heading);
        horizontal!.SetHeld(Math.Clamp(angle / 15f, -1f, 1f));
        // Nose up below the cruise height, gently down above it.
        var y = t.Position.Y;
        pitch!.SetHeld(y < FlightHeight - 1f ? 1f : y > FlightHeight + 2f ? -0.4f : 0f);
        // Forward only with the nose near the goal: without it the flyer slows and turns tightly instead of circling it.
        if (MathF.Abs(angle) < 45f) input.SetKey(Key.Space, true);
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
