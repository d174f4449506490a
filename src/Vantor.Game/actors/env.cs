#pragma warning disable CS8981 // the component's name is lower case, as the scenes know it
namespace Vantor.Game;

/// <summary>The scene's sky: a random one at creation, and a day/night switch that also shows a random weather effect.</summary>
public sealed class env : Behaviour
{
    /// <summary>Skies for the random sky at creation.</summary>
    public List<Material> SkyBoxes = new();

    /// <summary>Weather effects (rain, snow, fog), hidden in the scene until the switch shows one.</summary>
    public List<GameObject> WeatherPrefab = new();

    /// <summary>Night skies for the switch.</summary>
    public List<Material> NightSkyBox = new();

    /// <summary>Day skies for the switch.</summary>
    public List<Material> DaySkyBox = new();

    /// <inheritdoc />
    protected override void Awake()
    {
        if (SkyBoxes.Count == 0) { Log("env: SkyBoxes is empty, the sky stays as it is"); return; }
        var index = Random.Range(0, SkyBoxes.Count);
        Log(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Engine.Rendering.Settings.Skybox = SkyBoxes[index];
    }

    /// <summary>Alternates a random night sky and a random day sky, remembers which, and shows one random weather effect.</summary>
    public void NightDayConvert()
    {
        if (Prefs.GetInt(PrefKeys.Skybox) == 1)
        {
            SetRandomSky(DaySkyBox, nameof(DaySkyBox));
            Prefs.SetInt(PrefKeys.Skybox, 2);
        }
        else
        {
            SetRandomSky(NightSkyBox, nameof(NightSkyBox));
            Prefs.SetInt(PrefKeys.Skybox, 1);
        }
        if (WeatherPrefab.Count == 0) { Log("env: WeatherPrefab is empty, no weather shown"); return; }
        WeatherPrefab[Random.Range(0, WeatherPrefab.Count)].SetActive(true);
    }

    private void SetRandomSky(List<Material> skies, string listName)
    {
        // An empty list is a scene error; the switch still alternates rather than failing half-way.
        if (skies.Count == 0) { Log($"env: {listName} is empty, the sky stays as it is"); return; }
        Engine.Rendering.Settings.Skybox = skies[Random.Range(0, skies.Count)];
    }
}
