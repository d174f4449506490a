/*
 * Builds the game's jointed figures out of simple shapes. A create method fetches a cached mesh
 * set, has a build method model it on first use, then hangs the meshes as named child objects
 * under a new root and registers the shared clips. Each mesh is modelled around its own joint, so
 * the pivot heights set where it hangs and a rotation turns it about that joint. The mesh arrays
 * are read by position, so the order a build method returns and the indexes its create method uses
 * must change together.
 */
using static Vantor.Game.ModelParts;

namespace Vantor.Game;

/// <summary>Procedural figures: the five robot heroes and the motorbike rider. Each stands (or sits) on its origin facing
/// +Z, with named parts the clips move: "Body", "Head", "ArmL", "ArmR" (pivots at the shoulders), "LegL", "LegR"
/// (pivots at the hips), and an <see cref="Animation"/> holding the figure clips.</summary>
public static class CharacterModels
{
    /// <summary>Number of robot heroes.</summary>
    public const int RobotCount = 5;

    /// <summary>
    /// One slot for each robot index, null until that robot is first created. A filled slot holds
    /// six meshes: body, head, left arm, right arm, leg, eyes.
    /// </summary>
    private static readonly Mesh[]?[] robotMeshes = new Mesh[]?[RobotCount];
    /// <summary>
    /// Filled on first use like the meshes, and handed to each robot of that index, so recolouring
    /// one entry affects them together.
    /// </summary>
    private static readonly Material?[] eyeGlow = new Material?[RobotCount];
    /// <summary>
    /// Four meshes: body, head, arm, leg. The arm and the leg each serve both sides.
    /// </summary>
    private static Mesh[]? riderMeshes;

    // Where the limbs hang from, in metres above the feet.
    private const float HipY = 0.86f;
    private const float ShoulderY = 1.5f;
    /// <summary>
    /// 0.82 above the hips, inside the neck cylinder, which spans 0.73 to 0.85 in body space, so
    /// the head meets the neck without a gap.
    /// </summary>
    private const float NeckY = 1.68f;

    /// <summary>The display name of a robot.</summary>
    public static string RobotName(int index) => RobotStyle.All[Math.Clamp(index, 0, RobotCount - 1)].Name;

    /// <summary>Robot hero <paramref name="index"/> (0–4), about 1.9 m tall, playing "idle".</summary>
    public static GameObject CreateRobot(Engine engine, int index, Transform? parent = null)
    {
        // An index out of range picks the nearest robot (-1 gives 0, 7 gives 4), which also keeps
        // the cache lookups below within their arrays.
        index = Math.Clamp(index, 0, RobotCount - 1);
        var s = RobotStyle.All[index];
        var meshes = robotMeshes[index] ??= BuildRobot(s);
        var root = engine.CreateObject($"Robot {s.Name}");
        if (parent is not null) root.Transform.SetParent(parent, false);
        var mat = Paint($"Robot {s.Name}");
        // The chest is 0.6 * Width across, so its side lies at 0.3 * Width and the shoulder pivot
        // stays outside it at any width: at 1.2 that is 0.432 against 0.36.
        var shoulder = 0.36f * s.Width;
        Part(engine, root.Transform, "Body", meshes[0], mat, new Vector3(0, HipY, 0));
        // Head, arms and legs are children of the root, not of Body, so a clip that leans Body
        // does not carry them along and has to move them itself. The eyes hang under Head and
        // follow it.
        var head = Part(engine, root.Transform, "Head", meshes[1], mat, new Vector3(0, NeckY, 0));
        // The eyes (and the antenna tip) glow in the robot's eye colour, so a face reads at night and from afar.
        Part(engine, head.Transform, "Eyes", meshes[5], eyeGlow[index] ??= Glow($"Robot {s.Name} eyes", s.Eyes), Vector3.Zero);
        Part(engine, root.Transform, "ArmL", meshes[2], mat, new Vector3(-shoulder, ShoulderY, 0));
        Part(engine, root.Transform, "ArmR", meshes[3], mat, new Vector3(shoulder, ShoulderY, 0));
        // One leg mesh does for both sides because it is symmetrical in x; the arms need two, as
        // pad and thumb are mirrored.
        Part(engine, root.Transform, "LegL", meshes[4], mat, new Vector3(-0.14f * s.Width, HipY, 0));
        Part(engine, root.Transform, "LegR", meshes[4], mat, new Vector3(0.14f * s.Width, HipY, 0));
        AddClips(root, FigureClips.Idle);
        return root;
    }

