namespace Vantor.Game;

/// <summary>The environments: city, jungle and snow.</summary>
public static partial class GamePlaySceneBuilder
{
    private static readonly Material VertexColored = new("vertex colours", Color.White);

    /// <summary>The three roots; only the landscape of the level being started is filled (a scene plays one level and the next
    /// level loads the scene again), and the meshes a previous scene made for another landscape are let go.</summary>
    private static EnvironmentRoots CreateEnvironments(Engine engine, LevelTable table)
    {
        var ahead = MyGameManager.EnvironmentAhead(engine.Settings);
        EnvironmentModels.Release(ahead);
        var city = CreateEnvironmentRoot(engine, "city", table, ahead == "city");
        var jungle = CreateEnvironmentRoot(engine, "jungle", table, ahead == "jungle");
        var snow = CreateEnvironmentRoot(engine, "snow", table, ahead == "snow");
        return new EnvironmentRoots(city, jungle, snow);
    }

    /// <summary>Creates one environment root: the ground out to the horizon with its roads, merged props, and their solid boxes
    /// (left empty unless <paramref name="filled"/>). Hidden until the level manager picks it.</summary>
    public static GameObject CreateEnvironmentRoot(Engine engine, string env, LevelTable table, bool filled = true)
    {
        var root = engine.CreateObject(env switch { "city" => "City", "jungle" => "Jungle", _ => "Snow" });
        if (!filled)
        {
            root.SetActive(false);
            return root;
        }
        var built = EnvironmentModels.For(env, table);
        for (var i = 0; i < built.Meshes.Count; i++)
        {
            var part = engine.CreateObject(built.Meshes[i].Name);
            part.Transform.SetParent(root.Transform, false);
            part.AddComponent<MeshRenderer>().Set(built.Meshes[i], VertexColored);
        }
        var groundLook = TerrainModels.GroundMaterial(env);
        foreach (var tile in built.Ground)
        {
            var part = engine.CreateObject(tile.Name);
            part.Transform.SetParent(root.Transform, false);
            part.AddComponent<MeshRenderer>().Set(tile, groundLook);
        }
        if (built.Lakes is not null)
        {
            var lakes = engine.CreateObject("Lakes");
            lakes.Transform.SetParent(root.Transform, false);
            lakes.AddComponent<MeshRenderer>().Set(built.Lakes, TerrainModels.WaterMaterial(env));
        }
        var ground = engine.CreateObject("Ground");
        ground.Transform.SetParent(root.Transform, false);
        var half = LevelTable.GroundHalf + 20;
        AddSolid(ground, new Vector3(0, -0.5f, 0), new Vector3(half * 2, 1, half * 2), 0);
        var solids = engine.CreateObject("Solids");
        solids.Transform.SetParent(root.Transform, false);
        foreach (var s in built.Solids)
        {
            var o = engine.CreateObject("Solid");
            o.Transform.SetParent(solids.Transform, false);
            AddSolid(o, s.Center, s.Size, s.Yaw);
        }
        root.SetActive(false);
        return root;
    }
}
