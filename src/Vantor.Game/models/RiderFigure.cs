namespace Vantor.Game;

/// <summary>Seats the jointed rider on a bike: a leaning riding pose, hands and feet held on the grips and pegs by <see cref="BikeAnimation2"/>, and colliders on the body parts.</summary>
public static class RiderFigure
{
    /// <summary>Builds the rider under <paramref name="bike"/> with its hips at <paramref name="seat"/> (bike-local), reaching for the given points.</summary>
    /// <returns>The rider's root, which carries the IK rig and <see cref="BikeAnimation2"/>.</returns>
    public static GameObject Seat(Engine engine, Transform bike, Vector3 seat, IKPointsClass points, Material material, FigureLook? look = null, string name = "Biker Man")
    {
        var root = engine.CreateObject(name);
        root.Transform.SetParent(bike, false);
        // The figure's hips stand 0.95 above its root: lower the root so the hips sit on the seat.
        root.Transform.LocalPosition = seat - new Vector3(0, 0.95f, 0);
        var figure = HumanoidFigure.Build(root.Transform, look ?? FigureLook.Rider, material, withRig: true);
        Pose(figure);
        AddRagdollColliders(figure);
        // Hidden while the component is filled in, so its creation step sees its fields (outside a scene build it runs at once).
        root.SetActive(false);
        var anim = root.AddComponent<BikeAnimation2>();
        anim.player = root.Transform;
        anim.IKPoints = points;
        anim.ikActive = true;
        root.SetActive(true);
        return root;
    }

    // Where the game's motorbikes have their bars and pegs, in the bike's leaning part's space.
    private static readonly Vector3 GripRight = new(0.34f, 1.1f, 0.5f);
    private static readonly Vector3 PegRight = new(0.18f, 0.3f, -0.05f);
    // The wrist sits just behind and above the grip so the palm closes round it; the ankle above the peg by the sole.
    private static readonly Vector3 WristFromGrip = new(0, 0.05f, -0.04f);
    private static readonly Vector3 AnkleFromPeg = new(0, 0.09f, -0.06f);

    /// <summary>Seats the rider on one of the game's motorbikes: grips and pegs made under <paramref name="lean"/>, hips just
    /// ahead of the bike's "Seat" point so the hands reach the bars. The rider starts hidden.</summary>
    public static GameObject SeatOnBike(Engine engine, Transform lean, Vector3 seat, Material? material = null)
    {
        var points = new IKPointsClass
        {
            // Hands turned so the fingers point forward and down round the grip; feet flat along the bike.
            rightHand = Point(engine, lean, "Grip R", GripRight + WristFromGrip, new Vector3(-60, 0, 0)),
            leftHand = Point(engine, lean, "Grip L", new Vector3(-GripRight.X, GripRight.Y, GripRight.Z) + WristFromGrip, new Vector3(-60, 0, 0)),
            rightFoot = Point(engine, lean, "Peg R", PegRight + AnkleFromPeg, Vector3.Zero),
            leftFoot = Point(engine, lean, "Peg L", new Vector3(-PegRight.X, PegRight.Y, PegRight.Z) + AnkleFromPeg, Vector3.Zero),
        };
        // Sitting on the front of the seat: the hips' centre 0.1 above the seat point.
        var rider = Seat(engine, lean, seat + new Vector3(0, 0.1f, 0.13f), points, material ?? new Material("Biker", Color.White));
        rider.SetActive(false);
        return rider;
    }

    /// <summary>A point on the bike (grip or peg), bike-local, for the rider to reach.</summary>
    public static Transform Point(Engine engine, Transform bike, string name, Vector3 local, Vector3 eulerDegrees)
    {
        var t = engine.CreateObject(name).Transform;
        t.SetParent(bike, false);
        t.LocalPosition = local;
        t.LocalEulerAngles = eulerDegrees;
        return t;
    }

    // The riding pose the IK starts from: leaning over the tank, thighs forward, knees bent, arms reaching ahead.
    private static void Pose(HumanoidFigure f)
    {
        f.Spine.LocalEulerAngles = new Vector3(42, 0, 0);
        f.Head.LocalEulerAngles = new Vector3(-34, 0, 0);
        f.LeftUpperLeg.LocalEulerAngles = new Vector3(-70, 0, -8);
        f.RightUpperLeg.LocalEulerAngles = new Vector3(-70, 0, 8);
        f.LeftLowerLeg.LocalEulerAngles = new Vector3(85, 0, 0);
        f.RightLowerLeg.LocalEulerAngles = new Vector3(85, 0, 0);
        f.LeftUpperArm.LocalEulerAngles = new Vector3(-55, 0, -12);
        f.RightUpperArm.LocalEulerAngles = new Vector3(-55, 0, 12);
        f.LeftLowerArm.LocalEulerAngles = new Vector3(-25, 0, 0);
        f.RightLowerArm.LocalEulerAngles = new Vector3(-25, 0, 0);
    }

    // Body parts that can be hit: head, chest and pelvis. They move with the bike's body.
    private static void AddRagdollColliders(HumanoidFigure f)
    {
        var head = f.Head.GameObject.AddComponent<SphereCollider>();
        head.Radius = 0.16f;
        head.Center = new Vector3(0, 0.12f, 0);
        var chest = f.Spine.GameObject.AddComponent<CapsuleCollider>();
        chest.Radius = 0.2f;
        chest.Height = 0.62f;
        chest.Center = new Vector3(0, 0.3f, 0);
        var hips = f.Hips.GameObject.AddComponent<BoxCollider>();
        hips.Size = new Vector3(0.36f, 0.22f, 0.24f);
    }
}
