namespace Vantor.Game;

/// <summary>Adds the living world to a scene being built: sky and lighting, weather, the day/night control, wandering characters and wind turbines.</summary>
public static class WorldPlacement
{
    /// <summary>Name of the object that carries <see cref="env"/> and <see cref="SkyLighting"/>.</summary>
    public const string EnvironmentName = "Environment";

    /// <summary>Name of the weather root that follows the camera.</summary>
    public const string WeatherName = "Weather";

    /// <summary>Lays out the world for a landscape inside the bounds; the day/night button goes under <paramref name="hud"/>, or a canvas of its own.</summary>
    public static WorldContent AddTo(Engine engine, WorldKind kind, WorldBounds bounds, Transform? hud = null)
    {
        var content = new WorldContent();
        AddSky(engine, kind, content);
        content.SwitchButton = EnvControls.AddSwitchButton(hud ?? OwnCanvas(engine), content.Env!);
        return content;
    }

    /// <summary>Skies a level may start with (the briefing's own random sky): every day and night sky.</summary>
    public static List<Material> BriefingSkies() => SkyCatalog.Standard.AllMaterials();

    private static void AddSky(Engine engine, WorldKind kind, WorldContent content)
    {
        var skies = SkyCatalog.Standard;
        var go = engine.CreateObject(EnvironmentName);
        var lighting = go.AddComponent<SkyLighting>();
        lighting.Sun = SceneSun(engine);
        content.Lighting = lighting;

        var weather = engine.CreateObject(WeatherName);
        // Centred a little above the camera, so rain and snow come down from above the view.
        weather.AddComponent<FollowMainCamera>().Offset = new Vector3(0, 4f, 0);
        foreach (var def in WeatherFor(kind))
        {
            var effect = AddWeather(engine, weather.Transform, def);
            content.Weather.Add(effect);
        }

        var e = go.AddComponent<env>();
        e.DaySkyBox = skies.DayMaterials();
        e.NightSkyBox = skies.NightMaterials();
        // The creation sky is a day or a night one alike; the same materials as the switch.
        e.SkyBoxes = new List<Material>(e.DaySkyBox);
        e.SkyBoxes.AddRange(e.NightSkyBox);
        e.WeatherPrefab = new List<GameObject>(content.Weather);
        content.Env = e;
    }

    /// <summary>One weather effect, hidden: its particles and its fog.</summary>
    public static GameObject AddWeather(Engine engine, Transform parent, WeatherDefinition def)
    {
        var go = engine.CreateObject(def.Name);
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        var field = go.AddComponent<ParticleField>();
        field.Style = def.Style;
        field.Count = def.Count;
        field.Area = def.Area;
        field.FallSpeed = def.FallSpeed;
        field.Color = def.Color;
        field.Size = def.Size;
        if (def.FogDensity > 0) go.AddComponent<WeatherFog>().Density = def.FogDensity;
        return go;
    }

    /// <summary>The weather on offer for a landscape: no rain on the snow fields, no snow in the jungle.</summary>
    public static List<WeatherDefinition> WeatherFor(WorldKind kind)
    {
        var list = new List<WeatherDefinition>();
        foreach (var w in WeatherCatalog.Standard.Effects)
        {
            var rain = w.Style == ParticleStyle.Rain;
            var snow = w.Style == ParticleStyle.Snow;
            if (kind == WorldKind.Snow && rain) continue;
            if (kind == WorldKind.Jungle && snow) continue;
            list.Add(w);
        }
        return list;
    }

    private static Light SceneSun(Engine engine)
    {
        foreach (var l in engine.Rendering.Lights)
            if (!l.IsDestroyed) return l;
        var sun = engine.CreateObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        return sun;
    }

    private static Transform OwnCanvas(Engine engine) =>
        // Above the level's HUD (which sits at sort order 0) but below full-screen panels and ads.
        UiFactory.Canvas(engine, "WorldHud", sortOrder: 5).Transform;
}
