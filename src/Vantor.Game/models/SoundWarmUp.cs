namespace Vantor.Game;

/// <summary>Makes every sound effect and the menu's music once, on a worker thread, as the game starts: work that is then done
/// before the menu or a level first asks for a sound (asking earlier just waits for that sound). A level's music is made by
/// its scene's preparation, for the landscape played only.</summary>
public static class SoundWarmUp
{
    private static readonly Lazy<Task> Work = new(() => Task.Run(MakeAll));

    /// <summary>Starts the work the first time; later calls return the same task.</summary>
    public static Task Start() => Work.Value;

    private static void MakeAll()
    {
        using var span = StartupTimeline.Begin("sound and music synthesis");
        _ = MenuSounds.Click;
        _ = MusicPieces.Menu;
        _ = EngineSounds.Car;
        _ = EngineSounds.Bike;
        foreach (var clip in new[] { VehicleSounds.Squeal, VehicleSounds.Thump, VehicleSounds.Rotor, VehicleSounds.Wind, VehicleSounds.Siren, CueSounds.Step })
            _ = clip;
        foreach (var clip in new[] { CueSounds.PickUp, CueSounds.Fanfare, CueSounds.Fail, CueSounds.Prize })
            _ = clip;
    }
}
