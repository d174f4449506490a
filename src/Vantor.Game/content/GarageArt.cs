/*
 * Makes the pictures and meshes that represent characters, cars and bikes, wholly in code and
 * without reading a file. Each texture or mesh property fills its static field through a private
 * builder on first read and returns the stored value afterwards, so no setup call is needed. The
 * mesh builders place primitives by centre, colour and optional rotation in degrees, then join
 * them into one mesh. Names, skins, cars and paints are matched by index alone, so adding a
 * character, car or bike means extending each list for it in the same order.
 */
namespace Vantor.Game;

/// <summary>The garage's look, made once per run: a skin texture per character, a paint per bike, models for the showrooms.</summary>
/// <remarks>The showroom models are simple display pieces built from primitives; the level's drivable models are the vehicle kit's.</remarks>
public static class GarageArt
{
    /// <summary>
    /// Null until first read; afterwards callers share this one array, so replacing an element
    /// changes it for everyone.
    /// </summary>
    private static Picture[]? skins;
    private static Mesh? robotMesh;
    private static Mesh[]? carMeshes;
    private static Mesh? bikeFrame;
    private static Mesh? bikeBody;

    /// <summary>Character names shown on the character screen, by index.</summary>
    public static readonly string[] CharacterNames = { "BOLT", "NOVA", "TITAN", "SHADOW", "BLAZE" };

    /// <summary>Car names shown in the car garage, by index.</summary>
    public static readonly string[] CarNames = { "CITY AMBULANCE", "RAPID RESPONDER", "SKY MEDIC" };

    /// <summary>Bike names shown in the bike garage, by index.</summary>
    public static readonly string[] BikeNames = { "STREET RIDER", "DESERT HAWK", "NIGHT RACER" };

    /// <summary>The paint of each bike (red, green, blue, alpha in 0..1).</summary>
    public static readonly Vector4[] BikeColors =
    {
        new(0.90f, 0.18f, 0.16f, 1f),
        new(0.98f, 0.70f, 0.10f, 1f),
        new(0.20f, 0.45f, 0.95f, 1f),
    };

    /// <summary>The skin texture of each character.</summary>
    public static Picture[] CharacterSkins => skins ??= PaintSkins();

    /// <summary>The robot body (white where the skin shows).</summary>
    public static Mesh Robot => robotMesh ??= BuildRobot();

    /// <summary>The showroom car of each index.</summary>
    public static Mesh[] Cars => carMeshes ??= new[]
    {
        BuildCar(new Color(245, 245, 245), new Color(220, 40, 40)),
        BuildCar(new Color(250, 210, 40), new Color(30, 160, 70)),
        BuildCar(new Color(40, 90, 200), new Color(245, 245, 245)),
    };

    /// <summary>The bike's unpainted parts: wheels, fork, seat.</summary>
    public static Mesh BikeFrame => bikeFrame ??= BuildBikeFrame();

    /// <summary>The bike's painted body (white, so the material colour is the paint).</summary>
    public static Mesh BikeBody => bikeBody ??= BuildBikeBody();

    /// <summary>
    /// Paints one 64 by 64 picture per character: a flood of the base colour, then a pattern in the
    /// accent colour chosen by index.
    /// </summary>
    private static Picture[] PaintSkins()
    {
        var bases = new[] { new Color(230, 235, 245), new Color(60, 200, 230), new Color(240, 150, 40), new Color(70, 70, 90), new Color(230, 60, 60) };
        // Read with the same index as the base colours, so it needs at least as many entries; a
        // shorter list would throw while painting.
        var accents = new[] { new Color(40, 120, 230), new Color(250, 250, 255), new Color(90, 60, 30), new Color(160, 60, 240), new Color(255, 220, 60) };
        var result = new Picture[bases.Length];
        for (var i = 0; i < bases.Length; i++)
        {
            var p = new Picture(64, 64, "robot skin " + i);
            Paint.Rect(p, 0, 0, 64, 64, bases[i]);
            switch (i)
            {
                // Four bands, 5 high, at y 8, 24, 40 and 56.
                case 0: for (var y = 8; y < 64; y += 16) Paint.Rect(p, 0, y, 64, 5, accents[i]); break;
                // A checkerboard of 16-pixel squares: odd rows start one square in, so row y = 16
                // paints x 16 and 48 while row 0 paints x 0 and 32.
                case 1: for (var y = 0; y < 64; y += 16) for (var x = (y / 16 % 2) * 16; x < 64; x += 32) Paint.Rect(p, x, y, 16, 16, accents[i]); break;
                // Slanted stripes 7 wide that move 64 to the right from bottom to top. Starting at
                // x = -64 fills the upper left corner, as that stripe meets the top edge at 0 to
                // 7.
                case 2: for (var x = -64; x < 64; x += 16) Paint.Polygon(p, new[] { new Vector2(x, 64), new Vector2(x + 7, 64), new Vector2(x + 71, 0), new Vector2(x + 64, 0) }, accents[i]); break;
                // The remainder scatters the dots instead of lining them up: k = 0 to 5 gives y
                // 12, 35, 14, 37, 16 and 39.
                case 3: for (var k = 0; k < 6; k++) Paint.Circle(p, 8 + k * 11, 12 + (k * 23 % 44), 5, accents[i]); break;
                // Chevrons 4 thick, peaking at x = 32, one every 12 rows. Any index above 3 lands
                // here, so a sixth character would get this pattern too unless it is given its own
                // case.
                default: for (var y = 0; y < 64; y += 12) Paint.Polygon(p, new[] { new Vector2(0, y + 10), new Vector2(32, y), new Vector2(64, y + 10), new Vector2(64, y + 14), new Vector2(32, y + 4), new Vector2(0, y + 14) }, accents[i]); break;
            }
            p.Touch();
            result[i] = p;
        }
        return result;
    }

