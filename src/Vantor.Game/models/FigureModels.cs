namespace Vantor.Game;

/// <summary>Procedural figures of the rescue: ten animals, ten patients, the stretcher, seated passengers. Built once per process.</summary>
public static class FigureModels
{
    private static readonly Mesh[] animals = new Mesh[10];
    private static readonly Mesh[] patients = new Mesh[10];
    private static Mesh? stretcher;
    private static Mesh? seated;
    private static readonly object gate = new();

    /// <summary>Names of the ten animals, in list order.</summary>
    public static readonly string[] AnimalNames = { "Elephant", "Monkey", "Tiger", "Parrot", "Deer", "Rhino", "Panda", "Zebra", "Crocodile", "Gorilla" };

    /// <summary>Shirt colours of the ten patients: each one is told apart at a glance.</summary>
    private static readonly Color[] Shirts =
    {
        new(220, 60, 60), new(60, 120, 220), new(240, 190, 40), new(70, 170, 90), new(170, 80, 200),
        new(240, 130, 40), new(40, 180, 190), new(230, 230, 230), new(120, 80, 50), new(230, 100, 160),
    };

    private static readonly Color Skin = new(224, 172, 130);

    /// <summary>Animal k (0–9), standing, facing +Z, feet at y = 0.</summary>
    public static Mesh Animal(int k)
    {
        lock (gate) return animals[k] ??= BuildAnimal(k);
    }

    /// <summary>Patient k (0–9) lying on their back along +Z, at y = 0.</summary>
    public static Mesh Patient(int k)
    {
        lock (gate) return patients[k] ??= BuildPatient(k);
    }

    /// <summary>The stretcher, 2 long, standing on its legs.</summary>
    public static Mesh Stretcher()
    {
        lock (gate) return stretcher ??= BuildStretcher();
    }

    /// <summary>A seated passenger with a bandage, for the figures shown in the vehicle.</summary>
    public static Mesh Seated()
    {
        lock (gate) return seated ??= BuildSeated();
    }

