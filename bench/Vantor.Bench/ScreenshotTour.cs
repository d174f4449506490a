using Vantor.Game;

namespace Vantor.Bench;

/// <summary>Pictures of every landscape by day and by night, from the chase camera and from the air, at the chosen quality:
/// the autopilot plays a level of each landscape into the action, then the sky is switched and an aerial camera added.</summary>
public static class ScreenshotTour
{
    // A city, a jungle and a snow level of the car family, each with the ambulance soon out on the road.
    private static readonly (string Name, string Level)[] Landscapes = [("city", "car:3"), ("jungle", "car:12"), ("snow", "car:22")];

    // Frames of play before the pictures: the robot is in the vehicle and on the road by then.
    private const int Lead = 420;

    /// <summary>Writes the PNGs into a folder; returns 0 when all were written.</summary>
    public static int Run(string folder, GraphicsQuality quality)
    {
        if (!DesktopHost.HasDisplay()) { Console.Error.WriteLine("no display: set DISPLAY or run under xvfb-run"); return 1; }
        Directory.CreateDirectory(folder);
        var written = 0;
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
                QualityOverride = quality,
            };
            host.Open();
            try
            {
                // Into play: past the dispatch, then a few seconds of the autopilot at work.
                for (var i = 0; i < 2000 && GamePlayScene.Current?.Briefing.Closed != true; i++) host.Step();
                for (var i = 0; i < Lead && !driver.Finished; i++) host.Step();
                var env = FindEnv(engine);
                foreach (var night in new[] { false, true })
                {
                    // By day the morning sky: its low sun draws shadows long enough to see from behind the vehicle.
                    if (env is not null) engine.Rendering.Settings.Skybox = night ? env.NightSkyBox[0] : env.DaySkyBox[Math.Min(3, env.DaySkyBox.Count - 1)];
                    var when = night ? "night" : "day";
                    written += Shot(engine, host, Path.Combine(folder, $"{name}-{when}-chase-{GraphicsQualityNames.Name(quality)}.png"));
                    var air = AddAerialCamera(engine);
                    written += Shot(engine, host, Path.Combine(folder, $"{name}-{when}-air-{GraphicsQualityNames.Name(quality)}.png"));
                    engine.Destroy(air);
                }
            }
            finally { host.Close(); }
        }
        Console.WriteLine($"screenshots: {written} written to {folder}");
        return written == Landscapes.Length * 4 ? 0 : 1;
    }

    private static int Shot(Engine engine, DesktopHost host, string path)
    {
        // Not while the "Hold on..." fade covers the view (getting in or out of the vehicle).
        for (var i = 0; i < 600 && engine.FindObject("Fade Panel") is not null; i++) host.Step();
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
