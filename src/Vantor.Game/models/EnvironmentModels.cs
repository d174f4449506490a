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

        /// <summary>True when a window's renderer uploaded these meshes, dropped their vertex arrays and let go of its copy since
        /// (a scene without this landscape came between): <see cref="For"/> then builds them again.</summary>
        public bool Spent => Meshes.Exists(m => m.Spent) || Ground.Exists(m => m.Spent) || Lakes?.Spent == true;
    }

    private static readonly Dictionary<string, Built> cache = new();
    // The solids of environments whose meshes were never made or were let go: the wanderers of every landscape keep clear of them.
    private static readonly Dictionary<string, List<Solid>> solidsOnly = new();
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

    /// <summary>How far a building's window bands stand proud of its wall.</summary>
    /// <remarks>15 cm: at 5 cm the depth buffer no longer told the glass from the wall behind it a few hundred metres out,
    /// and the far buildings' windows broke up into flickering bits of wall.</remarks>
    public const float WindowRelief = 0.15f;

    // The shop front stands a little less proud than the windows: it is at bumper height, where a car scraping along the
    // wall (held off by the wall's own solid) would sink into anything deeper.
    private const float ShopFrontRelief = 0.1f;

    /// <summary>The environment's meshes and solids, built the first time and kept until <see cref="Release"/>.</summary>
    public static Built For(string env, LevelTable table)
    {
        lock (gate)
        {
            // Spent: the renderer dropped the meshes' vertex arrays after uploading them and has let go of its copy since.
            if (!cache.TryGetValue(env, out var built) || built.Spent)
            {
                built = Build(env, table, meshes: true);
                cache[env] = built;
                solidsOnly.Remove(env);
            }
            return built;
        }
    }

    /// <summary>The environment's solid boxes alone: the same boxes <see cref="For"/> gives, without making its meshes when they
    /// are not held (a landscape the scene does not show).</summary>
    public static IReadOnlyList<Solid> SolidsFor(string env, LevelTable table)
    {
        lock (gate)
        {
            if (cache.TryGetValue(env, out var built)) return built.Solids;
            if (!solidsOnly.TryGetValue(env, out var solids))
            {
                solids = Build(env, table, meshes: false).Solids;
                solidsOnly[env] = solids;
            }
            return solids;
        }
    }

    /// <summary>Lets go of the meshes of every environment but <paramref name="keep"/> (their solids stay): a gameplay scene
    /// shows one landscape, so the others' ground and props need not stay in memory.</summary>
    public static void Release(string keep)
    {
        lock (gate)
        {
            foreach (var env in cache.Keys.Where(e => e != keep).ToList())
            {
                solidsOnly[env] = cache[env].Solids;
                cache.Remove(env);
            }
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

    // Where a road runs out: town gravel, jungle dirt, trodden snow.
    private static Color Gravel(string env) => env switch
    {
        "city" => new Color(150, 142, 122),
        "jungle" => new Color(150, 118, 78),
        _ => new Color(204, 208, 216),
    };

    /// <summary>Lays out an environment; without <paramref name="meshes"/> only its solids are made (the same ones: the layout's
    /// random draws never depend on the meshes).</summary>
    internal static Built Build(string env, LevelTable table, bool meshes)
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

        var b = meshes ? new MeshBuilder() : null;
        var box = MeshBuilder.Box(Vector3.One);
        if (meshes) AddGround(env, built, drive, legs);
        // A low wall around the ground: nothing drives off the edge of the world.
        var edge = LevelTable.GroundHalf + 10;
        var wallColor = env == "snow" ? new Color(200, 205, 215) : new Color(120, 110, 100);
        for (var side = 0; side < 4; side++)
        {
            var along = side < 2;
            var sign = side % 2 == 0 ? -1 : 1;
            var c = along ? new Vector3(0, 1, sign * edge) : new Vector3(sign * edge, 1, 0);
            var s = along ? new Vector3(edge * 2, 2, 1) : new Vector3(1, 2, edge * 2);
            b?.Add(box, c, wallColor, null, s);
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
                if (b is not null && b.VertexCount > MergeBudget)
                {
                    built.Meshes.Add(b.Build(env + " part " + built.Meshes.Count));
                    b = new MeshBuilder();
                }
                AddProp(env, b, built, p, kind, rnd, Near(p, legs));
            }
        if (b is not null) built.Meshes.Add(b.Build(env + " part " + built.Meshes.Count));
        if (meshes) built.Meshes.AddRange(HillsideTrees.For(env));
        // Made again here once spent, so a window's renderer keeps the only copy of their vertices (5 MB for a landscape).
        foreach (var m in built.Meshes) m.Rebuildable = true;
        foreach (var m in built.Ground) m.Rebuildable = true;
        if (built.Lakes is not null) built.Lakes.Rebuildable = true;
        return built;
    }

    /// <summary>The ground tiles, the lakes, and the roads and walkways along the routes.</summary>
    private static void AddGround(string env, Built built, List<(Vector2 From, Vector2 To)> drive, List<(Vector2 From, Vector2 To)> legs)
    {
        built.Ground.AddRange(TerrainModels.Ground(env));
        built.Lakes = TerrainModels.Lakes();
        // Roads and walkways take the ground's textured look; the props keep plain vertex colours.
        var paths = new MeshBuilder();
        RoadModels.Add(paths, drive, Road(env), env == "city" ? RoadModels.PaintYellow : RoadModels.PaintWorn, Gravel(env),
            p => TerrainModels.GroundColour(env, p.X, p.Y));
        // The walkways are the ground's colour, which the shader takes halfway to trodden sand.
        RoadModels.AddWalkways(paths, legs.Where(l => !drive.Contains(l)), Ground(env));
        built.Ground.Add(paths.Build(env + " paths"));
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

    private static void AddProp(string env, MeshBuilder? b, Built built, Vector2 p, int kind, System.Random rnd, bool solid)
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
            var turn = new Vector3(0, yaw, 0);
            b?.Add(box, at + new Vector3(0, h / 2, 0), wall, turn, new Vector3(w, h, d));
            // A row of windows on each floor, every 3.5 m; the corners stay wall so a block reads as a building, not a
            // striped box. The ground floor is a darker shop front.
            var glass = new Color(80, 110, 140);
            b?.Add(box, at + new Vector3(0, 1.4f, 0), wall.Scaled(0.6f), turn, new Vector3(w + 2 * ShopFrontRelief, 2.8f, d - 1.6f));
            b?.Add(box, at + new Vector3(0, 1.4f, 0), wall.Scaled(0.6f), turn, new Vector3(w - 1.6f, 2.8f, d + 2 * ShopFrontRelief));
            for (var y = 4.5f; y < h - 1; y += 3.5f)
            {
                b?.Add(box, at + new Vector3(0, y, 0), glass, turn, new Vector3(w + 2 * WindowRelief, 1.3f, d - 1.4f));
                b?.Add(box, at + new Vector3(0, y, 0), glass, turn, new Vector3(w - 1.4f, 1.3f, d + 2 * WindowRelief));
            }
            // A parapet round the roof and a plant room on top.
            b?.Add(box, at + new Vector3(0, h + 0.2f, 0), wall.Scaled(0.85f), turn, new Vector3(w + 0.3f, 0.4f, d + 0.3f));
            b?.Add(box, at + new Vector3(0, h + 0.6f, 0), wall.Scaled(0.8f), turn, new Vector3(w * 0.4f, 1.2f, d * 0.4f));
            if (solid) built.Solids.Add(new Solid(at + new Vector3(0, h / 2, 0), new Vector3(w, h, d), yaw));
            return;
        }
        if (kind < 85 || env != "city" && kind < 90)
        {
            var h = 4 + (float)rnd.NextDouble() * 4;
            // The shape comes from the spot, not from the generator, so the layout and the solids stay as they were.
            AddTree(env, b, at, h, Shape(p), yaw);
            if (solid) built.Solids.Add(new Solid(at + new Vector3(0, 2, 0), new Vector3(1, 4, 1), 0));
            return;
        }
        // Drawn for rocks and street furniture alike, so the generator's sequence (and every later prop) stays as it was.
        var s = 1.2f + (float)rnd.NextDouble() * 1.6f;
        if (env == "city")
        {
            AddStreetFurniture(b, built, at, Shape(p), yaw, solid);
            return;
        }
        var rock = MeshBuilder.Sphere(1f, 8, 5);
        var rockColor = env == "snow" ? new Color(150, 155, 165) : new Color(125, 120, 110);
        b?.Add(rock, at + new Vector3(0, s * 0.4f, 0), rockColor, new Vector3(0, yaw, 0), new Vector3(s * 1.3f, s, s));
        if (solid) built.Solids.Add(new Solid(at + new Vector3(0, s * 0.4f, 0), new Vector3(s * 2.2f, s * 1.6f, s * 1.8f), yaw));
    }

    private static readonly Mesh Trunk = MeshBuilder.Cylinder(0.35f, 1f, 8, "trunk");
    private static readonly Mesh Crown = MeshBuilder.Sphere(1f, 10, 6, "crown");
    private static readonly Mesh Needles = MeshBuilder.Cone(1f, 1f, 10, "needles");
    private static readonly Mesh Unit = MeshBuilder.Box(Vector3.One, "unit box");
    private static readonly Mesh Post = MeshBuilder.Cylinder(0.5f, 1f, 8, "post");

    /// <summary>One of three shapes for a spot on the map, from its coordinates.</summary>
    private static int Shape(Vector2 p) => (int)MathF.Abs(MathF.Floor(p.X * 0.37f) * 7 + MathF.Floor(p.Y * 0.53f) * 13) % 3;

    private static void AddTree(string env, MeshBuilder? b, Vector3 at, float h, int shape, float yaw)
    {
        var bark = new Color(110, 80, 50);
        if (env == "snow")
        {
            // Pines: a full three-tier pine, a slim tall one, and a squat one, all snow-capped.
            var tiers = shape == 2 ? 2 : 3;
            var width = shape == 1 ? 0.7f : shape == 2 ? 1.25f : 1f;
            b?.Add(Trunk, at + new Vector3(0, h / 2, 0), bark, null, new Vector3(1, h, 1));
            for (var i = 0; i < tiers; i++)
            {
                var r = (2.6f - i * 0.7f) * width;
                b?.Add(Needles, at + new Vector3(0, h * 0.45f + i * 1.6f, 0), new Color(35, 90, 55), null, new Vector3(r, 2.4f, r));
                b?.Add(Needles, at + new Vector3(0, h * 0.45f + i * 1.6f + 0.9f, 0), new Color(240, 245, 250), null, new Vector3(r * 0.55f, 1.4f, r * 0.55f));
            }
            return;
        }
        var leaf = env == "jungle" ? new Color(40, 120, 45) : new Color(70, 150, 60);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Vector3 Off(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), turn);
        switch (shape)
        {
            case 0:
                // A broad leafy tree: a big crown and a smaller one beside it.
                b?.Add(Trunk, at + new Vector3(0, h / 2, 0), bark, null, new Vector3(1, h, 1));
                b?.Add(Crown, at + new Vector3(0, h + 0.8f, 0), leaf, null, new Vector3(2.6f, 2.2f, 2.6f));
                b?.Add(Crown, Off(0.9f, h, 0.4f), leaf.Scaled(0.85f), null, new Vector3(1.8f, 1.6f, 1.8f));
                break;
            case 1 when env == "jungle":
                // A palm: a leaning trunk and drooping fronds round the top.
                var top = Off(0.8f, h + 1.5f, 0);
                b?.Add(Trunk, Off(0.4f, (h + 1.5f) / 2, 0), bark.Scaled(1.15f), new Vector3(0, yaw, -10), new Vector3(0.7f, h + 1.5f, 0.7f));
                for (var i = 0; i < 6; i++)
                    b?.Add(Unit, top + Vector3.Transform(new Vector3(1.3f, -0.35f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 3)),
                        leaf.Scaled(i % 2 == 0 ? 1f : 0.85f), new Vector3(0, i * 60f, -20), new Vector3(2.6f, 0.08f, 0.7f));
                b?.Add(Crown, top, new Color(90, 70, 40), null, new Vector3(0.4f, 0.35f, 0.4f));
                break;
            case 1:
                // A tall narrow poplar.
                b?.Add(Trunk, at + new Vector3(0, h * 0.3f, 0), bark, null, new Vector3(0.8f, h * 0.6f, 0.8f));
                b?.Add(Crown, at + new Vector3(0, h * 0.85f + 1f, 0), leaf.Scaled(0.9f), null, new Vector3(1.3f, h * 0.55f + 1f, 1.3f));
                break;
            default:
                // A spreading tree: a short trunk forking under a wide, flat crown of three lobes.
                b?.Add(Trunk, at + new Vector3(0, h * 0.35f, 0), bark, null, new Vector3(1.1f, h * 0.7f, 1.1f));
                for (var i = 0; i < 3; i++)
                {
                    var lobe = Vector3.Transform(new Vector3(1.3f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / 3 + yaw));
                    b?.Add(Crown, at + lobe + new Vector3(0, h * 0.75f, 0), leaf.Scaled(0.8f + i * 0.1f), null, new Vector3(2f, 1.2f, 2f));
                }
                break;
        }
    }

    /// <summary>Town clutter where the country has rocks: street lamps, benches, and bins or hydrants.</summary>
    private static void AddStreetFurniture(MeshBuilder? b, Built built, Vector3 at, int shape, float yaw, bool solid)
    {
        var turn = new Vector3(0, yaw, 0);
        var metal = new Color(60, 64, 70);
        switch (shape)
        {
            case 0:
                // A street lamp: a post, an arm and a pale lamp head.
                b?.Add(Post, at + new Vector3(0, 2.5f, 0), metal, null, new Vector3(0.18f, 5f, 0.18f));
                b?.Add(Unit, at + new Vector3(0, 4.95f, 0), metal, turn, new Vector3(0.12f, 0.12f, 1.3f));
                b?.Add(Unit, at + Vector3.Transform(new Vector3(0, 4.85f, 0.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)),
                    new Color(255, 240, 190), turn, new Vector3(0.35f, 0.15f, 0.5f));
                if (solid) built.Solids.Add(new Solid(at + new Vector3(0, 2.5f, 0), new Vector3(0.3f, 5f, 0.3f), 0));
                break;
            case 1:
                // A park bench: seat, back and two legs.
                var wood = new Color(150, 100, 55);
                b?.Add(Unit, at + new Vector3(0, 0.45f, 0), wood, turn, new Vector3(1.8f, 0.08f, 0.5f));
                b?.Add(Unit, at + Vector3.Transform(new Vector3(0, 0.8f, -0.24f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)),
                    wood, turn, new Vector3(1.8f, 0.4f, 0.06f));
                foreach (var side in new[] { -0.75f, 0.75f })
                    b?.Add(Unit, at + Vector3.Transform(new Vector3(side, 0.22f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)),
                        metal, turn, new Vector3(0.08f, 0.45f, 0.5f));
                if (solid) built.Solids.Add(new Solid(at + new Vector3(0, 0.5f, 0), new Vector3(1.8f, 1f, 0.6f), yaw));
                break;
            default:
                // A red fire hydrant beside a green bin.
                b?.Add(Post, at + new Vector3(0, 0.35f, 0), new Color(200, 40, 35), null, new Vector3(0.3f, 0.7f, 0.3f));
                b?.Add(Crown, at + new Vector3(0, 0.72f, 0), new Color(200, 40, 35), null, new Vector3(0.16f, 0.12f, 0.16f));
                b?.Add(Post, at + Vector3.Transform(new Vector3(0.9f, 0.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)),
                    new Color(50, 110, 60), null, new Vector3(0.6f, 1f, 0.6f));
                if (solid) built.Solids.Add(new Solid(at + new Vector3(0.45f, 0.5f, 0), new Vector3(1.6f, 1f, 0.7f), yaw));
                break;
        }
    }
}
