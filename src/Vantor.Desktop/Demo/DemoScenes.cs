using System.Numerics;

namespace Vantor.Desktop;

/// <summary>Hidden scenes of the executable, reachable only with --scene: a renderer showcase, the 500-object benchmark scene and the shadow probe.</summary>
public static class DemoScenes
{
    /// <summary>The colour of the showcase's radially filled ring (centred at 155, 121 in a 1280×720 window, 90 across).</summary>
    public static readonly Color RingColor = new(230, 40, 200);

    /// <summary>Sky, lit meshes, fog, snow, a minimap target and every kind of UI widget.</summary>
    public const string Showcase = "_Showcase";

    /// <summary>500 spinning boxes under one light: the benchmark scene.</summary>
    public const string Bench500 = "_Bench500";

    /// <summary>The ambulance on plain ground under a sun from the side, seen from straight above; a glowing block and the dark robot beside it.</summary>
    public const string ShadowProbe = "_ShadowProbe";

    /// <summary>Where the probe's glowing block stands (metres along X and Z from the ambulance).</summary>
    public static readonly Vector3 ProbeGlowAt = new(0, 0.5f, 7f);

    /// <summary>Where the probe's dark robot stands.</summary>
    public static readonly Vector3 ProbeRobotAt = new(0, 0, -7f);

    /// <summary>Objects in the benchmark scene.</summary>
    public const int BenchCount = 500;

    /// <summary>Columns of the benchmark grid (25 × 20 = 500).</summary>
    public const int BenchColumns = 25;

    /// <summary>Spacing of the benchmark grid in world units.</summary>
    public const float BenchSpacing = 1.6f;

    /// <summary>The line the showcase's probe button logs when clicked.</summary>
    public const string ProbeClickedLine = "showcase: ClickProbe clicked";

    /// <summary>Adds both scenes at the end of the scene list, after the game's own.</summary>
    public static void Register(Engine engine)
    {
        engine.Scenes.Add(new SceneDefinition(Showcase, BuildShowcase));
        engine.Scenes.Add(new SceneDefinition(Bench500, BuildBench));
        engine.Scenes.Add(new SceneDefinition(ShadowProbe, BuildShadowProbe));
    }

    /// <summary>The benchmark's box mesh (one shared mesh, as a scene would share it).</summary>
    public static Mesh BenchMesh { get; } = MeshBuilder.Box(new Vector3(0.9f, 0.9f, 0.9f), "bench box");

    /// <summary>Where the benchmark's box number <paramref name="i"/> stands.</summary>
    public static Vector3 BenchPosition(int i)
    {
        var rows = BenchCount / BenchColumns;
        return new Vector3((i % BenchColumns - (BenchColumns - 1) / 2f) * BenchSpacing, 0.5f, (i / BenchColumns - (rows - 1) / 2f) * BenchSpacing);
    }

    /// <summary>The benchmark camera's pose: above and behind the grid, looking at its centre.</summary>
    public static (Vector3 Position, Vector3 Target) BenchCamera => (new Vector3(0, 22, -30), new Vector3(0, 0, 2));

    /// <summary>Spin rate of benchmark box <paramref name="i"/> in degrees per second.</summary>
    public static float BenchSpin(int i) => 30f + i % 7 * 10f;

    /// <summary>Colour of benchmark box <paramref name="i"/>.</summary>
    public static Color BenchColor(int i) => (i % 5) switch
    {
        0 => new Color(220, 70, 60),
        1 => new Color(240, 200, 60),
        2 => new Color(70, 170, 90),
        3 => new Color(60, 120, 220),
        _ => new Color(230, 230, 235),
    };

    private static void BuildBench(Engine engine)
    {
        var cam = engine.Create<Camera>("Main Camera");
        cam.GameObject.Tag = "MainCamera";
        cam.Clear = CameraClear.SolidColor;
        cam.Background = new Color(40, 48, 60);
        var (camPos, camTarget) = BenchCamera;
        cam.Transform.Position = camPos;
        cam.Transform.LookAt(camTarget);
        var light = engine.Create<Light>("Sun");
        light.Transform.EulerAngles = new Vector3(50, 30, 0);
        var materials = new Material[5];
        for (var m = 0; m < materials.Length; m++) materials[m] = new Material($"bench {m}", BenchColor(m));
        for (var i = 0; i < BenchCount; i++)
        {
            var go = engine.CreateObject($"Box {i}");
            go.Transform.Position = BenchPosition(i);
            go.AddComponent<MeshRenderer>().Set(BenchMesh, materials[i % materials.Length]);
            go.AddComponent<Spinner>().Speed = BenchSpin(i);
        }
    }