    /// <summary>The motorbike rider (helmet, jacket), seated on its origin (put it at a bike's "Seat"), playing "ride".</summary>
    public static GameObject CreateRider(Engine engine, Transform? parent = null)
    {
        var meshes = riderMeshes ??= BuildRider();
        var root = engine.CreateObject("Biker");
        if (parent is not null) root.Transform.SetParent(parent, false);
        var mat = Paint("Biker");
        // Seated: the hips sit on the origin.
        Part(engine, root.Transform, "Body", meshes[0], mat, Vector3.Zero);
        // The root is at the hips here, so HipY comes off the standing heights: the neck sits at
        // 1.68 - 0.86 = 0.82. The forward shift goes with the leaning torso.
        Part(engine, root.Transform, "Head", meshes[1], mat, new Vector3(0, NeckY - HipY, 0.12f));
        Part(engine, root.Transform, "ArmL", meshes[2], mat, new Vector3(-0.3f, ShoulderY - HipY - 0.04f, 0.1f));
        Part(engine, root.Transform, "ArmR", meshes[2], mat, new Vector3(0.3f, ShoulderY - HipY - 0.04f, 0.1f));
        Part(engine, root.Transform, "LegL", meshes[3], mat, new Vector3(-0.14f, 0, 0));
        Part(engine, root.Transform, "LegR", meshes[3], mat, new Vector3(0.14f, 0, 0));
        AddClips(root, FigureClips.Ride);
        return root;
    }

    /// <summary>A material that glows evenly in <paramref name="color"/> (lit as its vertex colours, plus the glow).</summary>
    private static Material Glow(string name, Color color)
    {
        var m = new Material(name, Color.White);
        m.EnableKeyword("_EMISSION");
        // Emission is 80% of the colour, cut down to whole bytes: 255 becomes 204, 30 becomes 24.
        // The white base leaves the vertex colours unchanged.
        m.SetColor("_EmissionColor", new Color((byte)(color.R * 0.8f), (byte)(color.G * 0.8f), (byte)(color.B * 0.8f)));
        return m;
    }

    /// <summary>
    /// Robots and the rider get the same clip set, which works because their moving parts share the
    /// same names; only the starting clip differs.
    /// </summary>
    private static void AddClips(GameObject root, string start)
    {
        var anim = root.AddComponent<Animation>();
        foreach (var clip in FigureClips.All) anim.AddClip(clip);
        anim.AutoPlay = start;
    }

