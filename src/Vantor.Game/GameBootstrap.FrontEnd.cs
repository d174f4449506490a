/*
 * Adds the tween system, also registered as a service, then the sound options, applied once before
 * they join.
 */
namespace Vantor.Game;

public static partial class GameBootstrap
{
    static partial void AddFrontEnd(Engine engine, GameOptions options)
    {
        var tweens = new TweenSystem();
        engine.AddSystem(tweens);
        engine.Services.Add(tweens);
        var volumes = new SoundOptions();
        volumes.Apply(engine);
        engine.AddSystem(volumes);
    }
}