    /// <summary>
    /// Stands on y = 0 and faces -Z. White parts let the skin show; the others carry their own
    /// colour.
    /// </summary>
    private static Mesh BuildRobot()
    {
        var b = new MeshBuilder();
        var white = Color.White;
        var dark = new Color(60, 64, 72);
        b.Add(MeshBuilder.Box(new Vector3(0.8f, 0.9f, 0.5f)), new Vector3(0, 1.35f, 0), white);
        b.Add(MeshBuilder.Box(new Vector3(0.6f, 0.5f, 0.5f)), new Vector3(0, 2.1f, 0), white);
        // The visor is centred just beyond the head's front face at z = -0.25, so it stands out
        // instead of being buried in the head.
        b.Add(MeshBuilder.Box(new Vector3(0.5f, 0.14f, 0.05f)), new Vector3(0, 2.15f, -0.26f), new Color(80, 220, 255));
        b.Add(MeshBuilder.Cylinder(0.03f, 0.3f), new Vector3(0, 2.5f, 0), dark);
        b.Add(MeshBuilder.Sphere(0.07f), new Vector3(0, 2.68f, 0), new Color(255, 80, 80));
        // Mirrors one arm, hand, leg and foot across x = 0, so a change to a limb applies to both
        // sides.
        foreach (var side in new[] { -1f, 1f })
        {
            b.Add(MeshBuilder.Box(new Vector3(0.22f, 0.8f, 0.22f)), new Vector3(side * 0.55f, 1.35f, 0), white);
            b.Add(MeshBuilder.Sphere(0.14f), new Vector3(side * 0.55f, 0.9f, 0), dark);
            b.Add(MeshBuilder.Box(new Vector3(0.28f, 0.85f, 0.3f)), new Vector3(side * 0.22f, 0.45f, 0), white);
            b.Add(MeshBuilder.Box(new Vector3(0.32f, 0.12f, 0.42f)), new Vector3(side * 0.22f, 0.06f, -0.05f), dark);
        }
        return b.Build("robot");
    }

