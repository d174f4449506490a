namespace Vantor.Game;

/// <summary>Procedural environments: ground, roads along the levels' routes, and props kept clear of every route. Built once per process.</summary>
public static class EnvironmentModels
{
    /// <summary>A solid prop's collision box: centre, size and turn about the vertical.</summary>
    public readonly record struct Solid(Vector3 Center, Vector3 Size, float Yaw);

    /// <summary>One environment's meshes and solids.</summary>
    public sealed class Built
    {
        /// <summary>Merged meshes of the props (vertex colours).</summary>
        public List<Mesh> Meshes { get; } = new();

        /// <summary>The ground: height-field tiles out to the horizon, then the roads and walkways on it (drawn as ground).</summary>
        public List<Mesh> Ground { get; } = new();

        /// <summary>The lakes in the valleys beyond the wall.</summary>
        public Mesh? Lakes { get; set; }

        /// <summary>Boxes that block vehicles and the robot.</summary>
        public List<Solid> Solids { get; } = new();
    }

    private static readonly Dictionary<string, Built> cache = new();
    private static readonly object gate = new();

    // Props stay 9 m from every route leg: a wide road and a walkway, so nothing blocks the way to an objective.
    private const float Clearance = 9f;
    // One prop candidate every 26 m: dense enough to read as a town or a forest, sparse enough to stay cheap.
    private const float PropSpacing = 26f;
    // Props farther than this from every route are scenery only: nobody reaches them inside the level time,
    // and each solid costs every physics query.
    private const float SolidBand = 26f;
    private const int MergeBudget = 50000;
    // Above the flight ceiling (150 m) with room for a climb's overshoot.
    private const float WallSolidHeight = 220f;

    /// <summary>Builds every environment of the table ahead of the first scene build.</summary>
    public static void Warm(LevelTable table)
    {
        For("city", table);
        For("jungle", table);
        For("snow", table);
    }

