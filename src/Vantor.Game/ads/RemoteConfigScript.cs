namespace Vantor.Game;

/// <summary>Fetches the remote settings once when created and copies the remote ads switch into "Ads".</summary>
public sealed class RemoteConfigScript : Behaviour
{
    /// <summary>The key of the remote ads switch on this platform (set in the scene).</summary>
    public string AndroidString = "";

    /// <summary>The key on another platform; not read here.</summary>
    public string iOSString = "";

    /// <summary>The value last read.</summary>
    public bool Adbool;

    private RemoteConfigService service = null!;

    /// <summary>Creation step: registers the completion handler and requests a fetch.</summary>
    protected override void Awake()
    {
        service = AdsServices.RemoteConfig(Engine);
        service.FetchCompleted += ApplyRemoteSettings;
        service.FetchConfigs(new UserAttributes(), new AppAttributes());
    }

    /// <summary>Removes the handler, so no completion reaches an instance that is gone.</summary>
    protected override void OnDestroy() => service.FetchCompleted -= ApplyRemoteSettings;

    /// <summary>Requests a new fetch.</summary>
    public void UpdateFunction() => service.FetchConfigs(new UserAttributes(), new AppAttributes());

    private void ApplyRemoteSettings(ConfigResponse response)
    {
        Adbool = service.AppConfig.GetBool(AndroidString, false);
        Prefs.SetInt(PrefKeys.Ads, Adbool ? 1 : 0);
    }
}
