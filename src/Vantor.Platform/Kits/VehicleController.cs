using System.Numerics;

namespace Vantor.Platform;

/// <summary>Arcade driving for the ambulance car and the motorbike: throttle, brake and reverse, steering that turns
/// tighter at low speed, ground following by downward rays, and collisions with solid colliders.</summary>
/// <remarks>Reads <see cref="Input"/> every physics step. Needs a <see cref="Rigidbody"/> on the same object: while it is
/// kinematic the vehicle is frozen (speed 0, nothing moves it). The pose is read from the transform each step, so code
/// may place the vehicle at any time; <see cref="Stop"/> forgets the speed.</remarks>
public sealed class VehicleController : Behaviour
{
    private Rigidbody? body;
    private PhysicsWorld? world;
    private float steerSmoothed;
    private float verticalSpeed;
    private Vector3 smoothedUp = Vector3.UnitY;
    private float slip;
    private float lastSpeed;
    private float yawRate;
    private float roll;
    private float pitch;
    private bool softLanding;

    /// <summary>This step's driver input; write it from an input component or an autopilot.</summary>
    public VehicleInput Input;

    /// <summary>Top forward speed in metres per second (25 m/s is 90 km/h).</summary>
    public float MaxSpeed = 25f;

    /// <summary>Top reverse speed in metres per second.</summary>
    public float MaxReverseSpeed = 8f;

    /// <summary>Forward acceleration at full throttle, m/s²: 0 to 90 km/h in about four seconds.</summary>
    public float Acceleration = 6.5f;

    /// <summary>Deceleration while braking, m/s²: from top speed to a stop in about two seconds.</summary>
    public float BrakeDeceleration = 14f;

    /// <summary>Deceleration with the handbrake, m/s².</summary>
    public float HandbrakeDeceleration = 20f;

    /// <summary>Rolling resistance with no throttle, m/s²: a coasting car stops in several seconds.</summary>
    public float CoastDeceleration = 2.5f;

    /// <summary>Front-wheel angle at a standstill, in degrees: tight turns when manoeuvring.</summary>
    public float MaxSteerAngle = 38f;

    /// <summary>Front-wheel angle at top speed, in degrees: calm at speed.</summary>
    public float HighSpeedSteerAngle = 9f;

    /// <summary>How fast the wheels follow the steering input, in full locks per second.</summary>
    public float SteerResponse = 4f;

    /// <summary>Distance between the axles in metres; with the wheel angle it sets the turning circle.</summary>
    public float Wheelbase = 2.8f;

    /// <summary>Half the track (distance between left and right wheels) in metres, for the side rays.</summary>
    public float HalfTrack = 0.8f;

    /// <summary>Height of the vehicle's origin above the ground, in metres (0 when the model stands on its origin).</summary>
    public float RideHeight;

    /// <summary>Radius of the collision capsule that runs nose to tail, in metres.</summary>
    public float CollisionRadius = 0.9f;

    /// <summary>Length of the collision capsule nose to tail (caps included), in metres.</summary>
    public float CollisionLength = 4.4f;

    /// <summary>Height of the collision capsule's axis above the vehicle origin, in metres.</summary>
    public float CollisionHeight = 1f;

    /// <summary>Highest kerb or ramp lip in metres the wheels climb in one step.</summary>
    public float MaxClimb = 0.6f;

    /// <summary>How far below the wheels the ground is still found, in metres, before the vehicle falls.</summary>
    public float GroundSnap = 0.4f;

    /// <summary>Downward acceleration while airborne, m/s² (a little heavier than real gravity feels better).</summary>
    public float Gravity = 14f;

    /// <summary>How fast the body tilts to the ground's slope, per second.</summary>
    public float TiltResponse = 8f;

    /// <summary>Optional part that leans into turns (the motorbike's frame and rider).</summary>
    public Transform? LeanPart;

    /// <summary>Largest lean in degrees at full steer and speed.</summary>
    public float MaxLean = 25f;

