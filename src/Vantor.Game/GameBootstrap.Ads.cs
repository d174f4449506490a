/*
 * Registers the ad services on the engine, from loaded content and the run's options.
 */
namespace Vantor.Game;

/// <summary>The ad network, analytics and remote settings of a run.</summary>
public static partial class GameBootstrap
{
    static partial void AddAds(Engine engine, GameOptions options)
    {
        var content = AdsContent.Load(AdsContent.DefaultPath, engine.Log);
        // Any value other than Off and Fail, even an undefined one, turns the network on.
        var mode = options.Ads switch
        {
            AdsMode.Off => AdNetworkMode.Off,
            AdsMode.Fail => AdNetworkMode.Fail,
            _ => AdNetworkMode.On,
        };
        AdsServices.Register(engine, content, mode, options.DataDir, options.RemoteConfigUrl, options.Headless);
    }
}
