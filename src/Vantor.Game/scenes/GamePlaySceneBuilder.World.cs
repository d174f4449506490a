namespace Vantor.Game;

/// <summary>The living world of the gameplay scene: sky and weather, wanderers and turbines per environment, spinning rescue marks.</summary>
public static partial class GamePlaySceneBuilder
{
    static partial void AddWorldContent(Engine engine, EnvironmentRoots roots) =>
        WorldPlacement.AddToGamePlay(engine, roots, LevelTable.Shipped);
}