    /// <summary>
    /// Width stretches the body sideways only; head, arms and legs keep their size, and CreateRobot
    /// moves the limb pivots outwards to match.
    /// </summary>
    private static Mesh[] BuildRobot(RobotStyle s)
    {
        var w = s.Width;
        var body = new MeshBuilder();
        Box(body, new Vector3(0, 0.08f, 0), new Vector3(0.42f * w, 0.2f, 0.28f), s.Accent);
        Box(body, new Vector3(0, 0.22f, 0), new Vector3(0.3f * w, 0.14f, 0.22f), Dark);
        Bevel(body, new Vector3(0, 0.5f, 0), new Vector3(0.6f * w, 0.5f, 0.36f), s.Main, 0.06f);
        // The chest front is at z = 0.18 and this panel spans 0.175 to 0.195, so it is sunk in
        // slightly and still stands proud. The details at z = 0.2 overlap the panel the same way;
        // keep these offsets or surfaces will coincide and flicker.
        Box(body, new Vector3(0, 0.52f, 0.185f), new Vector3(0.34f * w, 0.26f, 0.02f), s.Cross ? White : s.Accent);
        Box(body, new Vector3(0.09f * w, 0.56f, 0.2f), new Vector3(0.06f, 0.06f, 0.02f), s.Eyes);
        Box(body, new Vector3(-0.04f * w, 0.47f, 0.2f), new Vector3(0.12f, 0.04f, 0.02f), Dark);
        if (s.Cross)
        {
            Box(body, new Vector3(0, 0.52f, 0.2f), new Vector3(0.08f, 0.22f, 0.02f), AmbulanceRed);
            Box(body, new Vector3(0, 0.52f, 0.2f), new Vector3(0.22f, 0.08f, 0.02f), AmbulanceRed);
        }
        Cyl(body, new Vector3(0, 0.79f, 0), 0.07f, 0.12f, Dark);
        var head = new MeshBuilder();
        var eyes = new MeshBuilder();
        // Eyes go into their own mesh because they are drawn with the glow material. A new head
        // shape must add to both builders, since CreateRobot hangs an eye mesh on every robot.
        switch (s.Head)
        {
            case RobotHead.Box:
                Bevel(head, new Vector3(0, 0.16f, 0), new Vector3(0.36f, 0.3f, 0.32f), s.Main, 0.05f);
                Box(head, new Vector3(0, 0.18f, 0.165f), new Vector3(0.28f, 0.1f, 0.02f), Dark);
                Box(eyes, new Vector3(-0.07f, 0.18f, 0.178f), new Vector3(0.07f, 0.05f, 0.01f), s.Eyes);
                Box(eyes, new Vector3(0.07f, 0.18f, 0.178f), new Vector3(0.07f, 0.05f, 0.01f), s.Eyes);
                // A speaker-grille mouth.
                for (var i = 0; i < 3; i++) Box(head, new Vector3(0, 0.06f + i * 0.025f, 0.162f), new Vector3(0.12f, 0.012f, 0.01f), Dark);
                break;
            case RobotHead.Drum:
                Cyl(head, new Vector3(0, 0.16f, 0), 0.19f, 0.3f, s.Main);
                Cyl(head, new Vector3(0, 0.32f, 0), 0.2f, 0.03f, s.Accent);
                Blob(eyes, new Vector3(-0.07f, 0.18f, 0.17f), new Vector3(0.08f, 0.08f, 0.05f), s.Eyes);
                Blob(eyes, new Vector3(0.07f, 0.18f, 0.17f), new Vector3(0.08f, 0.08f, 0.05f), s.Eyes);
                Box(head, new Vector3(0, 0.07f, 0.185f), new Vector3(0.14f, 0.03f, 0.02f), Dark);
                break;
            // Any head value other than Box or Drum gets the round head with a visor.
            default:
                Blob(head, new Vector3(0, 0.17f, 0), new Vector3(0.38f, 0.36f, 0.36f), s.Main);
                Blob(head, new Vector3(0, 0.18f, 0.1f), new Vector3(0.3f, 0.14f, 0.2f), Dark);
                Blob(eyes, new Vector3(-0.06f, 0.19f, 0.19f), new Vector3(0.06f, 0.05f, 0.03f), s.Eyes);
                Blob(eyes, new Vector3(0.06f, 0.19f, 0.19f), new Vector3(0.06f, 0.05f, 0.03f), s.Eyes);
                // A small smile under the visor.
                Box(head, new Vector3(-0.035f, 0.075f, 0.178f), new Vector3(0.05f, 0.014f, 0.01f), Dark, new Vector3(0, 0, -18));
                Box(head, new Vector3(0.035f, 0.075f, 0.178f), new Vector3(0.05f, 0.014f, 0.01f), Dark, new Vector3(0, 0, 18));
                break;
        }
        if (s.Antenna)
        {
            // The rod spans 0.31 to 0.53: its foot reaches the top of the box head and sinks into
            // the other two, and the ball at 0.54 hides its upper end.
            Cyl(head, new Vector3(0.08f, 0.42f, 0), 0.015f, 0.22f, Steel);
            Blob(eyes, new Vector3(0.08f, 0.54f, 0), new Vector3(0.06f, 0.06f, 0.06f), s.Eyes);
        }
        // The side caps span 0.18 to 0.22 from the middle, which meets all three head shapes,
        // whose half widths are 0.18 to 0.19.
        Box(head, new Vector3(-0.2f, 0.16f, 0), new Vector3(0.04f, 0.12f, 0.12f), s.Accent);
        Box(head, new Vector3(0.2f, 0.16f, 0), new Vector3(0.04f, 0.12f, 0.12f), s.Accent);
        // Side is -1 for the arm at negative x and 1 for the other. It pushes the shoulder pad
        // outwards and, with its sign turned, the thumb inwards.
        Mesh Arm(float side)
        {
            var a = new MeshBuilder();
            Blob(a, new Vector3(0, 0, 0), new Vector3(0.18f, 0.18f, 0.18f), Dark);
            if (s.Pads) Box(a, new Vector3(side * 0.04f, 0.04f, 0), new Vector3(0.26f, 0.1f, 0.26f), s.Accent);
            Bevel(a, new Vector3(0, -0.2f, 0), new Vector3(0.13f, 0.32f, 0.13f), s.Main, 0.025f);
            // The elbow: a ball joint between upper arm and forearm.
            Blob(a, new Vector3(0, -0.38f, 0), new Vector3(0.11f, 0.11f, 0.11f), Dark);
            Bevel(a, new Vector3(0, -0.54f, 0), new Vector3(0.12f, 0.26f, 0.12f), s.Main, 0.025f);
            // A hand: palm and a thumb.
            Bevel(a, new Vector3(0, -0.72f, 0.01f), new Vector3(0.11f, 0.1f, 0.13f), s.Accent, 0.02f);
            Box(a, new Vector3(-side * 0.06f, -0.7f, 0.05f), new Vector3(0.03f, 0.06f, 0.04f), s.Accent);
            return a.Build($"{s.Name} arm");
        }
        // Thigh, knee, shin and foot form one mesh, so the leg swings stiffly from the hip and the
        // knee ball is only for show.
        var leg = new MeshBuilder();
        Bevel(leg, new Vector3(0, -0.2f, 0), new Vector3(0.17f, 0.38f, 0.18f), s.Main, 0.03f);
        // The knee: a ball joint with a cap in the accent colour.
        Blob(leg, new Vector3(0, -0.42f, 0), new Vector3(0.14f, 0.14f, 0.14f), Dark);
        Box(leg, new Vector3(0, -0.42f, 0.07f), new Vector3(0.1f, 0.08f, 0.03f), s.Accent);
        Bevel(leg, new Vector3(0, -0.62f, 0), new Vector3(0.16f, 0.34f, 0.17f), s.Main, 0.03f);
        // The sole lies at -0.81 - 0.05 = -0.86, exactly HipY below the pivot, which puts the feet
        // on the ground. Change the leg length and HipY together.
        Bevel(leg, new Vector3(0, -0.81f, 0.05f), new Vector3(0.19f, 0.1f, 0.3f), s.Accent, 0.03f);
        return new[] { body.Build($"{s.Name} body"), head.Build($"{s.Name} head"), Arm(-1), Arm(1), leg.Build($"{s.Name} leg"), eyes.Build($"{s.Name} eyes") };
    }