    private static Mesh BuildAnimal(int k)
    {
        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        var ball = MeshBuilder.Sphere(0.5f, 12, 8);
        var leg = MeshBuilder.Cylinder(0.5f, 1f, 8);
        void Body(Color c, Vector3 size, float legH, float legR, Color legC)
        {
            b.Add(ball, new Vector3(0, legH + size.Y / 2, 0), c, null, size);
            for (var i = 0; i < 4; i++)
            {
                var x = (i % 2 == 0 ? -1 : 1) * size.X * 0.3f;
                var z = (i < 2 ? -1 : 1) * size.Z * 0.3f;
                b.Add(leg, new Vector3(x, legH / 2, z), legC, null, new Vector3(legR * 2, legH, legR * 2));
            }
        }
        void Head(Color c, float r, Vector3 at) => b.Add(ball, at, c, null, new Vector3(r * 2, r * 2, r * 2));
        void Eyes(Vector3 head, float r)
        {
            b.Add(ball, head + new Vector3(-r * 0.4f, r * 0.3f, r * 0.85f), Color.Black, null, new Vector3(r * 0.25f));
            b.Add(ball, head + new Vector3(r * 0.4f, r * 0.3f, r * 0.85f), Color.Black, null, new Vector3(r * 0.25f));
        }
        switch (k)
        {
            case 0: // elephant: grey, big ears, trunk
                Body(new(150, 150, 160), new(1.1f, 1.0f, 1.6f), 0.6f, 0.17f, new(140, 140, 150));
                Head(new(155, 155, 165), 0.45f, new(0, 1.45f, 0.95f));
                b.Add(box, new Vector3(-0.5f, 1.45f, 0.85f), new Color(170, 150, 160), null, new(0.1f, 0.6f, 0.5f));
                b.Add(box, new Vector3(0.5f, 1.45f, 0.85f), new Color(170, 150, 160), null, new(0.1f, 0.6f, 0.5f));
                b.Add(leg, new Vector3(0, 0.95f, 1.35f), new Color(150, 150, 160), new(20, 0, 0), new(0.18f, 0.8f, 0.18f));
                Eyes(new(0, 1.45f, 0.95f), 0.45f);
                break;
            case 1: // monkey: brown, sitting upright, long tail
                b.Add(ball, new Vector3(0, 0.4f, 0), new Color(120, 80, 45), null, new(0.5f, 0.7f, 0.45f));
                Head(new(130, 90, 50), 0.22f, new(0, 0.9f, 0.05f));
                b.Add(ball, new Vector3(0, 0.86f, 0.2f), new Color(220, 180, 140), null, new(0.28f, 0.2f, 0.1f));
                b.Add(leg, new Vector3(0, 0.35f, -0.4f), new Color(120, 80, 45), new(60, 0, 0), new(0.07f, 0.6f, 0.07f));
                Eyes(new(0, 0.9f, 0.05f), 0.22f);
                break;
            case 2: // tiger cub: orange with black stripes
                Body(new(235, 130, 30), new(0.5f, 0.45f, 0.9f), 0.3f, 0.07f, new(235, 130, 30));
                for (var s = -1; s <= 1; s++) b.Add(box, new Vector3(0, 0.76f, s * 0.22f), Color.Black, null, new(0.52f, 0.05f, 0.06f));
                Head(new(240, 140, 40), 0.22f, new(0, 0.7f, 0.55f));
                Eyes(new(0, 0.7f, 0.55f), 0.22f);
                break;
            case 3: // parrot: red body, blue and yellow wings
                b.Add(ball, new Vector3(0, 0.35f, 0), new Color(220, 30, 30), null, new(0.25f, 0.4f, 0.25f));
                Head(new(220, 30, 30), 0.12f, new(0, 0.62f, 0.04f));
                b.Add(box, new Vector3(-0.14f, 0.35f, -0.02f), new Color(40, 90, 220), new(0, 0, 15), new(0.05f, 0.3f, 0.2f));
                b.Add(box, new Vector3(0.14f, 0.35f, -0.02f), new Color(250, 210, 40), new(0, 0, -15), new(0.05f, 0.3f, 0.2f));
                b.Add(MeshBuilder.Cone(0.04f, 0.1f, 8), new Vector3(0, 0.6f, 0.15f), new Color(240, 200, 60), new(90, 0, 0));
                break;
            case 4: // deer: light brown, thin legs, antlers
                Body(new(170, 110, 60), new(0.5f, 0.5f, 1.0f), 0.7f, 0.05f, new(150, 95, 50));
                Head(new(175, 115, 65), 0.18f, new(0, 1.35f, 0.55f));
                b.Add(leg, new Vector3(-0.12f, 1.6f, 0.5f), new Color(90, 60, 30), new(0, 0, 25), new(0.04f, 0.35f, 0.04f));
                b.Add(leg, new Vector3(0.12f, 1.6f, 0.5f), new Color(90, 60, 30), new(0, 0, -25), new(0.04f, 0.35f, 0.04f));
                break;
            case 5: // rhino calf: dark grey with a horn
                Body(new(110, 110, 115), new(0.8f, 0.7f, 1.3f), 0.4f, 0.13f, new(100, 100, 105));
                Head(new(115, 115, 120), 0.3f, new(0, 0.85f, 0.8f));
                b.Add(MeshBuilder.Cone(0.08f, 0.3f, 8), new Vector3(0, 1.0f, 1.05f), new Color(230, 225, 210), new(30, 0, 0));
                Eyes(new(0, 0.85f, 0.8f), 0.3f);
                break;
            case 6: // panda cub: white with black legs, ears and eye patches
                Body(Color.White, new(0.6f, 0.55f, 0.8f), 0.25f, 0.1f, new(25, 25, 25));
                Head(Color.White, 0.25f, new(0, 0.75f, 0.45f));
                b.Add(ball, new Vector3(-0.16f, 0.97f, 0.45f), new Color(25, 25, 25), null, new(0.12f));
                b.Add(ball, new Vector3(0.16f, 0.97f, 0.45f), new Color(25, 25, 25), null, new(0.12f));
                b.Add(ball, new Vector3(-0.1f, 0.78f, 0.66f), new Color(25, 25, 25), null, new(0.1f));
                b.Add(ball, new Vector3(0.1f, 0.78f, 0.66f), new Color(25, 25, 25), null, new(0.1f));
                break;
            case 7: // zebra foal: white with black stripes
                Body(new(240, 240, 240), new(0.45f, 0.5f, 1.0f), 0.6f, 0.06f, new(240, 240, 240));
                for (var s = -2; s <= 2; s++) b.Add(box, new Vector3(0, 0.86f, s * 0.16f), new Color(20, 20, 20), null, new(0.47f, 0.52f, 0.05f));
                Head(new(240, 240, 240), 0.16f, new(0, 1.25f, 0.55f));
                b.Add(box, new Vector3(0, 1.2f, 0.42f), new Color(20, 20, 20), new(-30, 0, 0), new(0.05f, 0.3f, 0.1f));
                break;
            case 8: // crocodile hatchling: long, low, green
                b.Add(ball, new Vector3(0, 0.15f, 0), new Color(60, 130, 60), null, new(0.35f, 0.2f, 1.2f));
                b.Add(box, new Vector3(0, 0.12f, 0.75f), new Color(70, 140, 65), null, new(0.22f, 0.12f, 0.4f));
                b.Add(MeshBuilder.Cone(0.1f, 0.6f, 8), new Vector3(0, 0.12f, -0.85f), new Color(60, 130, 60), new(-90, 0, 0));
                Eyes(new(0, 0.12f, 0.6f), 0.15f);
                break;
            default: // gorilla: black, broad shoulders
                b.Add(ball, new Vector3(0, 0.7f, 0), new Color(40, 40, 45), null, new(0.8f, 0.9f, 0.6f));
                Head(new(45, 45, 50), 0.22f, new(0, 1.25f, 0.1f));
                b.Add(ball, new Vector3(0, 1.2f, 0.28f), new Color(90, 80, 75), null, new(0.25f, 0.18f, 0.1f));
                b.Add(leg, new Vector3(-0.45f, 0.5f, 0.1f), new Color(40, 40, 45), new(0, 0, 10), new(0.16f, 0.9f, 0.16f));
                b.Add(leg, new Vector3(0.45f, 0.5f, 0.1f), new Color(40, 40, 45), new(0, 0, -10), new(0.16f, 0.9f, 0.16f));
                break;
        }
        return b.Build(AnimalNames[k]);
    }

