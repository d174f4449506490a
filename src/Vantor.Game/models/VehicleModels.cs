using static Vantor.Game.ModelParts;

namespace Vantor.Game;

/// <summary>Procedural vehicle bodies: three ambulance cars, their three flying versions with rotors, three motorbikes.
/// Each body stands on its origin facing +Z; wheels and rotors are named children so they can spin.</summary>
public static class VehicleModels
{
    /// <summary>Number of car (and flying car) bodies.</summary>
    public const int CarCount = 3;

    /// <summary>Number of motorbike bodies.</summary>
    public const int BikeCount = 3;

    private static readonly Mesh?[] carBodies = new Mesh?[CarCount];
    private static readonly Mesh?[] flyerBodies = new Mesh?[CarCount];
    private static readonly Mesh?[] carLamps = new Mesh?[CarCount];
    private static readonly Mesh?[] bikePaint = new Mesh?[BikeCount];
    private static readonly Mesh?[] bikeParts = new Mesh?[BikeCount];
    private static Mesh? carWheel;
    private static Mesh? bikeLamps;
    private static Mesh? bikeWheel;
    private static Mesh? rotor;
    private static Mesh? duct;
    private static Mesh? rotorBlur;
    private static readonly Material RotorBlur = new("Rotor blur", new Color(215, 220, 230, 70), ShaderKind.Transparent);
    private static Mesh? ductBand;

    /// <summary>Where the ambulance's exhaust pipe ends, in its axes (right, up, forward): under the back bumper.</summary>
    public static Vector3 CarExhaust => new(0.55f, 0.35f, -AmbulanceStyle.All[0].Length / 2 - 0.1f);

    /// <summary>Where the motorbike's exhaust pipe ends, in its axes.</summary>
    public static readonly Vector3 BikeExhaust = new(0.18f, 0.42f, -0.85f);

    /// <summary>The display name of a car body.</summary>
    public static string CarName(int index) => AmbulanceStyle.All[Math.Clamp(index, 0, CarCount - 1)].Name;

    /// <summary>Ambulance car body <paramref name="index"/> (0–2): white with its stripe, light bar, red crosses and
    /// four wheels named "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR".</summary>
    public static GameObject CreateAmbulance(Engine engine, int index, Transform? parent = null)
    {
        var style = AmbulanceStyle.All[Math.Clamp(index, 0, CarCount - 1)];
        var root = Root(engine, $"Ambulance {index}", parent);
        var mesh = carBodies[index] ??= BuildCarBody(style, flying: false);
        Part(engine, root.Transform, "Body", mesh, Paint($"Ambulance {index}"), Vector3.Zero);
        Part(engine, root.Transform, "Lamps", carLamps[index] ??= BuildCarLamps(style), LampGlow, Vector3.Zero);
        carWheel ??= Wheel(0.42f, 0.3f, Steel);
        var wheelMat = Paint("Wheels");
        var x = style.Width / 2 - 0.14f;
        var z = style.Length / 2 - 0.9f;
        Part(engine, root.Transform, "Wheel FL", carWheel, wheelMat, new Vector3(-x, 0.42f, z));
        Part(engine, root.Transform, "Wheel FR", carWheel, wheelMat, new Vector3(x, 0.42f, z));
        Part(engine, root.Transform, "Wheel RL", carWheel, wheelMat, new Vector3(-x, 0.42f, -z));
        Part(engine, root.Transform, "Wheel RR", carWheel, wheelMat, new Vector3(x, 0.42f, -z));
        return root;
    }