    /// <summary>Drawn bodies that roll out of corners and pitch back under throttle and forward under braking (the car's
    /// bodies; the bike leans instead). Only the drawing tilts: the collision shape keeps to the road.</summary>
    public List<Transform> SwayParts = new();

    /// <summary>Degrees of body roll per m/s² of cornering: a 9 m/s² corner rolls the body about 3.5°.</summary>
    public float RollPerG = 0.4f;

    /// <summary>Degrees of body pitch per m/s² of speeding up or braking.</summary>
    public float PitchPerG = 0.25f;

    /// <summary>Largest body roll or pitch in degrees.</summary>
    public float MaxSway = 5f;

    /// <summary>Deceleration while sliding on the handbrake above <see cref="SlideMinSpeed"/>, m/s²: a slide can be held
    /// through a corner instead of stopping the car dead.</summary>
    public float SlideDeceleration = 5f;

    /// <summary>Speed in m/s above which the handbrake slides the tail out; below it the handbrake simply stops.</summary>
    public float SlideMinSpeed = 6f;

    /// <summary>Extra turn rate of the body during a slide, radians per second at full lock: the tail swings out.</summary>
    public float SlideTurnRate = 1.1f;

    /// <summary>Largest angle in radians between where the body points and where it travels (about 40°).</summary>
    public float MaxSlip = 0.7f;

    /// <summary>How fast the grip comes back once the handbrake is let go, radians per second.</summary>
    public float SlipRecovery = 2.2f;

    /// <summary>Fall speed in m/s the wheels touch down at after <see cref="BeginSoftLanding"/>.</summary>
    public float SoftLandingFallSpeed = 6f;

    /// <summary>Deceleration in m/s² a soft landing brakes its fall with on the way down: the fall speed is held to what
    /// can still be braked to <see cref="SoftLandingFallSpeed"/> over the height left.</summary>
    /// <remarks>20 m/s² (about 2 g, a hard flare): from the 150 m a flight can reach the ambulance falls freely to about
    /// 60 m, then brakes, and is down in about 6 s instead of the 25 s a steady 6 m/s takes.</remarks>
    public float SoftLandingBraking = 20f;

    /// <summary>Optional wheels spun by the speed, and the radius they roll with.</summary>
    public List<Transform> Wheels = new();

    /// <summary>Wheel radius in metres, for the spin.</summary>
    public float WheelRadius = 0.4f;

    /// <summary>Optional front wheels turned by the steering.</summary>
    public List<Transform> SteeredWheels = new();

    /// <summary>Signed speed along the vehicle's forward axis, metres per second.</summary>
    public float Speed { get; private set; }

    /// <summary>True while the wheels touch the ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>True while the body is kinematic: nothing moves the vehicle.</summary>
    public bool IsFrozen => body is not null && body.IsKinematic;

    /// <summary>Number of wall contacts since creation (tests and sounds).</summary>
    public int WallHits { get; private set; }

    /// <summary>The current wheel angle in degrees (negative left).</summary>
    public float WheelAngle { get; private set; }

    /// <summary>Angle in radians between the body's heading and its travel: non-zero while sliding.</summary>
    public float Slip => slip;

    /// <summary>True while the handbrake slides the vehicle (the tail is out and the speed is up).</summary>
    public bool IsSliding { get; private set; }

    /// <summary>Sideways acceleration of the last step, m/s² (positive turning right): for the lean, the sway and the sounds.</summary>
    public float LateralAcceleration { get; private set; }

    /// <summary>Until the wheels next touch the ground, falls no faster than <see cref="SoftLandingFallSpeed"/>
    /// (set down from the air by the flying ambulance).</summary>
    public void BeginSoftLanding() => softLanding = true;

    /// <summary>Forgets speed and fall (after the level places the vehicle).</summary>
    public void Stop()
    {
        Speed = 0;
        verticalSpeed = 0;
        slip = 0;
        lastSpeed = 0;
        if (body is not null) body.Velocity = Vector3.Zero;
    }

