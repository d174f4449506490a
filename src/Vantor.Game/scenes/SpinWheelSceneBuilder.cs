/*
 * Builds the wheel screen in one pass: the 3D wheel with its fixed pointer, then the canvas, the
 * SpinWheel component and the controls that call it. The prize list drives the segment mesh, the
 * legend rows and the component's prizes, so index i means the same segment in each. Build wires
 * the component to the wheel's transform, the result label, the sounds and the button; WheelMesh
 * supplies the geometry.
 */
namespace Vantor.Game;

/// <summary>Lays out the spin-wheel screen: a 3D prize wheel, a pointer, spin and back buttons.</summary>
public static class SpinWheelSceneBuilder
{
    /// <summary>Coins of the eight segments, clockwise from the top.</summary>
    public static readonly int[] Prizes = { 100, 500, 200, 1000, 50, 300, 150, 2000 };

    /// <summary>
    /// Runs parallel to Prizes by index. Both the mesh and the legend loop to Prizes.Length, so a
    /// prize added without a colour here throws an index error.
    /// </summary>
    private static readonly Color[] SegmentColors =
    {
        new(240, 70, 70), new(250, 180, 40), new(70, 200, 110), new(50, 150, 250),
        new(170, 90, 240), new(250, 120, 180), new(40, 200, 200), new(255, 140, 40),
    };

    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        var cam = engine.Create<Camera>("Main Camera");
        cam.GameObject.Tag = "MainCamera";
        cam.Clear = CameraClear.SolidColor;
        cam.Background = new Color(40, 24, 80);
        cam.Transform.Position = new Vector3(0, 0.2f, -13.5f);
        cam.FieldOfView = 45f;
        var sun = engine.Create<Light>("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(20, 10, 0);
        engine.Rendering.Settings.Ambient = new Color(150, 150, 160);

        var stand = engine.Create<MeshRenderer>("Stand");
        stand.Set(MeshBuilder.Box(new Vector3(0.6f, 4f, 0.4f)), new Material("stand", new Color(90, 60, 140)));
        stand.Transform.Position = new Vector3(0, -2.2f, 0.5f);
        var wheel = engine.Create<MeshRenderer>("Wheel");
        // Unlit: the segments keep the colours the prize list shows.
        wheel.Set(WheelMesh(), new Material("wheel", Color.White, ShaderKind.Unlit));
        wheel.Transform.Position = new Vector3(0, 0.3f, 0);
        // A child of the wheel, so it turns along with it; the half scale on Z flattens the sphere
        // into a boss.
        var hub = engine.Create<MeshRenderer>("Hub", wheel.Transform);
        hub.Set(MeshBuilder.Sphere(0.5f, 20, 12), new Material("hub", new Color(250, 200, 40)));
        hub.Transform.LocalScale = new Vector3(1f, 1f, 0.5f);
        hub.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        var pointer = engine.Create<MeshRenderer>("Pointer");
        pointer.Set(MeshBuilder.Cone(0.35f, 0.8f, 16), new Material("pointer", new Color(250, 250, 255)));
        // The wheel's centre is at height 0.3 and its face has radius 3, so the top edge lies at
        // 3.3, right where the pointer sits. It is not parented to the wheel and so stays put
        // while that turns; the half turn aims the cone down.
        pointer.Transform.Position = new Vector3(0, 3.35f, -0.3f);
        pointer.Transform.LocalEulerAngles = new Vector3(0, 0, 180);

        var canvas = UiFactory.Canvas(engine, "SpinCanvas");
        var t = canvas.Transform;
        MenuStyle.Title(t, "LUCKY WHEEL", 18, 64f);
        var resultBox = UiFactory.Image(t, "ResultBox", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(260, 200), MenuStyle.Panel);
        resultBox.CornerRadius = 24;
        var result = UiFactory.Label(resultBox.Transform, "Result", "ONE FREE SPIN!", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 180), 28f, Color.White);
        result.Wrap = true;
        // Created before the buttons because they bind to its Spin and Back methods; spinButton
        // can therefore be filled in only once the button exists.
        var spin = engine.Create<SpinWheel>("SpinWheel");
        spin.wheel = wheel.Transform;
        spin.prizes = Prizes;
        spin.resultText = result;
        spin.sound = spin.GameObject.AddComponent<AudioSource>();
        spin.tickSound = CueSounds.WheelTick;
        spin.prizeSound = CueSounds.Prize;
        engine.Create<MusicCue>("Music").Music = MusicPieces.Menu;
        var button = MenuStyle.Button(t, "Spin", "SPIN", new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(300, 100), MenuStyle.Green, Key.Space, spin.Spin, 50f);
        button.GameObject.AddComponent<ScaleBtnEffect>().targetScale = new Vector3(1.08f, 1.08f, 1f);
        spin.spinButton = button;
        MenuStyle.Back(t, "Back", spin.Back);
        // On the pad the highlight starts on SPIN: A spins, B goes back.
        MenuStyle.Focus(canvas.GameObject);
        var legend = UiFactory.Image(t, "Prizes", new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(230, 440), MenuStyle.Panel);
        legend.CornerRadius = 24;
        for (var i = 0; i < Prizes.Length; i++)
        {
            // Rows are 51 units apart: the eighth starts at 22 + 7 * 51 = 379 and ends at 413,
            // inside the 440-unit panel. A ninth would end at 464, so the panel must grow with the
            // list.
            var chip = UiFactory.Image(legend.Transform, "Chip" + i, new Vector2(0f, 0f), new Vector2(20, 22 + i * 51), new Vector2(34, 34), SegmentColors[i]);
            chip.CornerRadius = 17;
            UiFactory.Label(legend.Transform, "Prize" + i, CoinText.Balance(Prizes[i]), new Vector2(0f, 0f), new Vector2(70, 20 + i * 51), new Vector2(150, 40), 30f, Color.White, TextAlign.Left);
        }
    }

    /// <summary>A flat disc of coloured segments facing the camera (−Z), segment 0 clockwise from the top.</summary>
    private static Mesh WheelMesh()
    {
        // Eight segments of six slices give 48 steps of 7.5 degrees, the same count as the rim
        // cylinder's sides, so the two outlines match.
        const int perSegment = 6;
        const float radius = 3f;
        var n = Prizes.Length;
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<ushort>();
        for (var s = 0; s < n; s++)
        {
            // Each segment has its own centre and edge vertices, eight in all, so colours change
            // sharply at the borders instead of blending across shared vertices.
            var centre = (ushort)positions.Count;
            positions.Add(Vector3.Zero);
            colors.Add(SegmentColors[s]);
            for (var k = 0; k <= perSegment; k++)
            {
                // Sine on X and cosine on Y put angle 0 at the top. Segment 0 runs from 0 to 45
                // degrees, so it starts at the top rather than being centred there; segment 1
                // starts at 45 degrees, about (2.12, 2.12).
                var a = (s + k / (float)perSegment) * MathF.Tau / n;
                positions.Add(new Vector3(MathF.Sin(a) * radius, MathF.Cos(a) * radius, 0));
                colors.Add(SegmentColors[s]);
            }
            // Six triangles need seven edge points, hence the inclusive loop above; the last one,
            // k = 5, ends on centre + 7.
            for (var k = 0; k < perSegment; k++)
            {
                indices.Add(centre);
                indices.Add((ushort)(centre + 1 + k));
                indices.Add((ushort)(centre + 2 + k));
            }
        }
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, -Vector3.UnitZ);
        var uvs = new Vector2[positions.Count];
        // Both windings, so the disc shows whichever way the renderer culls.
        var both = new List<ushort>(indices);
        // Swapping the last two corners reverses each triangle. The loop reads the untouched list
        // while adding to the copy, so 144 indices become 288 and the loop still ends.
        for (var i = 0; i < indices.Count; i += 3) { both.Add(indices[i]); both.Add(indices[i + 2]); both.Add(indices[i + 1]); }
        // The cylinder is tipped 90 degrees so its axis runs along Z, and it is set behind the
        // face at z = 0. Being 0.2 wider in radius, it shows as a pale ring around the segments.
        var rim = new MeshBuilder()
            .Add(new Mesh("wheel face", positions.ToArray(), normals, uvs, colors.ToArray(), both.ToArray()), Matrix4x4.Identity, Color.White)
            .Add(MeshBuilder.Cylinder(radius + 0.2f, 0.2f, 48), new Vector3(0, 0, 0.12f), new Color(255, 236, 190), new Vector3(90, 0, 0));
        return rim.Build("prize wheel");
    }
}
