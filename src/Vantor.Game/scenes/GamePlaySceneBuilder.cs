namespace Vantor.Game;

/// <summary>Lays out the gameplay scene "VantorGamePlay": systems, environments, 60 level roots, vehicles and robots, HUD, panels and the briefing.</summary>
public static partial class GamePlaySceneBuilder
{
    /// <summary>Creates the scene's objects and sets their fields, as a scene editor would hold them.</summary>
    public static void Build(Engine engine)
    {
        LevelFlags.Reset();
        GarageChoice.Settle(engine);
        var table = LevelTable.Shipped;
        var briefing = BriefingTable.Shipped;

        // The currency store sits alone: a second store removes its own object, never the level's systems.
        engine.Create<PlayerPrefManager>("PlayerPrefManager");
        var systems = engine.CreateObject("Level Systems");
        var controller = systems.AddComponent<GAME_MANAGER>();
        // The countdown is created before the briefing, so its start step runs first and the briefing's hold comes last.
        var timer = systems.AddComponent<TIMER>();
        timer.play_time = new List<int>(table.PlayTime);
        var animals = systems.AddComponent<Animals_Handler>();
        var patients = systems.AddComponent<Patients_Handler>();
        var manager = systems.AddComponent<MyGameManager>();

        PlaceLight(engine);
        var envs = CreateEnvironments(engine, table);
        manager.cityEnv = envs.City;
        manager.jungleEnv = envs.Jungle;
        manager.snowEnv = envs.Snow;

        var hud = CreateHud(engine, controller, timer, manager);
        var actors = CreateActors(engine, manager, hud);
        CreateLevels(engine, table, manager, hud);
        CreatePickUps(engine, manager, animals, patients);
        CreateLevelSounds(systems, manager, controller, timer, hud, envs, animals.stretcher);
        CreatePanels(engine, controller, hud, timer);
        var brief = CreateBriefing(engine, briefing, table, manager, hud);
        var marker = CreateObjectiveMarker(engine, hud);
        var recorder = systems.AddComponent<LevelRecorder>();
        recorder.controller = controller;
        recorder.manager = manager;
        recorder.timer = timer;
        recorder.panel = controller.GameWin.GetComponentInChildren<WinRecordPanel>(includeInactive: true);
        var ghost = systems.AddComponent<GhostRunner>();
        ghost.manager = manager;
        ghost.recorder = recorder;
        // Pale blue and two-thirds see-through: it reads as a ghost over every landscape, by day and by night.
        ghost.material = new Material("ghost", new Color(150, 210, 255, 96), ShaderKind.Transparent);
        // Under the siren button; shown only in a level won before, where there is a ghost to show.
        var ghostButton = UiFactory.Button(hud.UI.Transform, "Ghost", "Ghost on", new Vector2(0, 0), new Vector2(20, 348), new Vector2(130, 46),
            ButtonGrey, Key.T, ghost.Toggle, 20);
        ghostButton.Action = InputAction.Ghost;
        ghost.toggleButton = ghostButton.GameObject;
        ghost.toggleLabel = ghostButton.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        // Sky and weather, wanderers and turbines per environment, spinning rescue marks.
        WorldPlacement.AddToGamePlay(engine, envs, table);
        AddEffects(engine, envs, controller, animals, manager, timer);

        GamePlayScene.Current = new GamePlayScene
        {
            Manager = manager, Controller = controller, Timer = timer, Briefing = brief, Table = table, Marker = marker,
            Recorder = recorder, Ghost = ghost,
        };
        _ = actors;
    }

    /// <summary>Work done before activation during a background load: the content tables and shared models.</summary>
    public static IEnumerable<float> Prepare()
    {
        _ = LevelTable.Shipped;
        yield return 0.3f;
        _ = BriefingTable.Shipped;
        yield return 0.5f;
        // Only the landscape about to be played is built, and only its loop composed, here rather than in the build or on the
        // level's first frame; the other two landscapes get their solids alone (the wanderers keep clear of them).
        var ahead = Engine.CurrentOrNull is { } engine ? MyGameManager.EnvironmentAhead(engine.Settings) : null;
        if (ahead is not null)
        {
            EnvironmentModels.For(ahead, LevelTable.Shipped);
            foreach (var env in new[] { "city", "jungle", "snow" })
                if (env != ahead) EnvironmentModels.SolidsFor(env, LevelTable.Shipped);
        }
        yield return 0.8f;
        if (ahead is not null) _ = MusicPieces.ForEnvironment(ahead);
        yield return 1f;
    }

    /// <summary>The effect particles: wheel dust, exhaust and sparks on the car and the bike, the flyer's rotor wash, the
    /// rescue's sparkle and the win's confetti.</summary>
    private static void AddEffects(Engine engine, EnvironmentRoots envs, GAME_MANAGER controller, Animals_Handler animals, MyGameManager manager, TIMER timer)
    {
        engine.Create<LampDaylight>("Lamp Daylight");
        engine.Create<HeadlightPool>("Headlight Pool");
        var sprays = SprayFields.Create(engine);
        sprays.City = envs.City;
        sprays.Jungle = envs.Jungle;
        sprays.Snow = envs.Snow;
        var car = manager.rCC[0].AddComponent<VehicleEffects>();
        car.Fields = sprays;
        car.ExhaustAt = VehicleModels.CarExhaust;
        var bike = manager.bikeThings[0].AddComponent<VehicleEffects>();
        bike.Fields = sprays;
        bike.ExhaustAt = VehicleModels.BikeExhaust;
        if (engine.FindFirstObjectOfType<FlyingCarController>() is { } flying) flying.MianFlyingAmbulance.AddComponent<RotorWash>().Fields = sprays;
        var party = controller.GameObject.AddComponent<RescueCelebration>();
        party.Fields = sprays;
        party.Stretcher = animals.stretcher;
        party.WinPanel = controller.GameWin;
        party.Manager = manager;
        party.Timer = timer;
    }

    private static void PlaceLight(Engine engine)
    {
        var sun = engine.CreateObject("Sun");
        // 50° down from the south-west: long enough shadows to read shapes, bright enough on the ground.
        sun.Transform.EulerAngles = new Vector3(50, 35, 0);
        sun.AddComponent<Light>().Intensity = 1.1f;
        engine.Rendering.Settings.Ambient = new Color(110, 115, 125);
    }
}