    /// <summary>Flying ambulance body <paramref name="index"/> (0–2): the car's body on skids with four rotor arms;
    /// the rotors are children named "Rotor FL", "Rotor FR", "Rotor RL", "Rotor RR" turning about their Y axis.</summary>
    public static GameObject CreateFlyingAmbulance(Engine engine, int index, Transform? parent = null)
    {
        var style = AmbulanceStyle.All[Math.Clamp(index, 0, CarCount - 1)];
        var root = Root(engine, $"Flying Ambulance {index}", parent);
        var mesh = flyerBodies[index] ??= BuildCarBody(style, flying: true);
        Part(engine, root.Transform, "Body", mesh, Paint($"Flying Ambulance {index}"), Vector3.Zero);
        Part(engine, root.Transform, "Lamps", carLamps[index] ??= BuildCarLamps(style), LampGlow, Vector3.Zero);
        rotor ??= BuildRotor();
        var rotorMat = Paint("Rotors");
        var (rx, ry, rz) = RotorPlace(style);
        // A faint disc in each duct: spinning blades read as a blur, not as a cross that strobes at 60 frames.
        rotorBlur ??= MeshBuilder.Cylinder(0.88f, 0.01f, 20, "rotor blur");
        var blurMat = RotorBlur;
        foreach (var (name, x, z) in new[] { ("Rotor FL", -rx, rz), ("Rotor FR", rx, rz), ("Rotor RL", -rx, -rz), ("Rotor RR", rx, -rz) })
        {
            var at = new Vector3(x, ry, z);
            Part(engine, root.Transform, name, rotor, rotorMat, at);
            Part(engine, root.Transform, "Blur" + name[5..], rotorBlur, blurMat, at + new Vector3(0, 0.06f, 0));
        }
        return root;
    }

    /// <summary>Motorbike body <paramref name="index"/> (0–2). Children: "Lean" (the part that leans into turns) holding
    /// "Paint" (frame, tank and fairing in one paintable material), "Parts", "Wheel F", "Wheel R", and the empty "Seat"
    /// where the rider sits.</summary>
    public static GameObject CreateBike(Engine engine, int index, Transform? parent = null)
    {
        index = Math.Clamp(index, 0, BikeCount - 1);
        var root = Root(engine, $"Bike {index}", parent);
        var lean = Pivot(engine, root.Transform, "Lean", Vector3.Zero);
        var style = BikeStyle.All[index];
        Part(engine, lean.Transform, "Paint", bikePaint[index] ??= BuildBikePaint(style), Paint($"Bike {index} Paint", style.Paint), Vector3.Zero);
        Part(engine, lean.Transform, "Parts", bikeParts[index] ??= BuildBikeParts(style), Paint($"Bike {index} Parts"), Vector3.Zero);
        Part(engine, lean.Transform, "Lamps", bikeLamps ??= BuildBikeLamps(), LampGlow, Vector3.Zero);
        bikeWheel ??= Wheel(0.34f, 0.16f, Dark);
        var wm = Paint("Bike Wheels");
        Part(engine, lean.Transform, "Wheel F", bikeWheel, wm, new Vector3(0, 0.34f, 0.74f));
        Part(engine, lean.Transform, "Wheel R", bikeWheel, wm, new Vector3(0, 0.34f, -0.72f));
        Pivot(engine, lean.Transform, "Seat", new Vector3(0, 0.98f, -0.28f));
        return root;
    }

    private static GameObject Root(Engine engine, string name, Transform? parent)
    {
        var root = engine.CreateObject(name);
        if (parent is not null) root.Transform.SetParent(parent, false);
        return root;
    }

    internal static (float X, float Y, float Z) RotorPlace(AmbulanceStyle s) => (s.Width / 2 + 0.85f, 0.9f + s.BoxHeight + 0.25f, s.Length / 2 - 0.55f);

