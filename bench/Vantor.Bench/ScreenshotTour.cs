using Vantor.Game;

namespace Vantor.Bench;

/// <summary>Pictures of every landscape by day and by night, from the chase camera and from the air, at the chosen quality:
/// the autopilot plays a level of each landscape into the action, then play is held, the sky is switched and an aerial
/// camera added. With every sky, each landscape is shown under each day and night sky of the catalogue.</summary>
public static class ScreenshotTour
{
    // A city, a jungle and a snow level of the car family, each with the ambulance soon out on the road.
    private static readonly (string Name, string Level)[] Landscapes = [("city", "car:3"), ("jungle", "car:12"), ("snow", "car:22")];

    // Frames of play after the dispatch before the pictures at most (25 s); they are taken sooner, once the robot has driven
    // for a second and a half, before a short level can end under a win panel.
    private const int Lead = 1500;
    private const int Driven = 90;

    /// <summary>Writes the PNGs into a folder; returns 0 when all were written.</summary>
    public static int Run(string folder, GraphicsQuality quality, bool everySky = false)
    {
        if (!DesktopHost.HasDisplay()) { Console.Error.WriteLine("no display: set DISPLAY or run under xvfb-run"); return 1; }
        Directory.CreateDirectory(folder);
        var written = 0;
        var expected = 0;
        foreach (var (name, level) in Landscapes)
        {
            var log = new GameLog();
            var engine = GameBootstrap.CreateEngine(new GameOptions { Headless = true, Seed = 5, Ads = AdsMode.Off }, log, new MemorySettingsStore(),
                new RecordingApplicationServices { Log = log });
            var driver = LevelAutoplay.Create(engine, level, _ => { }, out var error);
            if (driver is null) { Console.Error.WriteLine(error); return 2; }
            var host = new DesktopHost(engine, new DesktopApplicationServices(log), driver, Path.GetTempPath(), dataUsable: false)
            {
                Uncapped = true,
                // The game clock steps 1/60 s a frame whatever a frame takes to draw: on a loaded software GL a frame of
                // real time let a short level end under its win panel before the pictures.
                FixedStep = true,
                QualityOverride = quality,
            };
            host.Open();
            try
            {
                // Into play: past the dispatch, then a few seconds of the autopilot at work.
                var frames = 0;
                // This engine's dispatch: the scene of the landscape before stays current until this one loads.
                for (; frames < 2000 && !(GamePlayScene.Current is { } scene && scene.Briefing.Engine == engine && scene.Briefing.Closed); frames++) host.Step();
                var briefing = frames;
                for (int i = 0, driving = 0; i < Lead && driving < Driven && !driver.Finished; i++, frames++)
                {
                    host.Step();
                    var gm = MyGameManager.ins;
                    driving = gm is not null && gm.robot.Count > 0 && !gm.robot[0].ActiveInHierarchy ? driving + 1 : 0;
                }
                var env = FindEnv(engine);
                // Not while the "Hold on..." fade covers the view (getting in or out of the vehicle).
                for (var i = 0; i < 600 && engine.FindObject("Fade Panel") is not null; i++, frames++) host.Step();
                Console.WriteLine($"{name}: pictures after {frames} frames ({briefing} of them to the end of the dispatch)");
                // Held from here, so every picture shows the same moment and no win panel comes over it.
                engine.Clock.TimeScale = 0f;
                host.DrawEveryFrame = true;
                var skies = Skies(env, everySky);
                foreach (var (when, sky) in skies)
                {
                    if (sky is not null) engine.Rendering.Settings.Skybox = sky;
                    written += Shot(engine, host, Path.Combine(folder, $"{name}-{when}-chase-{GraphicsQualityNames.Name(quality)}.png"));
                    var air = AddAerialCamera(engine);
                    written += Shot(engine, host, Path.Combine(folder, $"{name}-{when}-air-{GraphicsQualityNames.Name(quality)}.png"));
                    engine.Destroy(air);
                }
                expected += skies.Count * 2;
            }
            finally { host.Close(); }
        }
        Console.WriteLine($"screenshots: {written} written to {folder}");
        return written == expected ? 0 : 1;
    }

    /// <summary>The skies to show, each with the name its pictures take: by day the morning sky (its low sun draws shadows long
    /// enough to see from behind the vehicle) and the first night sky; or every sky, named "day0" to "night3".</summary>
    private static List<(string When, Material? Sky)> Skies(env? env, bool everySky)
    {
        var list = new List<(string, Material?)>();
        if (env is null) { list.Add(("day", null)); return list; }
        if (!everySky)
        {
            list.Add(("day", env.DaySkyBox[Math.Min(3, env.DaySkyBox.Count - 1)]));
            list.Add(("night", env.NightSkyBox[0]));
            return list;
        }
        for (var i = 0; i < env.DaySkyBox.Count; i++) list.Add(($"day{i}", env.DaySkyBox[i]));
        for (var i = 0; i < env.NightSkyBox.Count; i++) list.Add(($"night{i}", env.NightSkyBox[i]));
        return list;
    }

    private static int Shot(Engine engine, DesktopHost host, string path)
    {
        // Held again: the level's own steps (a hazard's alert, the pause panel) set the clock going.
        engine.Clock.TimeScale = 0f;
        // A few frames for the lighting to follow the sky, then the picture.
        for (var i = 0; i < 3; i++) host.Step();
        host.RequestScreenshot(path);
        host.Step();
        return File.Exists(path) ? 1 : 0;
    }

    private static env? FindEnv(Engine engine)
    {
        foreach (var b in engine.Behaviours)
            if (b is env e && e.IsActiveAndEnabled && e.DaySkyBox.Count > 0 && e.NightSkyBox.Count > 0) return e;
        return null;
    }

    /// <summary>A camera 140 m up at the map's edge looking across it, drawn over the game's own.</summary>
    private static GameObject AddAerialCamera(Engine engine)
    {
        var cam = engine.Create<Camera>("Aerial Camera");
        cam.Depth = 100;
        cam.FieldOfView = 55;
        cam.Transform.Position = new System.Numerics.Vector3(-260, 140, -260);
        cam.Transform.Rotation = Euler.LookRotation(System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(1, -0.45f, 1)), System.Numerics.Vector3.UnitY);
        return cam.GameObject;
    }
}
