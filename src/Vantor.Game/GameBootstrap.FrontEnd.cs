namespace Vantor.Game;

public static partial class GameBootstrap
{
    static partial void AddFrontEnd(Engine engine, GameOptions options)
    {
        var tweens = new TweenSystem();
        engine.AddSystem(tweens);
        engine.Services.Add(tweens);
    }
}