    private static Mesh BuildPatient(int k)
    {
        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        var ball = MeshBuilder.Sphere(0.5f, 12, 8);
        // Lying on the back along +Z: legs at -Z, head at +Z.
        b.Add(box, new Vector3(0, 0.15f, 0.15f), Shirts[k], null, new(0.45f, 0.25f, 0.65f));
        b.Add(box, new Vector3(-0.12f, 0.12f, -0.45f), new Color(50, 60, 90), null, new(0.17f, 0.2f, 0.75f));
        b.Add(box, new Vector3(0.12f, 0.12f, -0.45f), new Color(50, 60, 90), null, new(0.17f, 0.2f, 0.75f));
        b.Add(box, new Vector3(-0.32f, 0.12f, 0.2f), Skin, null, new(0.12f, 0.12f, 0.55f));
        b.Add(box, new Vector3(0.32f, 0.12f, 0.2f), Skin, null, new(0.12f, 0.12f, 0.55f));
        b.Add(ball, new Vector3(0, 0.18f, 0.65f), Skin, null, new(0.3f));
        // A white bandage with a red cross: the patient reads as hurt from afar.
        b.Add(box, new Vector3(0, 0.29f, 0.15f), Color.White, null, new(0.22f, 0.02f, 0.22f));
        b.Add(box, new Vector3(0, 0.3f, 0.15f), Color.Red, null, new(0.16f, 0.02f, 0.05f));
        b.Add(box, new Vector3(0, 0.3f, 0.15f), Color.Red, null, new(0.05f, 0.02f, 0.16f));
        return b.Build("Patient" + k);
    }

    private static Mesh BuildStretcher()
    {
        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        b.Add(box, new Vector3(0, 0.6f, 0), new Color(235, 235, 240), null, new(0.7f, 0.08f, 2f));
        b.Add(box, new Vector3(0, 0.68f, 0.8f), new Color(250, 250, 250), null, new(0.5f, 0.1f, 0.3f));
        b.Add(box, new Vector3(-0.37f, 0.62f, 0), new Color(200, 40, 40), null, new(0.05f, 0.05f, 2.3f));
        b.Add(box, new Vector3(0.37f, 0.62f, 0), new Color(200, 40, 40), null, new(0.05f, 0.05f, 2.3f));
        for (var i = 0; i < 4; i++)
            b.Add(box, new Vector3(i % 2 == 0 ? -0.3f : 0.3f, 0.3f, i < 2 ? -0.8f : 0.8f), new Color(120, 120, 130), null, new(0.05f, 0.6f, 0.05f));
        return b.Build("Stretcher");
    }

    private static Mesh BuildSeated()
    {
        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        b.Add(box, new Vector3(0, 0.35f, 0), new Color(60, 120, 220), null, new(0.4f, 0.5f, 0.25f));
        b.Add(MeshBuilder.Sphere(0.5f, 12, 8), new Vector3(0, 0.75f, 0), Skin, null, new(0.26f));
        b.Add(box, new Vector3(0, 0.85f, 0), Color.White, null, new(0.28f, 0.06f, 0.28f));
        b.Add(box, new Vector3(0, 0.05f, 0.2f), new Color(50, 60, 90), null, new(0.35f, 0.12f, 0.4f));
        return b.Build("Seated");
    }
}
