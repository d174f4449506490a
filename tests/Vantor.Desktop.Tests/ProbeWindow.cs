using System.Numerics;

namespace Vantor.Desktop.Tests;

/// <summary>A one-scene game in a real window for renderer tests: a camera 20 m up looking straight down on black, whatever
/// else the test adds to the scene, and a host that draws every frame it steps.</summary>
internal static class ProbeWindow
{
    private const string SceneName = "renderer probe";

    /// <summary>Builds the scene (the camera, then <paramref name="build"/>), opens the window, draws one frame and runs the test.</summary>
    public static void Run(Action<Engine> build, Action<Engine, DesktopHost> test)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        engine.Scenes.Add(new SceneDefinition(SceneName, e =>
        {
            var cam = e.Create<Camera>("Main Camera");
            cam.Clear = CameraClear.SolidColor;
            cam.Background = Color.Black;
            cam.Transform.Position = new Vector3(0, 20, 0);
            cam.Transform.EulerAngles = new Vector3(90, 0, 0);
            build(e);
        }));
        engine.Scenes.LoadScene(SceneName);
        var host = new DesktopHost(engine, new DesktopApplicationServices(engine.Log), null, Path.GetTempPath(), dataUsable: false)
        { Uncapped = true, FixedStep = true, DrawEveryFrame = true };
        Assert.True(DesktopHost.CanOpenDisplay(), "the X display does not answer");
        host.Open();
        try
        {
            // One frame first: the renderer learns from it what the screen camera shows.
            host.Step();
            test(engine, host);
        }
        finally { host.Close(); }
    }
}
