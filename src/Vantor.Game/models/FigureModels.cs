/*
 * Builds the rescue's meshes in code from boxes, spheres, cylinders and cones, each one placed,
 * turned, stretched and coloured. The public accessors take one shared lock, look in a static
 * cache and call the matching private builder only when the slot is still empty, so the first
 * request pays for the construction and later ones get the same Mesh object. Each builder fills a
 * fresh MeshBuilder and ends by naming the result. Sizes and positions are hand-set numbers that
 * depend on each other, so moving one part often means moving its neighbours.
 */
namespace Vantor.Game;

/// <summary>Procedural figures of the rescue: ten animals, ten patients, the stretcher, seated passengers. Built once per process.</summary>
public static class FigureModels
{
    /// <summary>
    /// A null slot means not built yet. The length must match AnimalNames and the cases of
    /// BuildAnimal, because the same k indexes all three.
    /// </summary>
    private static readonly Mesh[] animals = new Mesh[10];
    /// <summary>
    /// Filled like the animals; the length must match Shirts, which BuildPatient reads with the
    /// same k.
    /// </summary>
    private static readonly Mesh[] patients = new Mesh[10];
    private static Mesh? stretcher;
    private static Mesh? seated;
    /// <summary>
    /// Guards all four caches, so two threads asking at once cannot build the same figure twice. A
    /// build runs inside the lock, so other callers wait until it ends.
    /// </summary>
    private static readonly object gate = new();

    /// <summary>Names of the ten animals, in list order.</summary>
    public static readonly string[] AnimalNames = { "Elephant", "Monkey", "Tiger", "Parrot", "Deer", "Rhino", "Panda", "Zebra", "Crocodile", "Gorilla" };

    /// <summary>Shirt colours of the ten patients: each one is told apart at a glance.</summary>
    private static readonly Color[] Shirts =
    {
        new(220, 60, 60), new(60, 120, 220), new(240, 190, 40), new(70, 170, 90), new(170, 80, 200),
        new(240, 130, 40), new(40, 180, 190), new(230, 230, 230), new(120, 80, 50), new(230, 100, 160),
    };

    /// <summary>
    /// Shared by the patients and the seated passenger, so that they match.
    /// </summary>
    private static readonly Color Skin = new(224, 172, 130);

