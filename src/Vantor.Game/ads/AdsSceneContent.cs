namespace Vantor.Game;

/// <summary>Places the ad start-up, the ad service, analytics start-up and remote settings in the launch scene.</summary>
public static class AdsSceneContent
{
    /// <summary>The object carrying all four; kept across loads by its ad start-up component.</summary>
    public const string ObjectName = "AdsMediation";

    /// <summary>The remote key of the ads switch.</summary>
    public const string AdsSwitchKey = "ads_enabled";

    /// <summary>Creates the object. On a later visit to the launch scene the copy removes itself before anything on it starts.</summary>
    public static void Place(Engine engine)
    {
        var go = engine.CreateObject(ObjectName);
        // The ad start-up goes first: its creation step decides whether this copy stays.
        go.AddComponent<AdsMediation>();
        go.AddComponent<IronSourceSettingControl>();
        go.AddComponent<AnalyticsStartup>();
        var remote = go.AddComponent<RemoteConfigScript>();
        remote.AndroidString = AdsSwitchKey;
        remote.iOSString = AdsSwitchKey;
    }
}