    /// <summary>The environment's meshes and solids.</summary>
    public static Built For(string env, LevelTable table)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(env, out var built))
            {
                built = Build(env, table);
                cache[env] = built;
            }
            return built;
        }
    }

    /// <summary>Ground colour of an environment.</summary>
    public static Color Ground(string env) => env switch
    {
        "city" => new Color(120, 150, 95),
        "jungle" => new Color(70, 125, 55),
        _ => new Color(232, 238, 245),
    };

    private static Color Road(string env) => env switch
    {
        "city" => new Color(62, 62, 68),
        "jungle" => new Color(140, 108, 70),
        _ => new Color(150, 158, 170),
    };

    private static Built Build(string env, LevelTable table)
    {
        var built = new Built();
        var rnd = new System.Random(env.Length * 7919 + env[0]);
        var legs = new List<(Vector2 From, Vector2 To)>();
        var drive = new List<(Vector2 From, Vector2 To)>();
        var water = new List<WaterArea>();
        foreach (var l in table.Levels)
        {
            if (l.Environment != env) continue;
            var f = LevelRoutes.FootLegs(l);
            var d = LevelRoutes.DriveLegs(l);
            legs.AddRange(f);
            legs.AddRange(d);
            drive.AddRange(d);
            water.AddRange(l.Water);
        }

        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        built.Ground.AddRange(TerrainModels.Ground(env));
        built.Lakes = TerrainModels.Lakes();
        // Roads and walkways take the ground's textured look; the props keep plain vertex colours.
        var paths = new MeshBuilder();
        var road = Road(env);
        var line = env == "city" ? new Color(240, 210, 60) : road.Scaled(1.15f);
        foreach (var (from, to) in drive)
        {
            var dir = to - from;
            var len = dir.Length() + 10;
            var mid = (from + to) / 2;
            var yaw = MathF.Atan2(dir.X, dir.Y) * 180 / MathF.PI;
            paths.Add(box, new Vector3(mid.X, 0.03f, mid.Y), road, new Vector3(0, yaw, 0), new Vector3(9, 0.06f, len));
            paths.Add(box, new Vector3(mid.X, 0.05f, mid.Y), line, new Vector3(0, yaw, 0), new Vector3(0.25f, 0.1f, len - 4));
        }
        var walkway = Color.Lerp(Ground(env), new Color(200, 190, 170), 0.5f);
        foreach (var (from, to) in legs)
        {
            if (drive.Contains((from, to))) continue;
            var dir = to - from;
            var mid = (from + to) / 2;
            var yaw = MathF.Atan2(dir.X, dir.Y) * 180 / MathF.PI;
            paths.Add(box, new Vector3(mid.X, 0.015f, mid.Y), walkway, new Vector3(0, yaw, 0), new Vector3(2.5f, 0.03f, dir.Length() + 2));
        }
        built.Ground.Add(paths.Build(env + " paths"));
        // A low wall around the ground: nothing drives off the edge of the world.
        var edge = LevelTable.GroundHalf + 10;
        var wallColor = env == "snow" ? new Color(200, 205, 215) : new Color(120, 110, 100);
        for (var side = 0; side < 4; side++)
        {
            var along = side < 2;
            var sign = side % 2 == 0 ? -1 : 1;
            var c = along ? new Vector3(0, 1, sign * edge) : new Vector3(sign * edge, 1, 0);
            var s = along ? new Vector3(edge * 2, 2, 1) : new Vector3(1, 2, edge * 2);
            b.Add(box, c, wallColor, null, s);
            // The wall's solid reaches up to the flight ceiling and past it: the flying ambulance cannot leave the
            // played ground over it for the hills, which nothing is built to drive or land on.
            built.Solids.Add(new Solid(c + new Vector3(0, WallSolidHeight / 2 - 1, 0), new Vector3(s.X, WallSolidHeight, s.Z), 0));
        }

        for (var x = -LevelTable.GroundHalf; x <= LevelTable.GroundHalf; x += PropSpacing)
            for (var z = -LevelTable.GroundHalf; z <= LevelTable.GroundHalf; z += PropSpacing)
            {
                var p = new Vector2(x + (float)(rnd.NextDouble() - 0.5) * 12, z + (float)(rnd.NextDouble() - 0.5) * 12);
                var kind = rnd.Next(100);
                var radius = env == "city" && kind < 70 ? 9f : 2.5f;
                if (!Clear(p, radius, legs, water)) continue;
                if (b.VertexCount > MergeBudget)
                {
                    built.Meshes.Add(b.Build(env + " part " + built.Meshes.Count));
                    b = new MeshBuilder();
                }
                AddProp(env, b, built, p, kind, rnd, Near(p, legs));
            }
        built.Meshes.Add(b.Build(env + " part " + built.Meshes.Count));
        return built;
    }

    private static bool Near(Vector2 p, List<(Vector2 From, Vector2 To)> legs)
    {
        for (var i = 0; i < legs.Count; i++)
            if (LevelRoutes.Distance(p, legs[i]) < Clearance + SolidBand) return true;
        return false;
    }

    private static bool Clear(Vector2 p, float radius, List<(Vector2 From, Vector2 To)> legs, List<WaterArea> water)
    {
        for (var i = 0; i < legs.Count; i++)
            if (LevelRoutes.Distance(p, legs[i]) < Clearance + radius) return false;
        foreach (var w in water)
            if (MathF.Abs(p.X - w.X) < w.Width / 2 + radius + 2 && MathF.Abs(p.Y - w.Z) < w.Depth / 2 + radius + 2) return false;
        return true;
    }

    private static void AddProp(string env, MeshBuilder b, Built built, Vector2 p, int kind, System.Random rnd, bool solid)
    {
        var box = MeshBuilder.Box(Vector3.One);
        var at = new Vector3(p.X, 0, p.Y);
        var yaw = (float)rnd.NextDouble() * 90;
        if (env == "city" && kind < 70)
        {
            var w = 9 + (float)rnd.NextDouble() * 7;
            var d = 9 + (float)rnd.NextDouble() * 7;
            var h = 8 + (float)rnd.NextDouble() * 30;
            Color[] walls = { new(215, 200, 180), new(180, 190, 205), new(205, 170, 150), new(170, 175, 170), new(225, 215, 190) };
            var wall = walls[rnd.Next(walls.Length)];
            b.Add(box, at + new Vector3(0, h / 2, 0), wall, new Vector3(0, yaw, 0), new Vector3(w, h, d));
            // Window bands every 3.5 m make the blocks read as buildings from the street.
            for (var y = 2.5f; y < h - 1; y += 3.5f)
                b.Add(box, at + new Vector3(0, y, 0), new Color(80, 110, 140), new Vector3(0, yaw, 0), new Vector3(w + 0.1f, 1.2f, d + 0.1f));
            b.Add(box, at + new Vector3(0, h + 0.3f, 0), wall.Scaled(0.8f), new Vector3(0, yaw, 0), new Vector3(w * 0.6f, 0.6f, d * 0.6f));
            if (solid) built.Solids.Add(new Solid(at + new Vector3(0, h / 2, 0), new Vector3(w, h, d), yaw));
            return;
        }
        if (kind < 85 || env != "city" && kind < 90)
        {
            var trunk = MeshBuilder.Cylinder(0.35f, 1f, 8);
            var h = 4 + (float)rnd.NextDouble() * 4;
            b.Add(trunk, at + new Vector3(0, h / 2, 0), new Color(110, 80, 50), null, new Vector3(1, h, 1));
            if (env == "snow")
            {
                var cone = MeshBuilder.Cone(1f, 1f, 10);
                for (var i = 0; i < 3; i++)
                {
                    var r = 2.6f - i * 0.7f;
                    b.Add(cone, at + new Vector3(0, h * 0.45f + i * 1.6f, 0), new Color(35, 90, 55), null, new Vector3(r, 2.4f, r));
                    b.Add(cone, at + new Vector3(0, h * 0.45f + i * 1.6f + 0.9f, 0), new Color(240, 245, 250), null, new Vector3(r * 0.55f, 1.4f, r * 0.55f));
                }
            }
            else
            {
                var ball = MeshBuilder.Sphere(1f, 10, 6);
                var leaf = env == "jungle" ? new Color(40, 120, 45) : new Color(70, 150, 60);
                b.Add(ball, at + new Vector3(0, h + 0.8f, 0), leaf, null, new Vector3(2.6f, 2.2f, 2.6f));
                b.Add(ball, at + new Vector3(0.9f, h, 0.4f), leaf.Scaled(0.85f), null, new Vector3(1.8f, 1.6f, 1.8f));
            }
            if (solid) built.Solids.Add(new Solid(at + new Vector3(0, 2, 0), new Vector3(1, 4, 1), 0));
            return;
        }
        var rock = MeshBuilder.Sphere(1f, 8, 5);
        var s = 1.2f + (float)rnd.NextDouble() * 1.6f;
        var rockColor = env == "snow" ? new Color(150, 155, 165) : new Color(125, 120, 110);
        b.Add(rock, at + new Vector3(0, s * 0.4f, 0), rockColor, new Vector3(0, yaw, 0), new Vector3(s * 1.3f, s, s));
        if (solid) built.Solids.Add(new Solid(at + new Vector3(0, s * 0.4f, 0), new Vector3(s * 2.2f, s * 1.6f, s * 1.8f), yaw));
    }
}
