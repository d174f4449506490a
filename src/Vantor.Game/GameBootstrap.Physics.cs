namespace Vantor.Game;

/// <summary>Physics and the driving kits.</summary>
public static partial class GameBootstrap
{
    static partial void AddPhysics(Engine engine, GameOptions options)
    {
        // Created up front so the physics step runs before systems added later (animation poses, cameras).
        PhysicsWorld.Of(engine);
    }
}
