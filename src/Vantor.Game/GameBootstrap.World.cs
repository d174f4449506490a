namespace Vantor.Game;

/// <summary>The living world's engine systems.</summary>
public static partial class GameBootstrap
{
    /// <summary>The IK pass of the riders' figures; added after physics and animation, so the limbs are solved on this frame's pose.</summary>
    static partial void AddWorld(Engine engine, GameOptions options) => IkSystem.For(engine);
}