    /// <summary>
    /// Builds one shared car shape, coloured by the two arguments, with its wheels on y = 0 and its
    /// nose towards +Z.
    /// </summary>
    private static Mesh BuildCar(Color body, Color stripe)
    {
        var b = new MeshBuilder();
        var glass = new Color(120, 180, 230);
        var tyre = new Color(30, 30, 34);
        b.Add(MeshBuilder.Box(new Vector3(1.9f, 1.2f, 2.8f)), new Vector3(0, 1.1f, -0.4f), body);
        b.Add(MeshBuilder.Box(new Vector3(1.8f, 0.8f, 1.3f)), new Vector3(0, 0.9f, 1.6f), body);
        b.Add(MeshBuilder.Box(new Vector3(1.6f, 0.45f, 0.05f)), new Vector3(0, 1.5f, 0.98f), glass, new Vector3(-20, 0, 0));
        // Slightly wider than the 1.9 body, so the stripe shows 0.01 proud on each side and does
        // not share a surface with it.
        b.Add(MeshBuilder.Box(new Vector3(1.92f, 0.2f, 4.1f)), new Vector3(0, 0.95f, 0.2f), stripe);
        b.Add(MeshBuilder.Box(new Vector3(0.7f, 0.14f, 0.25f)), new Vector3(-0.25f, 1.77f, 0.6f), new Color(255, 50, 50));
        b.Add(MeshBuilder.Box(new Vector3(0.7f, 0.14f, 0.25f)), new Vector3(0.25f, 1.77f, 0.6f), new Color(50, 110, 255));
        foreach (var side in new[] { -1f, 1f })
        {
            // This upright and the bar after it form a cross on each flank, set further out than
            // the stripe.
            b.Add(MeshBuilder.Box(new Vector3(0.05f, 0.5f, 0.2f)), new Vector3(side * 0.96f, 1.3f, -0.4f), stripe);
            b.Add(MeshBuilder.Box(new Vector3(0.05f, 0.2f, 0.5f)), new Vector3(side * 0.96f, 1.3f, -0.4f), stripe);
            foreach (var z in new[] { -1.2f, 1.5f })
            {
                // The quarter turn about Z lays the cylinder's axis across the car. The centre
                // height equals the 0.4 radius, so the tyre just touches the ground; change both
                // together.
                b.Add(MeshBuilder.Cylinder(0.4f, 0.3f), new Vector3(side * 0.85f, 0.4f, z), tyre, new Vector3(0, 0, 90));
                // The hub is 0.02 longer than the tyre is wide, so it shows on both faces.
                b.Add(MeshBuilder.Cylinder(0.2f, 0.32f), new Vector3(side * 0.85f, 0.4f, z), new Color(190, 190, 200), new Vector3(0, 0, 90));
            }
            b.Add(MeshBuilder.Box(new Vector3(0.3f, 0.15f, 0.05f)), new Vector3(side * 0.6f, 0.95f, 2.26f), new Color(255, 250, 200));
        }
        return b.Build("showroom car");
    }

    /// <summary>
    /// Shares its origin with the painted body, so both meshes need the same placement to fit
    /// together; moving a part here may open a gap there.
    /// </summary>
    private static Mesh BuildBikeFrame()
    {
        var b = new MeshBuilder();
        var tyre = new Color(30, 30, 34);
        var metal = new Color(170, 170, 180);
        foreach (var z in new[] { -0.75f, 0.75f })
        {
            // Centre height equals the radius, which rests both wheels on y = 0.
            b.Add(MeshBuilder.Cylinder(0.36f, 0.14f, 20), new Vector3(0, 0.36f, z), tyre, new Vector3(0, 0, 90));
            b.Add(MeshBuilder.Cylinder(0.16f, 0.16f), new Vector3(0, 0.36f, z), metal, new Vector3(0, 0, 90));
        }
        b.Add(MeshBuilder.Box(new Vector3(0.08f, 0.7f, 0.08f)), new Vector3(0, 0.7f, 0.62f), metal, new Vector3(-20, 0, 0));
        b.Add(MeshBuilder.Box(new Vector3(0.7f, 0.06f, 0.06f)), new Vector3(0, 1.05f, 0.5f), new Color(40, 40, 44));
        b.Add(MeshBuilder.Box(new Vector3(0.3f, 0.1f, 0.55f)), new Vector3(0, 0.92f, -0.25f), new Color(40, 40, 44));
        // Turned about X, unlike the wheels, so this pipe runs lengthwise, and only on the +X
        // side.
        b.Add(MeshBuilder.Cylinder(0.07f, 0.5f), new Vector3(0.18f, 0.45f, -0.45f), metal, new Vector3(90, 0, 0));
        return b.Build("showroom bike frame");
    }

    /// <summary>
    /// Kept apart from the frame so that a paint colour tints these white parts without touching
    /// tyres, metal or seat.
    /// </summary>
    private static Mesh BuildBikeBody()
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Box(new Vector3(0.34f, 0.3f, 0.6f)), new Vector3(0, 0.85f, 0.18f), Color.White);
        b.Add(MeshBuilder.Box(new Vector3(0.26f, 0.35f, 0.8f)), new Vector3(0, 0.58f, -0.05f), Color.White, new Vector3(15, 0, 0));
        b.Add(MeshBuilder.Box(new Vector3(0.3f, 0.12f, 0.4f)), new Vector3(0, 0.8f, -0.7f), Color.White, new Vector3(-15, 0, 0));
        b.Add(MeshBuilder.Box(new Vector3(0.4f, 0.3f, 0.12f)), new Vector3(0, 1.0f, 0.72f), Color.White, new Vector3(-25, 0, 0));
        return b.Build("showroom bike body");
    }
}