    private static void BuildShadowProbe(Engine engine)
    {
        var rs = engine.Rendering.Settings;
        rs.Ambient = new Color(90, 95, 110);
        var cam = engine.Create<Camera>("Main Camera");
        cam.GameObject.Tag = "MainCamera";
        cam.Clear = CameraClear.SolidColor;
        cam.Background = new Color(40, 48, 60);
        // 20 m straight above the ambulance: the ground fills the view, 31 pixels to the metre at 720 lines.
        cam.Transform.Position = new Vector3(0, 20, 0);
        cam.Transform.EulerAngles = new Vector3(90, 0, 0);
        // The sun from 45° up in the east: the ambulance's shadow falls to its west, beside it on screen.
        var light = engine.Create<Light>("Sun");
        light.Transform.EulerAngles = new Vector3(45, -90, 0);
        var ground = engine.CreateObject("Ground");
        ground.AddComponent<MeshRenderer>().Set(MeshBuilder.Plane(80, 80, "ground"), new Material("grass", new Color(110, 160, 90)));
        VehicleModels.CreateAmbulance(engine, 0);
        var glow = new Material("glow", Color.Black);
        glow.SetColor("_EmissionColor", new Color(255, 150, 30));
        Place(engine, "Glow", MeshBuilder.Box(Vector3.One), ProbeGlowAt, glow);
        var robot = CharacterModels.CreateRobot(engine, 3);
        robot.Transform.Position = ProbeRobotAt;
        var parts = new List<MeshRenderer>();
        robot.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var r in parts) AssignMaterial.Dress(MaterialSlots.Instances(r)[0], 3, GarageArt.CharacterSkins, GarageArt.DarkRobotGlow);
    }

    private static void BuildShowcase(Engine engine)
    {
        var rs = engine.Rendering.Settings;
        var sky = new Material("dusk sky", Color.White, ShaderKind.Sky);
        sky.SetColor(SkyProperties.TopColor, new Color(28, 52, 120));
        sky.SetColor(SkyProperties.HorizonColor, new Color(245, 170, 110));
        sky.SetColor(SkyProperties.BottomColor, new Color(60, 50, 60));
        sky.SetVector(SkyProperties.SunDirection, new Vector4(-0.5f, 0.18f, 1f, 0));
        sky.SetColor(SkyProperties.SunColor, new Color(255, 230, 180));
        sky.SetFloat(SkyProperties.SunSize, 3f);
        sky.SetFloat(SkyProperties.Stars, 0.6f);
        sky.SetFloat(SkyProperties.Clouds, 0.35f);
        rs.Skybox = sky;
        rs.Fog = true;
        rs.FogColor = new Color(200, 160, 140);
        rs.FogDensity = 0.015f;
        rs.Ambient = new Color(95, 90, 110);

        var cam = engine.Create<Camera>("Main Camera");
        cam.GameObject.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0, 4.5f, -13);
        cam.Transform.LookAt(new Vector3(0, 1.2f, 0));
        var light = engine.Create<Light>("Sun");
        light.Transform.EulerAngles = new Vector3(40, 35, 0);

        var ground = engine.CreateObject("Ground");
        ground.AddComponent<MeshRenderer>().Set(MeshBuilder.Plane(80, 80, "ground", 8), new Material("grass", new Color(90, 150, 80)));

        var body = new MeshBuilder()
            .Add(MeshBuilder.Box(new Vector3(2.2f, 1.4f, 4.2f)), new Vector3(0, 1.1f, 0), new Color(245, 245, 245))
            .Add(MeshBuilder.Box(new Vector3(2.22f, 0.3f, 4.22f)), new Vector3(0, 1.2f, 0), new Color(220, 40, 40))
            .Add(MeshBuilder.Box(new Vector3(1.9f, 0.7f, 1.2f)), new Vector3(0, 1.4f, 1.8f), new Color(120, 170, 220))
            .Add(MeshBuilder.Cylinder(0.45f, 0.3f), new Vector3(-1.1f, 0.45f, 1.3f), new Color(40, 40, 45), new Vector3(0, 0, 90))
            .Add(MeshBuilder.Cylinder(0.45f, 0.3f), new Vector3(1.1f, 0.45f, 1.3f), new Color(40, 40, 45), new Vector3(0, 0, 90))
            .Add(MeshBuilder.Cylinder(0.45f, 0.3f), new Vector3(-1.1f, 0.45f, -1.3f), new Color(40, 40, 45), new Vector3(0, 0, 90))
            .Add(MeshBuilder.Cylinder(0.45f, 0.3f), new Vector3(1.1f, 0.45f, -1.3f), new Color(40, 40, 45), new Vector3(0, 0, 90))
            .Add(MeshBuilder.Box(new Vector3(0.5f, 0.25f, 0.5f)), new Vector3(0, 2.0f, 0.2f), new Color(60, 120, 255))
            .Build("ambulance");
        var car = engine.CreateObject("Ambulance");
        car.AddComponent<MeshRenderer>().Set(body, new Material("paint", Color.White));
        car.AddComponent<Spinner>().Speed = 20f;

        var white = new Material("white", Color.White);
        Place(engine, "Sphere", MeshBuilder.Sphere(0.9f), new Vector3(-4.5f, 0.9f, 1), new Material("red", new Color(220, 60, 50)));
        Place(engine, "Capsule", MeshBuilder.Capsule(0.5f, 2f), new Vector3(4.5f, 1f, 1), new Material("yellow", new Color(240, 200, 60)));
        Place(engine, "Cone", MeshBuilder.Cone(0.8f, 1.8f), new Vector3(-3f, 0.9f, 5), new Material("orange", new Color(250, 130, 30)));
        Place(engine, "Glow", MeshBuilder.Box(Vector3.One), new Vector3(3f, 2.5f, 5), new Material("glow", new Color(80, 255, 200), ShaderKind.Unlit))
            .GameObject.AddComponent<Spinner>().Speed = -60f;
        Place(engine, "Glass", MeshBuilder.Box(new Vector3(1.5f, 1.5f, 1.5f)), new Vector3(0, 0.75f, -4.5f), new Material("glass", new Color(120, 200, 255, 110), ShaderKind.Transparent));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            Place(engine, $"Post {i}", MeshBuilder.Box(new Vector3(0.4f, 1.2f + i % 3 * 0.5f, 0.4f)),
                new Vector3(MathF.Sin(a) * 9, 0.8f, MathF.Cos(a) * 9), white);
        }

        var snow = engine.CreateObject("Snow");
        snow.Transform.Position = new Vector3(0, 6, 0);
        var field = snow.AddComponent<ParticleField>();
        field.Count = 500;
        field.Area = new Vector3(30, 14, 30);
        field.FallSpeed = 1.5f;
        field.Size = 0.035f;

        var map = new RenderTarget(256, 256, "minimap");
        var top = engine.Create<Camera>("Minimap Camera");
        top.Orthographic = true;
        top.OrthographicSize = 12;
        top.Clear = CameraClear.SolidColor;
        top.Background = new Color(30, 40, 50);
        top.MeshesOnly = true;
        top.Target = map;
        top.Depth = -1;
        // As high over the ground as the game's map flies, so the scene's fog would show on it.
        top.Transform.Position = new Vector3(0, 120, 0);
        top.Transform.EulerAngles = new Vector3(90, 0, 0);

        BuildShowcaseUi(engine, map);
    }

    private static MeshRenderer Place(Engine engine, string name, Mesh mesh, Vector3 position, Material material)
    {
        var go = engine.CreateObject(name);
        go.Transform.Position = position;
        return go.AddComponent<MeshRenderer>().Set(mesh, material);
    }

    private static void BuildShowcaseUi(Engine engine, RenderTarget map)
    {
        var canvas = UiFactory.Canvas(engine, "HUD").Transform;
        UiFactory.Label(canvas, "Title", "Vantor Rescue", new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(600, 64), 52, Color.White);
        UiFactory.Label(canvas, "Coins", "$ 500  ★ 3  → ← ↑ ↓", new Vector2(0f, 0f), new Vector2(24, 24), new Vector2(420, 40), 28, Color.Yellow, TextAlign.Left);

        var mapFrame = UiFactory.Image(canvas, "MinimapFrame", new Vector2(1f, 0f), new Vector2(-20, 20), new Vector2(208, 208), new Color(20, 20, 25, 200));
        mapFrame.CornerRadius = 12;
        UiFactory.Image(mapFrame.Transform, "Minimap", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(192, 192), Color.White, map);

        var dial = UiFactory.Image(canvas, "TimerDial", new Vector2(1f, 0f), new Vector2(-240, 40), new Vector2(90, 90), new Color(250, 90, 70, 230));
        dial.Fill = FillMethod.Radial;
        var seconds = UiFactory.Label(dial.Transform, "Seconds", "60", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 34);
        var countdown = dial.GameObject.AddComponent<CountdownLabel>();
        countdown.Label = seconds;
        countdown.Dial = dial;
        countdown.Seconds = 60;

        var bar = UiFactory.Image(canvas, "FuelBack", new Vector2(0f, 1f), new Vector2(24, -150), new Vector2(320, 26), new Color(0, 0, 0, 150));
        bar.CornerRadius = 13;
        var fuel = UiFactory.Image(bar.Transform, "Fuel", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(320, 26), new Color(80, 220, 120));
        fuel.Fill = FillMethod.Horizontal;
        fuel.FillAmount = 0.65f;
        fuel.CornerRadius = 13;
        var gauge = UiFactory.Image(canvas, "Height", new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(26, 200), new Color(90, 160, 255));
        gauge.Fill = FillMethod.Vertical;
        gauge.FillAmount = 0.4f;

        var art = new Picture(64, 64, "badge");
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f));
                art.Set(x, y, d < 28 ? Color.Lerp(new Color(255, 80, 60), new Color(255, 220, 80), y / 63f) : Color.Clear);
                if (Math.Abs(x - 31.5f) < 5 && d < 20 || Math.Abs(y - 31.5f) < 5 && d < 20) art.Set(x, y, Color.White);
            }
        art.Touch();
        UiFactory.Image(canvas, "Badge", new Vector2(0f, 0f), new Vector2(24, 76), new Vector2(72, 72), Color.White, art);
        // A picture filled round like a clock hand, three quarters of the way: the game's hold-still gauge.
        var ring = UiFactory.Image(canvas, "Ring", new Vector2(0f, 0f), new Vector2(110, 76), new Vector2(90, 90), RingColor, Vantor.Game.GaugeArt.Ring);
        ring.Fill = FillMethod.Radial;
        ring.FillAmount = 0.75f;
        // Under it, the same picture drawn whole right after the fill, as the gauge's faint track is.
        UiFactory.Image(canvas, "RingTrack", new Vector2(0f, 0f), new Vector2(24, 160), new Vector2(90, 90), new Color(255, 255, 255, 200), Vantor.Game.GaugeArt.Ring);

        var panel = UiFactory.Image(canvas, "Buttons", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(900, 96), new Color(15, 20, 30, 190));
        panel.CornerRadius = 20;
        var p = panel.Transform;
        var size = new Vector2(160, 60);
        UiFactory.Button(p, "Back", "Back", new Vector2(0f, 0.5f), new Vector2(24, 0), size, new Color(200, 70, 60), Key.Escape);
        UiFactory.Button(p, "Left", "←", new Vector2(0f, 0.5f), new Vector2(200, 0), new Vector2(80, 60), new Color(70, 110, 200), Key.Left);
        UiFactory.Button(p, "Garage", "Garage", new Vector2(0.5f, 0.5f), new Vector2(-40, 0), size, new Color(70, 110, 200), Key.F);
        UiFactory.Button(p, "Locked", "Locked", new Vector2(0.5f, 0.5f), new Vector2(140, 0), size, new Color(70, 110, 200)).Interactable = false;
        UiFactory.Button(p, "Play", "Play", new Vector2(1f, 0.5f), new Vector2(-24, 0), size, new Color(60, 180, 90), Key.Enter);

        UiFactory.Button(canvas, "ClickProbe", "Click me", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 70), new Color(240, 150, 40),
            onClick: () =>
            {
                engine.Log.Write(ProbeClickedLine);
                engine.Quit();
            });
    }
}
