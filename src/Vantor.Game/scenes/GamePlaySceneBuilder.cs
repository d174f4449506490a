namespace Vantor.Game;

/// <summary>Lays out the gameplay scene "VantorGamePlay": systems, environments, 60 level roots, vehicles and robots, HUD, panels and the briefing.</summary>
public static partial class GamePlaySceneBuilder
{
    /// <summary>Creates the scene's objects and sets their fields, as a scene editor would hold them.</summary>
    public static void Build(Engine engine)
    {
        LevelFlags.Reset();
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
        CreatePanels(engine, controller, hud);
        var brief = CreateBriefing(engine, briefing, table, manager, hud);
        var marker = CreateObjectiveMarker(engine, hud);
        // Sky and weather, wanderers and turbines per environment, spinning rescue marks.
        WorldPlacement.AddToGamePlay(engine, envs, table);

        GamePlayScene.Current = new GamePlayScene
        {
            Manager = manager, Controller = controller, Timer = timer, Briefing = brief, Table = table, Marker = marker,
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
        EnvironmentModels.Warm(LevelTable.Shipped);
        yield return 1f;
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