    /// <summary>Freezes (kinematic, stopped) or releases the vehicle.</summary>
    public void SetFrozen(bool frozen)
    {
        body ??= GetComponent<Rigidbody>();
        if (body is not null) body.IsKinematic = frozen;
        if (frozen) Stop();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        body.IsDrivenByController = true;
        world = PhysicsWorld.Of(Engine);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Speed = 0;
        verticalSpeed = 0;
        slip = 0;
        lastSpeed = 0;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        if (body!.IsKinematic)
        {
            Speed = 0;
            verticalSpeed = 0;
            return;
        }
        var input = Sanitize(Input);
        var t = Transform;
        var pos = t.Position;
        var yaw = MathF.Atan2(t.Forward.X, t.Forward.Z);
        var fwdFlat = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var rightFlat = new Vector3(fwdFlat.Z, 0, -fwdFlat.X);

        UpdateSpeed(input, dt);
        var steerTarget = input.Steer;
        steerSmoothed = MoveTowards(steerSmoothed, steerTarget, SteerResponse * dt);
        var speedShare = Math.Clamp(MathF.Abs(Speed) / MathF.Max(MaxSpeed, 0.1f), 0f, 1f);
        var maxAngle = MaxSteerAngle + (HighSpeedSteerAngle - MaxSteerAngle) * speedShare;
        WheelAngle = steerSmoothed * maxAngle;
        yawRate = 0;
        IsSliding = IsGrounded && input.Handbrake && Speed > SlideMinSpeed;
        if (IsGrounded)
        {
            // Bicycle model: yaw rate = speed / wheelbase × tan(wheel angle); reversing turns the other way, as a car does.
            yawRate = Speed / MathF.Max(Wheelbase, 0.5f) * MathF.Tan(WheelAngle * MathF.PI / 180f);
            // On the handbrake the rear lets go: the body swings further than the car travels, and the gap is the slip.
            var swing = IsSliding ? steerSmoothed * SlideTurnRate * Math.Clamp(Speed / 15f, 0f, 1f) : 0f;
            slip = Math.Clamp(slip + swing * dt, -MaxSlip, MaxSlip);
            yawRate += swing;
            yaw += yawRate * dt;
            fwdFlat = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
            rightFlat = new Vector3(fwdFlat.Z, 0, -fwdFlat.X);
        }
        if (!IsSliding) slip = MoveTowards(slip, 0, SlipRecovery * dt);
        if (MathF.Abs(Speed) < 0.5f) slip = 0;

        // The vehicle travels along its heading less the slip.
        var travel = slip == 0 ? fwdFlat : new Vector3(MathF.Sin(yaw - slip), 0, MathF.Cos(yaw - slip));
        var motion = travel * (Speed * dt);
        pos = MoveAndCollide(pos, motion, fwdFlat);
        var normal = FollowGround(ref pos, fwdFlat, rightFlat, dt);

        // Tilt to the ground: the up vector eases toward the ground's normal; the heading stays exact.
        smoothedUp = Vector3.Normalize(Vector3.Lerp(smoothedUp, normal, Math.Clamp(TiltResponse * dt, 0f, 1f)));
        var fwd = Vector3.Normalize(fwdFlat - smoothedUp * Vector3.Dot(fwdFlat, smoothedUp));
        t.SetPositionAndRotation(pos, Euler.LookRotation(fwd, smoothedUp));
        body.Velocity = travel * Speed + new Vector3(0, verticalSpeed, 0);
        LateralAcceleration = Speed * yawRate;
        AnimateParts(dt);
    }

