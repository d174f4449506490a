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
        var anim = root.AddComponent<BikeAnimation2>();
        anim.player = root.Transform;
        anim.IKPoints = points;
        anim.ikActive = true;
        return root;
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
        f.Spine.LocalEulerAngles = new Vector3(28, 0, 0);
        f.Head.LocalEulerAngles = new Vector3(-22, 0, 0);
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
