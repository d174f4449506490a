using BenchmarkDotNet.Attributes;
using Vantor.Game;

namespace Vantor.Bench;

/// <summary>From the level panel's play button to the level's first frame: the frame that loads the scene and the next.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LevelStartBench
{
    private HeadlessHost host = null!;

    /// <summary>The menu with the level panel of car mode 1 open.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = FrontEndBench.Start(null);
        host.Engine.Settings.SetInt(PrefKeys.PreMode, 1);
        host.Engine.Settings.SetInt(PrefKeys.Mode, 1);
    }

    /// <summary>Back on the menu's level panel before each measured press.</summary>
    [IterationSetup]
    public void OpenLevelPanel()
    {
        host.Engine.Scenes.LoadScene(SceneNames.Menu);
        host.Step();
        host.Engine.FindObject("MenuCanvas/MainMenu")!.SetActive(false);
        host.Engine.FindObject("MenuCanvas")!.Transform.Find("LevelPanel")!.GameObject.SetActive(true);
        host.Step();
    }

    /// <summary>Press play, then run frames until the level scene has drawn its first frame.</summary>
    [Benchmark]
    public void LevelButtonToFirstFrame()
    {
        host.Engine.FindFirstObjectOfType<LEVEL_SELECTION>()!.go();
        host.Step();
        host.Step();
    }
}
