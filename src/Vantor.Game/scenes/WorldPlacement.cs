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
        // The training ground ends at its walls: the turbines stand just inside them instead of beyond.
        AddTurbines(engine, kind, bounds, content, beyond: kind == WorldKind.Training ? -15f : 30f);
        AddWanderers(engine, kind, bounds, content, null);
        content.SwitchButton = EnvControls.AddSwitchButton(hud ?? OwnCanvas(engine), content.Env!);
        return content;
    }

    /// <summary>Lays out the gameplay scene's world: one sky, weather and day/night button for the scene (the button in the HUD's
    /// gameplay interface), and per environment its wanderers and turbines; the rescue marks of every level spin.</summary>
    public static WorldContent AddToGamePlay(Engine engine, EnvironmentRoots roots, LevelTable table)
    {
        var content = new WorldContent();
        // Every landscape shares the scene's sky, so the weather on offer is all of it.
        AddSky(engine, WorldKind.City, content);
        var hudUi = engine.FindObject("HUD")?.Transform.Find("UI");
        content.SwitchButton = EnvControls.AddSwitchButton(hudUi ?? OwnCanvas(engine), content.Env!);

        var levels = engine.FindObject("Levels")?.Transform;
        foreach (var (root, kind, name) in new[] { (roots.City, WorldKind.City, "city"), (roots.Jungle, WorldKind.Jungle, "jungle"), (roots.Snow, WorldKind.Snow, "snow") })
        {
            // The characters' own roaming spans -200..199 on both axes: start them inside it.
            var bounds = new WorldBounds(Vector3.Zero, new Vector2(400, 400));
            // Never inside a building, tree trunk or rock.
            foreach (var solid in EnvironmentModels.SolidsFor(name, table))
                bounds.Block(solid.Center, new Vector2(solid.Size.X, solid.Size.Z), solid.Yaw);
            var spots = new List<Transform>();
            for (var r = 0; r < table.Levels.Count; r++)
            {
                var layout = table.Levels[r];
                if (layout.Environment != name) continue;
                // Objective volumes and start points, with room for a vehicle to come and go.
                bounds.Clear(layout.Rescue.Position, 10f).Clear(layout.Finish.Position, 12f).Clear(layout.PlayerStart.Position, 8f)
                      .Clear(layout.VehicleStart.Position, 8f);
                if (layout.Parking is { } parking) bounds.Clear(parking.Position, 12f);
                if (levels is null || r >= levels.ChildCount) continue;
                var level = levels.GetChild(r);
                AddSpot(spots, level.Slot(LevelSlot.VehicleStartOrParking).Find(TriggerManager.Parking));
                AddSpot(spots, level.Slot(LevelSlot.Finish).Find(TriggerManager.Finish));
                AddSpot(spots, level.Slot(LevelSlot.RescueSpot).Find(TriggerManager.Rescue));
            }
            AddTurbines(engine, kind, new WorldBounds(Vector3.Zero, new Vector2(560, 560)), content, root.Transform);
            AddWanderers(engine, kind, bounds, content, root.Transform, spots);
        }

        if (levels is not null)
            for (var r = 0; r < levels.ChildCount; r++)
                if (levels.GetChild(r).Slot(LevelSlot.RescueSpot).Find(TriggerManager.Rescue + "/Mark") is { } mark && mark.GameObject.GetComponent<Rotate>() is null)
                    mark.GameObject.AddComponent<Rotate>();
        return content;
    }

    private static void AddSpot(List<Transform> spots, Transform? spot)
    {
        if (spot is not null) spots.Add(spot);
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

    /// <summary>Wind turbines in a row just beyond the far edge of the ground, turning at slightly different rates.</summary>
    private static void AddTurbines(Engine engine, WorldKind kind, WorldBounds bounds, WorldContent content, Transform? parent = null, float beyond = 30f)
    {
        var count = kind switch { WorldKind.Snow => 5, WorldKind.Jungle => 2, _ => 3 };
        var material = new Material("WindTurbine", Color.White);
        // By default 30 units past the edge: out of the way of play, close enough to be seen turning.
        var z = bounds.Centre.Z + bounds.Size.Y / 2 + beyond;
        for (var i = 0; i < count; i++)
        {
            var x = bounds.Centre.X + (i - (count - 1) / 2f) * MathF.Min(45f, bounds.Size.X / count);
            // 1.2 to 1.8 degrees a frame: about 12 to 18 turns a minute at 60 frames, as big turbines go.
            var speed = 1.2f + 0.15f * (i % 5);
            var t = WindTurbineModel.Create(engine, $"WindTurbine{i}", new Vector3(x, bounds.Centre.Y, z), 180f + (i - count / 2) * 6f, material, speed);
            if (parent is not null) t.Transform.SetParent(parent, true);
            content.Turbines.Add(t);
        }
    }

    /// <summary>Places the landscape's wandering characters on free ground, under <paramref name="parent"/> when given
    /// (an environment root, so they show with it), each walked out of the bounds' spots to keep clear.</summary>
    public static void AddWanderers(Engine engine, WorldKind kind, WorldBounds bounds, WorldContent content, Transform? parent,
        List<Transform>? objectiveSpots = null)
    {
        var material = new Material("Wanderer", Color.White);
        var spots = FreeSpots(bounds, EnemyCount(kind), engine.Random);
        for (var i = 0; i < spots.Count; i++)
        {
            var enemy = EnemyModel.Create(engine, $"Enemy {i + 1}", spots[i], material, parent);
            // Spread the first decisions over the first seconds, so the group does not turn as one.
            enemy.timethink = engine.Random.Range(0, 120);
            enemy.targetPosition = spots[(i + 1) % spots.Count];
            enemy.Transform.EulerAngles = new Vector3(0, engine.Random.Range(0, 360), 0);
            if (objectiveSpots is { Count: > 0 })
                enemy.GameObject.AddComponent<ObjectiveClearance>().Spots = objectiveSpots;
            content.Enemies.Add(enemy.GameObject);
        }
    }

    /// <summary>How many wandering characters a landscape has.</summary>
    /// <remarks>Each is eleven draw calls: four keep the streets alive without doubling the scene's draw calls.</remarks>
    public static int EnemyCount(WorldKind kind) => kind switch
    {
        WorldKind.Snow => 3,
        WorldKind.Training => 3,
        _ => 4,
    };

    /// <summary>Ground points for characters: inside the bounds, off every spot to keep clear, and apart from each other.</summary>
    /// <remarks>Gives fewer than asked when the ground is too crowded; never loops for ever.</remarks>
    public static List<Vector3> FreeSpots(WorldBounds bounds, int count, GameRandom random, float margin = 4f, float spacing = 6f)
    {
        var spots = new List<Vector3>(count);
        // 40 tries a spot: plenty on open ground, and a crowded map still finishes at once.
        for (var tries = 0; spots.Count < count && tries < count * 40; tries++)
        {
            var p = new Vector3(
                bounds.Centre.X + random.Range(-0.5f, 0.5f) * bounds.Size.X,
                bounds.Centre.Y,
                bounds.Centre.Z + random.Range(-0.5f, 0.5f) * bounds.Size.Y);
            if (!bounds.IsFree(p, margin)) continue;
            var crowded = false;
            foreach (var s in spots)
                if (Vector3.DistanceSquared(s, p) < spacing * spacing) { crowded = true; break; }
            if (!crowded) spots.Add(p);
        }
        return spots;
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