    /// <summary>
    /// Modelled around the seat, with the hips at y = 0, so the legs reach below the origin.
    /// </summary>
    private static Mesh[] BuildRider()
    {
        var jacket = new Color(30, 36, 48);
        var hi = new Color(250, 210, 30);
        var skin = new Color(224, 172, 130);
        var body = new MeshBuilder();
        Box(body, new Vector3(0, 0.05f, 0), new Vector3(0.36f, 0.16f, 0.26f), new Color(40, 46, 70));
        Box(body, new Vector3(0, 0.36f, 0.06f), new Vector3(0.46f, 0.5f, 0.28f), jacket, new Vector3(20, 0, 0));
        // The band shares the jacket's tilt and is 0.01 wider and deeper, so it shows all the way
        // round instead of vanishing into the cloth.
        Box(body, new Vector3(0, 0.38f, 0.07f), new Vector3(0.47f, 0.06f, 0.29f), hi, new Vector3(20, 0, 0));
        var head = new MeshBuilder();
        Blob(head, new Vector3(0, 0.15f, 0), new Vector3(0.34f, 0.34f, 0.36f), ModelParts.AmbulanceRed);
        Box(head, new Vector3(0, 0.14f, 0.15f), new Vector3(0.26f, 0.1f, 0.06f), Glass);
        Cyl(head, new Vector3(0, -0.04f, 0), 0.08f, 0.08f, skin);
        var arm = new MeshBuilder();
        Blob(arm, Vector3.Zero, new Vector3(0.16f, 0.16f, 0.16f), jacket);
        Box(arm, new Vector3(0, -0.26f, 0), new Vector3(0.12f, 0.5f, 0.12f), jacket);
        Box(arm, new Vector3(0, -0.56f, 0), new Vector3(0.11f, 0.12f, 0.12f), Dark);
        var leg = new MeshBuilder();
        // Bent at the knee: the thigh runs forward, the shin down to the peg.
        Box(leg, new Vector3(0, 0, 0.22f), new Vector3(0.16f, 0.16f, 0.46f), new Color(40, 46, 70));
        // The negative tilt carries the lower end of the shin forward to the boot, whose sole ends
        // 0.52 below the seat.
        Box(leg, new Vector3(0, -0.24f, 0.42f), new Vector3(0.14f, 0.44f, 0.15f), new Color(40, 46, 70), new Vector3(-15, 0, 0));
        Box(leg, new Vector3(0, -0.47f, 0.5f), new Vector3(0.15f, 0.1f, 0.26f), Dark);
        return new[] { body.Build("biker body"), head.Build("biker head"), arm.Build("biker arm"), leg.Build("biker leg") };
    }
}
