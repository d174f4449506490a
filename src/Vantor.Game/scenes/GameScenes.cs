namespace Vantor.Game;

/// <summary>Registers the game's scene list in order; each scene's builder lays it out.</summary>
public static class GameScenes
{
    /// <summary>Adds every scene to the engine's list, launch scene first.</summary>
    public static void Register(Engine engine)
    {
        engine.Scenes.Add(new SceneDefinition(SceneNames.Launch, LaunchSceneBuilder.Build, LaunchSceneBuilder.Prepare));
        engine.Scenes.Add(new SceneDefinition(SceneNames.Menu, MenuSceneBuilder.Build, MenuSceneBuilder.Prepare));
        engine.Scenes.Add(new SceneDefinition(SceneNames.GamePlay, GamePlaySceneBuilder.Build, GamePlaySceneBuilder.Prepare));
        engine.Scenes.Add(new SceneDefinition(SceneNames.Training, TrainingSceneBuilder.Build, TrainingSceneBuilder.Prepare));
        engine.Scenes.Add(new SceneDefinition(SceneNames.SpinWheel, SpinWheelSceneBuilder.Build));
        engine.Scenes.Add(new SceneDefinition(SceneNames.SoundGamePlay, SoundGamePlaySceneBuilder.Build));
        // Hidden (named with an underscore): the model line-up, reached only with --scene.
        engine.Scenes.Add(new SceneDefinition(ModelLineupSceneBuilder.Name, ModelLineupSceneBuilder.Build));
    }
}