    /// <summary>Animal k (0–9), standing, facing +Z, feet at y = 0.</summary>
    public static Mesh Animal(int k)
    {
        // An index outside 0 to 9 throws at the array read, before any building starts. If the
        // builder throws, the slot stays null and the next call tries again. Callers share the
        // returned object, so a change made to it would show wherever that animal is used.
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

    /// <summary>
    /// Called with the lock held and k already checked by the array read in Animal. The local
    /// functions below add common body parts to the same builder; each case mixes them with parts
    /// of its own.
    /// </summary>
    private static Mesh BuildAnimal(int k)
    {
        // Add takes the part, its centre, its colour, a turn in degrees about X, Y and Z (null for
        // none) and a scale. Parts left without a scale, such as the cones, are made at their
        // final size.
        var b = new MeshBuilder();
        // Box, ball and cylinder are all one unit across, so the scale given to Add is the part's
        // full size, not its half size: a ball scaled by 0.5 has a radius of 0.25.
        var box = MeshBuilder.Box(Vector3.One);
        var ball = MeshBuilder.Sphere(0.5f, 12, 8);
        var leg = MeshBuilder.Cylinder(0.5f, 1f, 8);
        void Body(Color c, Vector3 size, float legH, float legR, Color legC)
        {
            // The ellipsoid's lowest point is at legH and its top at legH + size.Y. The elephant,
            // with legH 0.6 and height 1.0, has its body centre at y = 1.1 and its back at 1.6.
            b.Add(ball, new Vector3(0, legH + size.Y / 2, 0), c, null, size);
            for (var i = 0; i < 4; i++)
            {
                // The parity of i picks the side and its half picks the end: 0 and 1 are the back
                // legs, 2 and 3 the front ones, left (-X) before right. Each stands at 30% of the
                // body's width and length from the middle.
                var x = (i % 2 == 0 ? -1 : 1) * size.X * 0.3f;
                var z = (i < 2 ? -1 : 1) * size.Z * 0.3f;
                // Centred at half its height, so the leg runs from y = 0 to legH. The radius is
                // doubled because the scale is a diameter.
                b.Add(leg, new Vector3(x, legH / 2, z), legC, null, new Vector3(legR * 2, legH, legR * 2));
            }
        }
        void Head(Color c, float r, Vector3 at) => b.Add(ball, at, c, null, new Vector3(r * 2, r * 2, r * 2));
        void Eyes(Vector3 head, float r)
        {
            // White eyeballs with dark pupils read as a face from the chase camera.
            foreach (var side in new[] { -1f, 1f })
            {
                // The offsets are fractions of the head radius, so the eyes keep their place on a
                // head of any size. The one-number Vector3 scales evenly on all three axes.
                b.Add(ball, head + new Vector3(side * r * 0.4f, r * 0.3f, r * 0.8f), Color.White, null, new Vector3(r * 0.32f));
                // The pupil must end in front of the white or it would vanish inside it: the white
                // reaches 0.8r + 0.16r = 0.96r forward, the pupil 0.92r + 0.09r = 1.01r.
                b.Add(ball, head + new Vector3(side * r * 0.42f, r * 0.32f, r * 0.92f), new Color(20, 16, 14), null, new Vector3(r * 0.18f));
            }
        }
        void Ears(Vector3 head, float r, Color c, float size)
        {
            foreach (var side in new[] { -1f, 1f })
                b.Add(ball, head + new Vector3(side * r * 0.7f, r * 0.75f, -r * 0.1f), c, null, new Vector3(size, size, size * 0.45f));
        }
        void Tail(Vector3 root, Color c, float length, float radius, float pitch)
        {
            // Pitch is in degrees, with 0 straight back and positive values upward; the centre
            // goes half the length from the root in that direction. Length 0.5 at pitch 30 moves
            // it by (0, 0.125, -0.217).
            b.Add(leg, root + new Vector3(0, MathF.Sin(pitch * MathF.PI / 180f), -MathF.Cos(pitch * MathF.PI / 180f)) * length / 2, c,
                new Vector3(90 - pitch, 0, 0), new Vector3(radius * 2, length, radius * 2));
        }
        void Snout(Vector3 head, float r, Color c, float length)
        {
            b.Add(ball, head + new Vector3(0, -r * 0.25f, r * 0.75f), c, null, new Vector3(r * 0.9f, r * 0.7f, length));
            // The nose sits at 0.45 of the length past the snout's centre, just short of the
            // snout's tip at 0.5, so it is partly sunk in and still shows.
            b.Add(ball, head + new Vector3(0, -r * 0.1f, r * 0.75f + length * 0.45f), new Color(30, 24, 22), null, new Vector3(r * 0.3f, r * 0.2f, r * 0.15f));
        }
        // Stripes that wrap the body: ellipse slices a shade proud of its surface at each point along it.
        void Stripes(Vector3 centre, Vector3 size, Color c, int count, float width)
        {
            for (var i = 0; i < count; i++)
            {
                // Spreads the stripes evenly over the middle 80% of the half-length each way, as a
                // fraction of it. Five stripes give -0.64, -0.32, 0, 0.32 and 0.64. Staying inside
                // -1 to 1 keeps the square root below real, and the stripes off the pointed ends.
                var t = -0.8f + 1.6f * (i + 0.5f) / count;
                // The ellipsoid's cross-section at t, relative to its widest, made 4% larger so
                // the stripe lies outside the skin. At t = 0.64 that is 0.768 * 1.04, about 0.80
                // of the full width and height.
                var round = MathF.Sqrt(1f - t * t) * 1.04f;
                b.Add(ball, centre + new Vector3(0, 0, t * size.Z / 2), c, null, new Vector3(size.X * round, size.Y * round, width));
            }
        }
        // The case numbers follow the order of AnimalNames; reordering one without the other would
        // put the wrong name on a mesh.
        switch (k)
        {
            case 0: // elephant: grey, big ears, trunk
                Body(new(150, 150, 160), new(1.1f, 1.0f, 1.6f), 0.6f, 0.17f, new(140, 140, 150));
                Head(new(155, 155, 165), 0.45f, new(0, 1.45f, 0.95f));
                // Big flapping ears, a trunk that curls down and out, small tusks.
                b.Add(ball, new Vector3(-0.52f, 1.45f, 0.8f), new Color(175, 150, 160), new(0, -20, 0), new(0.12f, 0.7f, 0.6f));
                // The mirror image of the ear before it: the sign of x and of the turn about Y
                // change together, and changing only one would break the symmetry.
                b.Add(ball, new Vector3(0.52f, 1.45f, 0.8f), new Color(175, 150, 160), new(0, 20, 0), new(0.12f, 0.7f, 0.6f));
                b.Add(leg, new Vector3(0, 1.05f, 1.32f), new Color(150, 150, 160), new(15, 0, 0), new(0.2f, 0.6f, 0.2f));
                b.Add(leg, new Vector3(0, 0.68f, 1.5f), new Color(150, 150, 160), new(40, 0, 0), new(0.15f, 0.3f, 0.15f));
                foreach (var side in new[] { -1f, 1f })
                    b.Add(MeshBuilder.Cone(0.04f, 0.3f, 8), new Vector3(side * 0.16f, 1.15f, 1.3f), new Color(245, 240, 225), new(70, 0, 0));
                Tail(new(0, 1.2f, -0.8f), new Color(140, 140, 150), 0.5f, 0.03f, -60);
                Eyes(new(0, 1.45f, 0.95f), 0.45f);
                break;
            case 1: // monkey: brown, sitting upright, long curled tail, arms and big ears
            {
                var fur = new Color(120, 80, 45);
                var face = new Color(225, 185, 145);
                b.Add(ball, new Vector3(0, 0.45f, 0), fur, null, new(0.5f, 0.65f, 0.42f));
                b.Add(ball, new Vector3(0, 0.42f, 0.12f), face, null, new(0.3f, 0.4f, 0.22f));
                Head(new(130, 90, 50), 0.22f, new(0, 0.92f, 0.05f));
                b.Add(ball, new Vector3(0, 0.88f, 0.17f), face, null, new(0.3f, 0.24f, 0.14f));
                // Takes a lower centre and a larger radius than the head's own, which sets the
                // ears wider and lower: x = 0.182 instead of 0.154, y = 1.045 instead of 1.085.
                Ears(new(0, 0.85f, 0.05f), 0.26f, face, 0.14f);
                foreach (var side in new[] { -1f, 1f })
                {
                    b.Add(leg, new Vector3(side * 0.28f, 0.45f, 0.1f), fur, new(-30, 0, side * 15), new(0.08f, 0.5f, 0.08f));
                    b.Add(ball, new Vector3(side * 0.16f, 0.1f, 0.2f), fur, null, new(0.16f, 0.16f, 0.3f));
                }
                Tail(new(0, 0.25f, -0.18f), fur, 0.55f, 0.035f, 20);
                // The second piece takes its root from the first: 0.55 along pitch 20 from (0,
                // 0.25, -0.18) is about (0, 0.44, -0.70). Changing the first piece's length or
                // pitch means recomputing this root.
                Tail(new(0, 0.44f, -0.7f), fur, 0.3f, 0.035f, 80);
                Eyes(new(0, 0.92f, 0.05f), 0.22f);
                break;
            }
            case 2: // tiger cub: orange with black stripes
                Body(new(235, 130, 30), new(0.5f, 0.45f, 0.9f), 0.3f, 0.07f, new(235, 130, 30));
                // Centre and size must repeat the body's: legH 0.3 plus half of 0.45 gives y =
                // 0.525. If they drift apart, the stripes sink into the coat or float off it.
                Stripes(new(0, 0.525f, 0), new(0.5f, 0.45f, 0.9f), new Color(30, 22, 18), 5, 0.05f);
                b.Add(ball, new Vector3(0, 0.44f, 0.05f), new Color(250, 240, 225), null, new(0.36f, 0.2f, 0.6f));
                Head(new(240, 140, 40), 0.22f, new(0, 0.7f, 0.55f));
                Snout(new(0, 0.7f, 0.55f), 0.22f, new Color(250, 240, 225), 0.14f);
                Ears(new(0, 0.7f, 0.55f), 0.22f, new Color(240, 140, 40), 0.1f);
                Tail(new(0, 0.6f, -0.42f), new Color(235, 130, 30), 0.5f, 0.035f, 30);
                Eyes(new(0, 0.7f, 0.55f), 0.22f);
                break;
            case 3: // parrot: a big red macaw on a perch, blue and yellow wings, long tail, hooked beak
            {
                var red = new Color(220, 30, 30);
                // The quarter turn about Z lays the upright cylinder across X, so its 0.7 length
                // becomes the width of the perch.
                b.Add(leg, new Vector3(0, 0.05f, 0), new Color(110, 80, 50), new(0, 0, 90), new(0.07f, 0.7f, 0.07f));
                b.Add(ball, new Vector3(0, 0.5f, 0), red, new(-15, 0, 0), new(0.36f, 0.6f, 0.36f));
                Head(red, 0.17f, new(0, 0.9f, 0.06f));
                b.Add(ball, new Vector3(0, 0.92f, 0.14f), Color.White, null, new(0.2f, 0.14f, 0.12f));
                foreach (var side in new[] { -1f, 1f })
                {
                    b.Add(ball, new Vector3(side * 0.19f, 0.5f, -0.04f), new Color(40, 90, 220), new(-15, 0, side * 10), new(0.08f, 0.46f, 0.3f));
                    b.Add(ball, new Vector3(side * 0.2f, 0.38f, -0.1f), new Color(250, 210, 40), new(-15, 0, side * 10), new(0.07f, 0.24f, 0.22f));
                    b.Add(box, new Vector3(side * 0.07f, 0.12f, 0.04f), new Color(60, 60, 60), null, new(0.04f, 0.14f, 0.08f));
                }
                b.Add(box, new Vector3(0, 0.14f, -0.3f), red, new(-60, 0, 0), new(0.12f, 0.5f, 0.03f));
                b.Add(box, new Vector3(0, 0.1f, -0.32f), new Color(40, 90, 220), new(-60, 0, 0), new(0.07f, 0.5f, 0.035f));
                b.Add(MeshBuilder.Cone(0.06f, 0.14f, 8), new Vector3(0, 0.86f, 0.24f), new Color(40, 36, 34), new(120, 0, 0));
                Eyes(new(0, 0.9f, 0.06f), 0.17f);
                break;
            }
            case 4: // deer: light brown, thin legs, antlers
                Body(new(170, 110, 60), new(0.5f, 0.5f, 1.0f), 0.7f, 0.05f, new(150, 95, 50));
                b.Add(leg, new Vector3(0, 1.12f, 0.45f), new Color(170, 110, 60), new(30, 0, 0), new(0.16f, 0.4f, 0.16f));
                Head(new(175, 115, 65), 0.18f, new(0, 1.35f, 0.55f));
                Snout(new(0, 1.35f, 0.55f), 0.18f, new Color(185, 130, 80), 0.2f);
                Ears(new(0, 1.35f, 0.55f), 0.18f, new Color(175, 115, 65), 0.12f);
                // The antlers come in mirrored pairs, with x and the turn about Z both changing
                // sign from left to right.
                b.Add(leg, new Vector3(-0.12f, 1.6f, 0.5f), new Color(90, 60, 30), new(0, 0, 25), new(0.04f, 0.35f, 0.04f));
                b.Add(leg, new Vector3(0.12f, 1.6f, 0.5f), new Color(90, 60, 30), new(0, 0, -25), new(0.04f, 0.35f, 0.04f));
                b.Add(leg, new Vector3(-0.2f, 1.72f, 0.52f), new Color(90, 60, 30), new(0, 0, 70), new(0.03f, 0.15f, 0.03f));
                b.Add(leg, new Vector3(0.2f, 1.72f, 0.52f), new Color(90, 60, 30), new(0, 0, -70), new(0.03f, 0.15f, 0.03f));
                // White spots on the back and a white tail.
                for (var i = 0; i < 4; i++) b.Add(ball, new Vector3((i % 2 - 0.5f) * 0.16f, 1.19f, -0.25f + i * 0.15f), new Color(245, 235, 220), null, new(0.07f, 0.03f, 0.07f));
                Tail(new(0, 1.05f, -0.48f), new Color(245, 235, 220), 0.16f, 0.04f, 40);
                Eyes(new(0, 1.35f, 0.55f), 0.18f);
                break;
            case 5: // rhino calf: dark grey with a horn
                Body(new(110, 110, 115), new(0.8f, 0.7f, 1.3f), 0.4f, 0.13f, new(100, 100, 105));
                Head(new(115, 115, 120), 0.3f, new(0, 0.85f, 0.8f));
                Snout(new(0, 0.85f, 0.8f), 0.3f, new Color(120, 120, 125), 0.3f);
                b.Add(MeshBuilder.Cone(0.08f, 0.3f, 8), new Vector3(0, 1.0f, 1.05f), new Color(230, 225, 210), new(30, 0, 0));
                b.Add(MeshBuilder.Cone(0.05f, 0.14f, 8), new Vector3(0, 1.06f, 0.9f), new Color(230, 225, 210), new(10, 0, 0));
                Ears(new(0, 0.85f, 0.8f), 0.3f, new Color(115, 115, 120), 0.12f);
                Tail(new(0, 0.85f, -0.64f), new Color(100, 100, 105), 0.3f, 0.03f, -50);
                Eyes(new(0, 0.85f, 0.8f), 0.3f);
                break;
            case 6: // panda cub: white with black legs, ears and eye patches
                Body(Color.White, new(0.6f, 0.55f, 0.8f), 0.25f, 0.1f, new(25, 25, 25));
                Head(Color.White, 0.25f, new(0, 0.75f, 0.45f));
                b.Add(ball, new Vector3(-0.16f, 0.97f, 0.45f), new Color(25, 25, 25), null, new(0.12f));
                b.Add(ball, new Vector3(0.16f, 0.97f, 0.45f), new Color(25, 25, 25), null, new(0.12f));
                // The panda skips Eyes and gets dark patches with a white glint instead. The
                // patches reach z = 0.70 and the glints 0.71, so the glints stay visible by only
                // 0.01.
                b.Add(ball, new Vector3(-0.1f, 0.78f, 0.66f), new Color(25, 25, 25), null, new(0.12f, 0.14f, 0.08f));
                b.Add(ball, new Vector3(0.1f, 0.78f, 0.66f), new Color(25, 25, 25), null, new(0.12f, 0.14f, 0.08f));
                b.Add(ball, new Vector3(-0.1f, 0.79f, 0.69f), Color.White, null, new(0.04f));
                b.Add(ball, new Vector3(0.1f, 0.79f, 0.69f), Color.White, null, new(0.04f));
                b.Add(ball, new Vector3(0, 0.68f, 0.69f), new Color(25, 25, 25), null, new(0.08f, 0.05f, 0.05f));
                // Black shoulders, the panda's band.
                b.Add(ball, new Vector3(0, 0.55f, 0.2f), new Color(25, 25, 25), null, new(0.63f, 0.3f, 0.22f));
                break;
            case 7: // zebra foal: white with black stripes
                Body(new(240, 240, 240), new(0.45f, 0.5f, 1.0f), 0.6f, 0.06f, new(240, 240, 240));
                // Repeats the body's centre and size, as for the tiger: 0.6 plus half of 0.5 gives
                // y = 0.85.
                Stripes(new(0, 0.85f, 0), new(0.45f, 0.5f, 1.0f), new Color(20, 20, 20), 6, 0.06f);
                b.Add(leg, new Vector3(0, 1.08f, 0.44f), new Color(240, 240, 240), new(35, 0, 0), new(0.15f, 0.4f, 0.15f));
                Head(new(240, 240, 240), 0.16f, new(0, 1.25f, 0.55f));
                Snout(new(0, 1.25f, 0.55f), 0.16f, new Color(40, 40, 40), 0.22f);
                Ears(new(0, 1.25f, 0.55f), 0.16f, new Color(240, 240, 240), 0.1f);
                // The mane: a black crest from the head down the neck.
                b.Add(box, new Vector3(0, 1.23f, 0.4f), new Color(20, 20, 20), new(-35, 0, 0), new(0.05f, 0.38f, 0.09f));
                Tail(new(0, 0.95f, -0.48f), new Color(20, 20, 20), 0.35f, 0.025f, -55);
                Eyes(new(0, 1.25f, 0.55f), 0.16f);
                break;
            case 8: // crocodile hatchling: long, low, green
                // Body is not used here because its upright legs would not suit splayed ones, so
                // trunk and legs are placed by hand.
                b.Add(ball, new Vector3(0, 0.17f, 0), new Color(60, 130, 60), null, new(0.38f, 0.22f, 1.2f));
                b.Add(ball, new Vector3(0, 0.12f, 0), new Color(200, 210, 140), null, new(0.32f, 0.12f, 1.0f));
                b.Add(box, new Vector3(0, 0.12f, 0.78f), new Color(70, 140, 65), null, new(0.22f, 0.12f, 0.45f));
                // Teeth along the jaw, bumps down the back, four splayed legs.
                foreach (var side in new[] { -1f, 1f })
                {
                    // The teeth stand 0.005 out from the jaw's side at x = 0.11 and hang 0.01
                    // below its underside at y = 0.06. Made any smaller or moved inward, they
                    // would disappear into the jaw box.
                    for (var i = 0; i < 4; i++) b.Add(box, new Vector3(side * 0.105f, 0.07f, 0.65f + i * 0.09f), Color.White, null, new(0.02f, 0.04f, 0.03f));
                    foreach (var z in new[] { -0.3f, 0.3f })
                        b.Add(leg, new Vector3(side * 0.24f, 0.08f, z), new Color(60, 130, 60), new(0, 0, side * 70), new(0.08f, 0.2f, 0.08f));
                }
                // Turned 45 degrees about X, each cube has an edge on top, which makes a row of
                // ridges from z = -0.45 to 0.35.
                for (var i = 0; i < 6; i++) b.Add(box, new Vector3(0, 0.29f, -0.45f + i * 0.16f), new Color(45, 100, 45), new(45, 0, 0), new(0.06f, 0.06f, 0.06f));
                b.Add(MeshBuilder.Cone(0.1f, 0.6f, 8), new Vector3(0, 0.12f, -0.85f), new Color(60, 130, 60), new(-90, 0, 0));
                b.Add(ball, new Vector3(-0.08f, 0.22f, 0.62f), new Color(60, 130, 60), null, new(0.08f));
                b.Add(ball, new Vector3(0.08f, 0.22f, 0.62f), new Color(60, 130, 60), null, new(0.08f));
                // There is no head ball here; the centre and radius only steer where the eyes
                // land. The whites come out at (±0.06, 0.185, 0.72), about half sunk in the jaw,
                // whose top is at y = 0.18.
                Eyes(new(0, 0.14f, 0.6f), 0.15f);
                break;
            // Only k = 9 gets here, since Animal has already rejected anything outside 0 to 9.
            default: // gorilla: black, broad shoulders
                b.Add(ball, new Vector3(0, 0.7f, 0), new Color(40, 40, 45), null, new(0.8f, 0.9f, 0.6f));
                Head(new(45, 45, 50), 0.22f, new(0, 1.25f, 0.1f));
                b.Add(ball, new Vector3(0, 1.2f, 0.28f), new Color(90, 80, 75), null, new(0.25f, 0.18f, 0.1f));
                b.Add(leg, new Vector3(-0.45f, 0.5f, 0.1f), new Color(40, 40, 45), new(0, 0, 10), new(0.16f, 0.9f, 0.16f));
                b.Add(leg, new Vector3(0.45f, 0.5f, 0.1f), new Color(40, 40, 45), new(0, 0, -10), new(0.16f, 0.9f, 0.16f));
                // Knuckles on the ground, a grey chest and a brow ridge.
                b.Add(ball, new Vector3(-0.5f, 0.06f, 0.12f), new Color(60, 58, 60), null, new(0.16f, 0.12f, 0.2f));
                b.Add(ball, new Vector3(0.5f, 0.06f, 0.12f), new Color(60, 58, 60), null, new(0.16f, 0.12f, 0.2f));
                // Reaches z = 0.32, a little in front of the body's 0.30, so the grey shows as a
                // patch on the chest.
                b.Add(ball, new Vector3(0, 0.78f, 0.22f), new Color(80, 78, 80), null, new(0.45f, 0.45f, 0.2f));
                b.Add(box, new Vector3(0, 1.33f, 0.26f), new Color(35, 35, 38), null, new(0.3f, 0.05f, 0.08f));
                Eyes(new(0, 1.25f, 0.1f), 0.22f);
                break;
        }
        return b.Build(AnimalNames[k]);
    }

    /// <summary>
    /// The patients share one pose and differ only by k: shirt, hair colour and, for odd k, a
    /// bandaged head.
    /// </summary>
    private static Mesh BuildPatient(int k)
    {
        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        var ball = MeshBuilder.Sphere(0.5f, 12, 8);
        // Lying on the back along +Z: legs at -Z, head at +Z.
        b.Add(box, new Vector3(0, 0.15f, 0.15f), Shirts[k], null, new(0.45f, 0.25f, 0.65f));
        // The legs run from z = -0.825 to -0.075 and overlap the torso, which starts at -0.175, so
        // no gap opens at the hips.
        b.Add(box, new Vector3(-0.12f, 0.12f, -0.45f), new Color(50, 60, 90), null, new(0.17f, 0.2f, 0.75f));
        b.Add(box, new Vector3(0.12f, 0.12f, -0.45f), new Color(50, 60, 90), null, new(0.17f, 0.2f, 0.75f));
        b.Add(box, new Vector3(-0.32f, 0.12f, 0.2f), Skin, null, new(0.12f, 0.12f, 0.55f));
        b.Add(box, new Vector3(0.32f, 0.12f, 0.2f), Skin, null, new(0.12f, 0.12f, 0.55f));
        b.Add(ball, new Vector3(0, 0.2f, 0.66f), Skin, null, new(0.32f));
        // Hair in one of four colours on the back and top of the head, shoes, hands, a face with closed eyes.
        Color[] hair = { new(60, 40, 25), new(230, 200, 110), new(150, 60, 30), new(30, 30, 32) };
        // Four colours over ten patients repeat, so 1, 5 and 9 have the same hair. The ball is set
        // lower and further along +Z than the head: its top is at y = 0.30 against the head's
        // 0.36, which leaves the upturned face bare.
        b.Add(ball, new Vector3(0, 0.17f, 0.7f), hair[k % 4], null, new(0.34f, 0.26f, 0.3f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Add(box, new Vector3(side * 0.12f, 0.14f, -0.86f), new Color(40, 32, 28), null, new(0.17f, 0.24f, 0.1f));
            b.Add(ball, new Vector3(side * 0.32f, 0.12f, -0.1f), Skin, null, new(0.12f, 0.1f, 0.13f));
            // The face looks up, so a closed eye is a thin bar lying flat at the top of the head,
            // not on its front.
            b.Add(box, new Vector3(side * 0.06f, 0.35f, 0.62f), new Color(70, 45, 35), null, new(0.06f, 0.012f, 0.015f));
        }
        // Nearer the feet than the eyes (z = 0.56 against 0.62), because the crown points to +Z.
        b.Add(box, new Vector3(0, 0.34f, 0.56f), new Color(190, 110, 100), null, new(0.08f, 0.012f, 0.02f));
        // Every other patient has a bandaged head too.
        if (k % 2 == 1) b.Add(MeshBuilder.Cylinder(0.5f, 1f, 12), new Vector3(0, 0.21f, 0.74f), Color.White, new(90, 0, 0), new(0.35f, 0.07f, 0.35f));
        // A white bandage with a red cross: the patient reads as hurt from afar.
        b.Add(box, new Vector3(0, 0.29f, 0.15f), Color.White, null, new(0.22f, 0.02f, 0.22f));
        // The bars rise to y = 0.31 and the white pad only to 0.30, which keeps the cross on top.
        // The two bars share a height where they cross, but being the same red the overlap does
        // not show.
        b.Add(box, new Vector3(0, 0.3f, 0.15f), Color.Red, null, new(0.16f, 0.02f, 0.05f));
        b.Add(box, new Vector3(0, 0.3f, 0.15f), Color.Red, null, new(0.05f, 0.02f, 0.16f));
        return b.Build("Patient" + k);
    }

    private static Mesh BuildStretcher()
    {
        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        b.Add(box, new Vector3(0, 0.6f, 0), new Color(235, 235, 240), null, new(0.7f, 0.08f, 2f));
        // The pillow lies at +Z, the end where a patient's head points, and dips 0.01 into the
        // bed, whose top is at y = 0.64.
        b.Add(box, new Vector3(0, 0.68f, 0.8f), new Color(250, 250, 250), null, new(0.5f, 0.1f, 0.3f));
        // The rails are 2.3 long against the bed's 2, so they stick out 0.15 at each end as
        // handles.
        b.Add(box, new Vector3(-0.37f, 0.62f, 0), new Color(200, 40, 40), null, new(0.05f, 0.05f, 2.3f));
        b.Add(box, new Vector3(0.37f, 0.62f, 0), new Color(200, 40, 40), null, new(0.05f, 0.05f, 2.3f));
        // Parity picks the side and the half picks the end, as with the animals' legs. Each leg
        // runs from the ground to y = 0.6, inside the bed's 0.56 to 0.64.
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
        // Slightly wider than the head (0.28 against 0.26), so the band shows all round it.
        b.Add(box, new Vector3(0, 0.85f, 0), Color.White, null, new(0.28f, 0.06f, 0.28f));
        // One box stands for both thighs, reaching 0.4 forward from the torso's middle. Its
        // underside is at y = -0.01, so the mesh's origin lies about at seat height, not at the
        // feet.
        b.Add(box, new Vector3(0, 0.05f, 0.2f), new Color(50, 60, 90), null, new(0.35f, 0.12f, 0.4f));
        return b.Build("Seated");
    }
}