    private static VehicleInput Sanitize(VehicleInput i)
    {
        static float Clean(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
        return new VehicleInput(Clean(i.Throttle), Clean(i.Steer), i.Handbrake);
    }

    private void UpdateSpeed(VehicleInput input, float dt)
    {
        var s = Speed;
        if (!IsGrounded)
        {
            // In the air the wheels have no grip: keep the momentum, lose a little to the wind.
            Speed = MoveTowards(s, 0, 0.5f * dt);
            return;
        }
        if (input.Handbrake) s = MoveTowards(s, 0, (s > SlideMinSpeed ? SlideDeceleration : HandbrakeDeceleration) * dt);
        else if (input.Throttle > 0)
        {
            s = s < -0.05f ? MoveTowards(s, 0, BrakeDeceleration * dt) : MathF.Min(MaxSpeed, s + Acceleration * input.Throttle * dt);
        }
        else if (input.Throttle < 0)
        {
            // Brake while rolling forward; once stopped the same pedal reverses.
            s = s > 0.05f ? MoveTowards(s, 0, BrakeDeceleration * -input.Throttle * dt)
                : MathF.Max(-MaxReverseSpeed, s + Acceleration * 0.6f * input.Throttle * dt);
        }
        else s = MoveTowards(s, 0, CoastDeceleration * dt);
        Speed = s;
    }

    private Vector3 MoveAndCollide(Vector3 pos, Vector3 motion, Vector3 fwdFlat)
    {
        // Slices of at most a third of the collision radius: at top speed (0.5 m a step) a 0.2 m wall still stops the car.
        var slices = Math.Clamp((int)MathF.Ceiling(motion.Length() / (CollisionRadius / 3f)), 1, 16);
        var slice = motion / slices;
        var half = MathF.Max(0f, CollisionLength * 0.5f - CollisionRadius);
        var up = new Vector3(0, CollisionHeight, 0);
        for (var i = 0; i < slices; i++)
        {
            pos += slice;
            var p0 = pos + up - fwdFlat * half;
            var p1 = pos + up + fwdFlat * half;
            var before = p0;
            var n = world!.Depenetrate(ref p0, ref p1, CollisionRadius, body, 0.6f, out _, out var wall, horizontalWalls: true);
            if (n == 0 || wall == Vector3.Zero) continue;
            var flat = new Vector3(p0.X - before.X, 0, p0.Z - before.Z);
            pos += flat;
            WallHits++;
            // Keep only the speed along the wall; a head-on hit stops the vehicle.
            var v = fwdFlat * Speed;
            var into = Vector3.Dot(v, wall);
            if (into < 0) v -= wall * into;
            Speed = Vector3.Dot(v, fwdFlat) * 0.9f;
            if (MathF.Abs(Vector3.Dot(fwdFlat, wall)) > 0.8f) Speed = 0;
            slice = fwdFlat * (Speed * Time.DeltaTime / slices);
        }
        return pos;
    }

    private Vector3 FollowGround(ref Vector3 pos, Vector3 fwd, Vector3 right, float dt)
    {
        var half = Wheelbase * 0.5f;
        var probeUp = MaxClimb + 0.1f;
        var reach = probeUp + GroundSnap + MathF.Max(0f, -verticalSpeed * dt);
        var hits = 0;
        var sum = 0f;
        Vector3 front = default, back = default, left = default, rightP = default;
        var okF = Probe(pos + fwd * half, probeUp, reach, ref front);
        var okB = Probe(pos - fwd * half, probeUp, reach, ref back);
        var okL = Probe(pos - right * HalfTrack, probeUp, reach, ref left);
        var okR = Probe(pos + right * HalfTrack, probeUp, reach, ref rightP);
        if (okF) { hits++; sum += front.Y; }
        if (okB) { hits++; sum += back.Y; }
        if (okL) { hits++; sum += left.Y; }
        if (okR) { hits++; sum += rightP.Y; }
        var feet = pos.Y - RideHeight;
        if (hits == 0)
        {
            IsGrounded = false;
            verticalSpeed = Fall(verticalSpeed, dt, softLanding ? HeightOverGround(pos) : 0f);
            pos.Y += verticalSpeed * dt;
            return Vector3.UnitY;
        }
        var ground = sum / hits;
        if (feet + verticalSpeed * dt > ground && (feet - ground > 0.05f || verticalSpeed > 0f))
        {
            // Above the ground (a crest or a jump): fall toward it.
            verticalSpeed = Fall(verticalSpeed, dt, feet - ground);
            feet = MathF.Max(ground, feet + verticalSpeed * dt);
            IsGrounded = feet <= ground + 0.02f;
            if (IsGrounded) { verticalSpeed = 0; softLanding = false; }
        }
        else
        {
            feet = ground;
            verticalSpeed = 0;
            IsGrounded = true;
            softLanding = false;
        }
        pos.Y = feet + RideHeight;
        var n = Vector3.UnitY;
        if (okF && okB)
        {
            var along = (front - back);
            var across = okL && okR ? rightP - left : right;
            var c = Vector3.Cross(along, across);
            // Whatever the order of the probes, the normal must point up.
            if (c.Y < 0) c = -c;
            if (c.LengthSquared() > 1e-8f) n = Vector3.Normalize(c);
        }
        return n.Y < 0.5f ? Vector3.UnitY : n;
    }

    private float Fall(float v, float dt, float height)
    {
        v -= Gravity * dt;
        if (!softLanding) return v;
        // The fastest fall that braking still turns into the touch-down speed within the height left (v² = 2·a·h).
        var limit = MathF.Max(SoftLandingFallSpeed, MathF.Sqrt(2f * SoftLandingBraking * MathF.Max(0f, height)));
        return MathF.Max(v, -limit);
    }

    // A soft landing looks this far for the ground when the wheel probes find none: past the highest a flight goes.
    private const float SoftLandingProbe = 400f;

    /// <summary>Height of the wheels over the ground straight below during a soft landing; with none below, the probe's reach.</summary>
    private float HeightOverGround(Vector3 pos)
    {
        var feet = new Vector3(pos.X, pos.Y - RideHeight, pos.Z);
        return world!.Raycast(feet, -Vector3.UnitY, out var hit, SoftLandingProbe, body) ? feet.Y - hit.Point.Y : SoftLandingProbe;
    }

    private bool Probe(Vector3 at, float up, float reach, ref Vector3 point)
    {
        var origin = new Vector3(at.X, at.Y - RideHeight + up, at.Z);
        if (!world!.Raycast(origin, -Vector3.UnitY, out var hit, reach, body) || hit.Normal.Y < 0.5f) return false;
        point = hit.Point;
        return true;
    }

    private void AnimateParts(float dt)
    {
        var forwardAccel = dt > 0 ? (Speed - lastSpeed) / dt : 0f;
        lastSpeed = Speed;
        // Springy body: rolls out of the corner, squats under throttle and dives under the brakes.
        var k = Math.Clamp(5f * dt, 0f, 1f);
        roll += (Math.Clamp(LateralAcceleration * RollPerG, -MaxSway, MaxSway) - roll) * k;
        pitch += (Math.Clamp(-forwardAccel * PitchPerG, -MaxSway, MaxSway) - pitch) * k;
        if (LeanPart is not null)
        {
            // A rider leans so that gravity balances the corner: tan(lean) = sideways acceleration / g; the bike
            // pitches on its forks like the car's body.
            var lean = -Math.Clamp(MathF.Atan2(LateralAcceleration, 9.81f) * 180f / MathF.PI, -MaxLean, MaxLean);
            LeanPart.LocalRotation = Quaternion.Slerp(LeanPart.LocalRotation, Euler.ToQuaternion(pitch, 0, lean), Math.Clamp(6f * dt, 0f, 1f));
        }
        if (SwayParts.Count > 0)
        {
            var sway = Euler.ToQuaternion(pitch, 0, roll);
            for (var i = 0; i < SwayParts.Count; i++) SwayParts[i].LocalRotation = sway;
        }
        if (Wheels.Count > 0 && WheelRadius > 0)
        {
            var spin = Speed / WheelRadius * dt * 180f / MathF.PI;
            for (var i = 0; i < Wheels.Count; i++) Wheels[i].Rotate(Vector3.UnitX, spin);
        }
        for (var i = 0; i < SteeredWheels.Count; i++)
            SteeredWheels[i].LocalRotation = Euler.ToQuaternion(0, WheelAngle, 0);
    }

    private static float MoveTowards(float v, float target, float step) =>
        v < target ? MathF.Min(v + step, target) : MathF.Max(v - step, target);
}