    private static Mesh BuildCarBody(AmbulanceStyle s, bool flying)
    {
        var b = new MeshBuilder();
        var L = s.Length;
        var W = s.Width;
        var boxLen = L - s.CabLength;
        var boxTop = 0.9f + s.BoxHeight;
        var boxZ = -L / 2 + boxLen / 2;
        var cabZ = L / 2 - s.CabLength / 2;
        // Lower body and bumpers: moulded, with softened edges.
        Bevel(b, new Vector3(0, 0.66f, 0), new Vector3(W * 0.98f, 0.5f, L), White, 0.1f);
        Bevel(b, new Vector3(0, 0.48f, L / 2 + 0.04f), new Vector3(W, 0.26f, 0.18f), Dark, 0.07f);
        Bevel(b, new Vector3(0, 0.48f, -L / 2 - 0.04f), new Vector3(W, 0.26f, 0.18f), Dark, 0.07f);
        // Dark wheel arches round each wheel, so the wheels sit in the body instead of on it.
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { -1f, 1f })
                Cyl(b, new Vector3(0, 0.46f, sz * (L / 2 - 0.9f)), 0.56f, W * 0.985f + 0.012f, Rubber, new Vector3(0, 0, 90));
        // Bonnet and cab, the cab's roof rounded.
        Bevel(b, new Vector3(0, 1.06f, cabZ), new Vector3(W * 0.96f, 0.42f, s.CabLength), White, 0.12f);
        var cabinLen = s.CabLength * 0.55f;
        var cabinZ = L / 2 - s.CabLength + cabinLen / 2;
        Bevel(b, new Vector3(0, 1.55f, cabinZ), new Vector3(W * 0.94f, 0.6f, cabinLen), White, 0.16f);
        Box(b, new Vector3(0, 1.5f, cabinZ + cabinLen / 2 + 0.05f), new Vector3(W * 0.84f, 0.52f, 0.06f), Glass, new Vector3(-22, 0, 0));
        Box(b, new Vector3(-W * 0.47f - 0.01f, 1.58f, cabinZ), new Vector3(0.04f, 0.38f, cabinLen * 0.8f), Glass);
        Box(b, new Vector3(W * 0.47f + 0.01f, 1.58f, cabinZ), new Vector3(0.04f, 0.38f, cabinLen * 0.8f), Glass);
        // Door seams and handles on the cab.
        foreach (var side in new[] { -1f, 1f })
        {
            Box(b, new Vector3(side * (W * 0.49f + 0.005f), 1.05f, cabinZ - cabinLen / 2 + 0.04f), new Vector3(0.01f, 0.9f, 0.025f), Dark);
            Box(b, new Vector3(side * (W * 0.49f + 0.01f), 1.18f, cabinZ + 0.1f), new Vector3(0.02f, 0.04f, 0.16f), Steel);
        }
        Box(b, new Vector3(-W / 2 - 0.12f, 1.45f, cabinZ + cabinLen / 2 - 0.1f), new Vector3(0.12f, 0.18f, 0.08f), Dark);
        Box(b, new Vector3(W / 2 + 0.12f, 1.45f, cabinZ + cabinLen / 2 - 0.1f), new Vector3(0.12f, 0.18f, 0.08f), Dark);
        // Patient box, with rear door windows.
        Bevel(b, new Vector3(0, 0.9f + s.BoxHeight / 2, boxZ), new Vector3(W, s.BoxHeight, boxLen), White, 0.1f);
        foreach (var side in new[] { -1f, 1f })
            Box(b, new Vector3(side * W * 0.22f, 0.9f + s.BoxHeight * 0.72f, -L / 2 - 0.012f), new Vector3(W * 0.3f, s.BoxHeight * 0.22f, 0.02f), Glass);
        Box(b, new Vector3(0, 0.9f + s.BoxHeight / 2, -L / 2 - 0.015f), new Vector3(0.03f, s.BoxHeight * 0.85f, 0.02f), Dark);
        Box(b, new Vector3(-W / 2 - 0.012f, 0.9f + s.BoxHeight * 0.62f, boxZ + boxLen * 0.32f), new Vector3(0.02f, s.BoxHeight * 0.3f, boxLen * 0.18f), Glass);
        Box(b, new Vector3(W / 2 + 0.012f, 0.9f + s.BoxHeight * 0.62f, boxZ + boxLen * 0.32f), new Vector3(0.02f, s.BoxHeight * 0.3f, boxLen * 0.18f), Glass);
        // The livery: a band along the whole car and an accent band high on the box.
        if (s.Chequered)
        {
            var n = 12;
            for (var i = 0; i < n; i++)
                for (var row = 0; row < 2; row++)
                {
                    var c = (i + row) % 2 == 0 ? s.Stripe : s.Accent;
                    var z = -L / 2 + L * (i + 0.5f) / n;
                    Box(b, new Vector3(0, 0.86f + row * 0.16f, z), new Vector3(W + 0.03f, 0.16f, L / n + 0.002f), c);
                }
        }
        else Box(b, new Vector3(0, 0.95f, 0), new Vector3(W + 0.03f, 0.22f, L + 0.01f), s.Stripe);
        Box(b, new Vector3(0, boxTop - 0.22f, boxZ), new Vector3(W + 0.03f, 0.1f, boxLen + 0.01f), s.Accent);
        // Red crosses on both sides and the back.
        var crossY = 0.9f + s.BoxHeight * 0.55f;
        foreach (var side in new[] { -1f, 1f })
        {
            var cx = side * (W / 2 + 0.02f);
            Box(b, new Vector3(cx, crossY, boxZ - boxLen * 0.1f), new Vector3(0.02f, 0.62f, 0.2f), AmbulanceRed);
            Box(b, new Vector3(cx, crossY, boxZ - boxLen * 0.1f), new Vector3(0.02f, 0.2f, 0.62f), AmbulanceRed);
        }
        Box(b, new Vector3(W * 0.25f, crossY + 0.1f, -L / 2 - 0.02f), new Vector3(0.4f, 0.13f, 0.02f), AmbulanceRed);
        Box(b, new Vector3(W * 0.25f, crossY + 0.1f, -L / 2 - 0.02f), new Vector3(0.13f, 0.4f, 0.02f), AmbulanceRed);
        // Light bar on the front of the roof: red on the left, blue on the right; a cross on the roof for the air.
        var barZ = L / 2 - s.CabLength - 0.25f;
        var roofY = MathF.Max(boxTop, 1.85f);
        Box(b, new Vector3(0, roofY + 0.05f, barZ), new Vector3(W * 0.75f, 0.1f, 0.32f), Dark);
        Box(b, new Vector3(0, roofY + 0.005f, boxZ - 0.2f), new Vector3(0.9f, 0.01f, 0.28f), AmbulanceRed);
        Box(b, new Vector3(0, roofY + 0.005f, boxZ - 0.2f), new Vector3(0.28f, 0.01f, 0.9f), AmbulanceRed);
        // The grille between the headlamps.
        Box(b, new Vector3(0, 0.7f, L / 2 + 0.01f), new Vector3(W * 0.4f, 0.16f, 0.03f), Dark);
        for (var i = 0; i < 3; i++) Box(b, new Vector3(0, 0.65f + i * 0.05f, L / 2 + 0.025f), new Vector3(W * 0.38f, 0.012f, 0.01f), Steel);
        if (flying)
        {
            // Skids instead of wheels, and four arms out to the rotors.
            foreach (var side in new[] { -1f, 1f })
            {
                Box(b, new Vector3(side * (W / 2 - 0.15f), 0.08f, 0), new Vector3(0.12f, 0.1f, L * 0.8f), Steel);
                Box(b, new Vector3(side * (W / 2 - 0.15f), 0.24f, L * 0.25f), new Vector3(0.08f, 0.36f, 0.08f), Steel);
                Box(b, new Vector3(side * (W / 2 - 0.15f), 0.24f, -L * 0.25f), new Vector3(0.08f, 0.36f, 0.08f), Steel);
            }
            // The car's wheel arches are covered with dark intake panels.
            var (rx, ry, rz) = RotorPlace(s);
            foreach (var sx in new[] { -1f, 1f })
                foreach (var sz in new[] { -1f, 1f })
                {
                    var from = new Vector3(sx * W * 0.4f, boxTop - 0.1f, sz * (rz - 0.3f));
                    var to = new Vector3(sx * rx, ry - 0.12f, sz * rz);
                    var mid = (from + to) / 2;
                    var len = Vector3.Distance(from, to);
                    var yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
                    Bevel(b, mid, new Vector3(0.16f, 0.12f, len), White, 0.04f, new Vector3(0, yaw, 0));
                    Cyl(b, to, 0.16f, 0.26f, Dark);
                    // A ducted fan: a white ring with a red band round each rotor, open so the blades show through.
                    b.Add(duct ??= MeshBuilder.Tube(0.98f, 0.9f, 0.22f, 24, "duct"), to + new Vector3(0, 0.04f, 0), White);
                    b.Add(ductBand ??= MeshBuilder.Tube(0.985f, 0.97f, 0.07f, 24, "duct band"), to + new Vector3(0, 0.04f, 0), AmbulanceRed);
                    // Two struts across the duct hold the motor.
                    Box(b, to + new Vector3(0, -0.05f, 0), new Vector3(1.8f, 0.04f, 0.06f), Dark);
                }
            foreach (var sx in new[] { -1f, 1f })
                foreach (var sz in new[] { -1f, 1f })
                    Cyl(b, new Vector3(sx * (W / 2 - 0.14f), 0.45f, sz * (L / 2 - 0.9f)), 0.36f, 0.05f, Dark, new Vector3(0, 0, 90));
        }
        return b.Build(flying ? $"{s.Name} flyer" : s.Name);
    }

    /// <summary>Everything on a car that lights up, in one mesh drawn with the glowing lamp material: headlamps,
    /// indicators, tail lamps and the light bar. Each part's texture coordinate picks its glow colour.</summary>
    private static Mesh BuildCarLamps(AmbulanceStyle s)
    {
        var b = new MeshBuilder();
        var L = s.Length;
        var W = s.Width;
        var barZ = L / 2 - s.CabLength - 0.25f;
        var roofY = MathF.Max(0.9f + s.BoxHeight, 1.85f);
        Light(b, new Vector3(-W * 0.19f, roofY + 0.16f, barZ), new Vector3(W * 0.34f, 0.14f, 0.26f), AmbulanceRed, LampColour.Red);
        Light(b, new Vector3(W * 0.19f, roofY + 0.16f, barZ), new Vector3(W * 0.34f, 0.14f, 0.26f), SirenBlue, LampColour.Blue);
        foreach (var side in new[] { -1f, 1f })
        {
            Light(b, new Vector3(side * (W / 2 - 0.3f), 0.98f, L / 2 + 0.02f), new Vector3(0.36f, 0.16f, 0.04f), Lamp, LampColour.Head);
            Light(b, new Vector3(side * (W / 2 - 0.06f), 0.98f, L / 2 + 0.02f), new Vector3(0.1f, 0.12f, 0.04f), Amber, LampColour.Amber);
            Light(b, new Vector3(side * (W / 2 - 0.15f), 1.1f, -L / 2 - 0.02f), new Vector3(0.16f, 0.3f, 0.04f), Tail, LampColour.Red);
            // Blue flashers high on the box's rear corners.
            Light(b, new Vector3(side * (W / 2 - 0.12f), 0.9f + s.BoxHeight - 0.12f, -L / 2 - 0.02f), new Vector3(0.14f, 0.1f, 0.04f), SirenBlue, LampColour.Blue);
        }
        return b.Build($"{s.Name} lamps");
    }

    private static Mesh BuildRotor()
    {
        var b = new MeshBuilder();
        Box(b, new Vector3(0, 0.05f, 0), new Vector3(1.7f, 0.03f, 0.16f), new Color(34, 36, 40));
        Box(b, new Vector3(0, 0.05f, 0), new Vector3(0.16f, 0.03f, 1.7f), new Color(34, 36, 40));
        Box(b, new Vector3(0.8f, 0.055f, 0), new Vector3(0.1f, 0.032f, 0.17f), AmbulanceRed);
        Box(b, new Vector3(-0.8f, 0.055f, 0), new Vector3(0.1f, 0.032f, 0.17f), AmbulanceRed);
        Cyl(b, new Vector3(0, 0.06f, 0), 0.1f, 0.1f, Steel);
        return b.Build("rotor");
    }

    private static Mesh BuildBikePaint(BikeStyle s)
    {
        var b = new MeshBuilder();
        // Painted parts in white, so the material's colour is the bike's colour.
        Box(b, new Vector3(0, 0.88f, 0.12f), new Vector3(0.32f, 0.24f, 0.52f), White, new Vector3(-8, 0, 0));
        if (s.Fairing)
        {
            Box(b, new Vector3(0, 0.92f, 0.52f), new Vector3(0.44f, 0.42f, 0.3f), White, new Vector3(-30, 0, 0));
            Box(b, new Vector3(0, 0.62f, 0.2f), new Vector3(0.4f, 0.3f, 0.6f), White);
        }
        Box(b, new Vector3(0, 0.86f, -0.62f), new Vector3(0.26f, 0.12f, 0.42f), White, new Vector3(12, 0, 0));
        var fenderY = s.HighFenders ? 0.82f : 0.72f;
        Box(b, new Vector3(0, fenderY, 0.78f), new Vector3(0.2f, 0.04f, 0.5f), White, new Vector3(-10, 0, 0));
        Box(b, new Vector3(0, fenderY, -0.8f), new Vector3(0.2f, 0.04f, 0.45f), White, new Vector3(15, 0, 0));
        return b.Build($"{s.Name} paint");
    }

    private static Mesh BuildBikeLamps()
    {
        var b = new MeshBuilder();
        Light(b, new Vector3(0, 0.98f, 0.72f), new Vector3(0.18f, 0.16f, 0.08f), Lamp, LampColour.Head, ball: true);
        Light(b, new Vector3(0, 0.86f, -0.87f), new Vector3(0.16f, 0.06f, 0.03f), Tail, LampColour.Red);
        return b.Build("bike lamps");
    }

    private static Mesh BuildBikeParts(BikeStyle s)
    {
        var b = new MeshBuilder();
        // Frame from the rear axle to the steering head, engine, seat, fork, bars, lamps and exhaust.
        Box(b, new Vector3(0, 0.62f, -0.28f), new Vector3(0.08f, 0.08f, 1.0f), Dark, new Vector3(-18, 0, 0));
        Box(b, new Vector3(0, 0.5f, 0.05f), new Vector3(0.3f, 0.32f, 0.42f), new Color(70, 72, 78));
        Cyl(b, new Vector3(0.12f, 0.5f, 0.05f), 0.08f, 0.2f, Steel, new Vector3(0, 0, 90));
        Box(b, new Vector3(0, 0.95f, -0.3f), new Vector3(0.28f, 0.09f, 0.56f), Rubber);
        foreach (var side in new[] { -1f, 1f })
            Box(b, new Vector3(side * 0.09f, 0.7f, 0.66f), new Vector3(0.04f, 0.8f, 0.04f), Steel, new Vector3(-22, 0, 0));
        Box(b, new Vector3(0, 1.1f, 0.5f), new Vector3(0.72f, 0.04f, 0.04f), Dark);
        Box(b, new Vector3(-0.34f, 1.1f, 0.5f), new Vector3(0.06f, 0.06f, 0.12f), Rubber);
        Box(b, new Vector3(0.34f, 1.1f, 0.5f), new Vector3(0.06f, 0.06f, 0.12f), Rubber);

        Cyl(b, new Vector3(0.18f, 0.42f, -0.45f), 0.06f, 0.7f, Steel, new Vector3(80, 0, 0));
        Box(b, new Vector3(-0.18f, 0.3f, -0.05f), new Vector3(0.14f, 0.03f, 0.05f), Steel);
        Box(b, new Vector3(0.18f, 0.3f, -0.05f), new Vector3(0.14f, 0.03f, 0.05f), Steel);
        if (s.Rescue)
        {
            // Paramedic panniers with red crosses and a blue beacon.
            foreach (var side in new[] { -1f, 1f })
            {
                Box(b, new Vector3(side * 0.27f, 0.72f, -0.55f), new Vector3(0.2f, 0.32f, 0.44f), White);
                Box(b, new Vector3(side * 0.375f, 0.74f, -0.55f), new Vector3(0.01f, 0.2f, 0.06f), AmbulanceRed);
                Box(b, new Vector3(side * 0.375f, 0.74f, -0.55f), new Vector3(0.01f, 0.06f, 0.2f), AmbulanceRed);
            }
            Cyl(b, new Vector3(0, 1.12f, -0.72f), 0.05f, 0.1f, SirenBlue);
            Box(b, new Vector3(0, 0.75f, 0.02f), new Vector3(0.34f, 0.06f, 0.3f), AmbulanceRed);
        }
        return b.Build($"{s.Name} parts");
    }
}
