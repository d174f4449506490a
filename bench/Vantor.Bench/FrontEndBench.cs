using BenchmarkDotNet.Attributes;
using Vantor.Game;

namespace Vantor.Bench;

/// <summary>Headless front-end costs: a steady menu frame, a steady garage frame, and a level button to the level's first frame.</summary>
[MemoryDiagnoser]
public class FrontEndBench
{
    private HeadlessHost menu = null!;
    private HeadlessHost garage = null!;

    /// <summary>The game's engine headless, through the launch scene to the menu, optionally with a panel open, warmed up.</summary>
    internal static HeadlessHost Start(string? panel)
    {
        var options = new GameOptions { Seed = 1 };
        var engine = GameBootstrap.CreateEngine(options, new GameLog(), new MemorySettingsStore(), new RecordingApplicationServices());
        var host = new HeadlessHost(engine);
        engine.Scenes.LoadScene(0);
        host.Step();
        engine.Scenes.LoadScene(SceneNames.Menu);
        host.Step();
        if (panel is not null)
        {
            engine.FindObject("MenuCanvas/MainMenu")!.SetActive(false);
            engine.FindObject("MenuCanvas")!.Transform.Find(panel)!.GameObject.SetActive(true);
        }
        host.Run(600);
        return host;
    }

    /// <summary>One engine on the main menu, one in the car garage.</summary>
    [GlobalSetup]
    public void Setup()
    {
        menu = Start(null);
        garage = Start("CarGaragePanel");
    }

    /// <summary>One frame of the main menu.</summary>
    [Benchmark]
    public void MenuFrame() => menu.Step();

    /// <summary>One frame of the car garage.</summary>
    [Benchmark]
    public void GarageFrame() => garage.Step();
}
