namespace Vantor.Game;

/// <summary>Woods on the hills past the wall: clumps of plain trees (pines round the snow) out to where the haze takes the
/// ground, so the played ground's trees do not stop at the wall as if the world ended there. Each stands on the field at the
/// lowest point under its trunk, so none floats on a slope. Look only: nothing is built to reach them.</summary>
internal static class HillsideTrees
{
    // A spot every 30 m from just past the wall out to 700 m: past that the trees are specks the haze all but hides, and
    // denser or farther woods (24 m out to 900 m) cost a tenth more of a gameplay frame's drawing on a software GL.
    private const float Spacing = 30f;
    private const float From = TerrainField.FlatHalf + 12f;
    private const float Reach = 700f;
    // In blocks of 350 m, each one mesh, so the view test leaves out the woods behind the camera.
    private const float Block = 350f;
    // Trees keep off rock (steeper than this slope), off the shores, and under the tree line.
    private const float SteepestSlope = 0.28f;
    private const float ShoreClear = 1.5f;
    private const float TreeLineBelowSnow = 6f;
    // Round the snow, where snow lies from 30 m, pines grow in it up to here.
    private const float SnowTreeLine = 80f;

    // Plainer than the played ground's trees (a few thousand of them stand on the hills): a four-sided trunk and one crown.
    private static readonly Mesh Trunk = MeshBuilder.Cylinder(0.5f, 1f, 4, "hill trunk");
    private static readonly Mesh Crown = MeshBuilder.Sphere(1f, 6, 4, "hill crown");
    private static readonly Mesh Needles = MeshBuilder.Cone(1f, 1f, 6, "hill needles");

    /// <summary>One tree: where its trunk's foot stands, its girth and its height.</summary>
    internal readonly record struct Tree(Vector3 Foot, float Size, float Tall, float Shade);

    /// <summary>The woods of a landscape's hills, a mesh per block that has any.</summary>
    public static List<Mesh> For(string env)
    {
        var meshes = new List<Mesh>();
        var blocks = Trees(env).GroupBy(t => ((int)MathF.Floor(t.Foot.X / Block), (int)MathF.Floor(t.Foot.Z / Block))).OrderBy(g => g.Key);
        foreach (var block in blocks)
        {
            var b = new MeshBuilder();
            foreach (var t in block) AddTree(env, b, t);
            meshes.Add(b.Build($"{env} hill woods {block.Key.Item1},{block.Key.Item2}"));
        }
        return meshes;
    }

    /// <summary>Every tree of a landscape's hills, from its field alone (the same on every run).</summary>
    internal static List<Tree> Trees(string env)
    {
        var field = TerrainField.For(env);
        var look = TerrainLook.All[TerrainLook.Index(env)];
        var trees = new List<Tree>();
        for (var z = -Reach; z < Reach; z += Spacing)
            for (var x = -Reach; x < Reach; x += Spacing)
                if (Place(env, field, look, x, z) is { } t) trees.Add(t);
        return trees;
    }

    private static Tree? Place(string env, TerrainField field, TerrainLook look, float x, float z)
    {
        var px = x + (Hash(x, z, 1) - 0.5f) * Spacing * 0.8f;
        var pz = z + (Hash(x, z, 2) - 0.5f) * Spacing * 0.8f;
        if (TerrainField.OutsideBy(px, pz) < From - TerrainField.FlatHalf || MathF.Max(MathF.Abs(px), MathF.Abs(pz)) > Reach) return null;
        // Woods in clumps: where the broad noise is high most spots have a tree, elsewhere few.
        var wood = field.Fbm(px * 0.006f + 41.2f, pz * 0.006f - 13.7f, 3);
        if (Hash(x, z, 3) > TerrainField.Smooth(0.42f, 0.62f, wood) * 0.9f + 0.04f) return null;
        var h = field.Height(px, pz);
        var slope = 1f - field.Normal(px, pz, 2f).Y;
        if (slope > SteepestSlope || h < TerrainModels.WaterLevel + ShoreClear) return null;
        if (h > (env == "snow" ? SnowTreeLine : look.SnowLine - TreeLineBelowSnow)) return null;
        // Sunk to the lowest ground round the trunk and a little more, so its foot is in the ground on every side of a slope.
        var foot = h;
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4;
            foot = MathF.Min(foot, field.Height(px + FootReach * MathF.Cos(a), pz + FootReach * MathF.Sin(a)));
        }
        var size = 0.8f + 0.5f * Hash(x, z, 4);
        return new Tree(new Vector3(px, foot - 0.3f, pz), size, (5f + 4f * Hash(x, z, 5)) * size, 0.85f + 0.3f * Hash(x, z, 6));
    }

    // How far round the trunk's middle its foot is sunk to the lowest ground: past its widest trunk's 0.45 m.
    private const float FootReach = 0.6f;

    private static void AddTree(string env, MeshBuilder b, Tree t)
    {
        var at = t.Foot;
        var bark = new Color(100, 76, 50);
        if (env == "snow")
        {
            b.Add(Trunk, at + new Vector3(0, t.Tall * 0.2f, 0), bark, null, new Vector3(0.9f, t.Tall * 0.4f, 0.9f));
            b.Add(Needles, at + new Vector3(0, t.Tall * 0.58f, 0), new Color(35, 88, 56).Scaled(t.Shade), null, new Vector3(2.4f * t.Size, t.Tall * 0.84f, 2.4f * t.Size));
            return;
        }
        var leaf = env == "jungle" ? new Color(38, 112, 42) : new Color(66, 138, 56);
        b.Add(Trunk, at + new Vector3(0, t.Tall * 0.3f, 0), bark, null, new Vector3(0.9f, t.Tall * 0.6f, 0.9f));
        b.Add(Crown, at + new Vector3(0, t.Tall * 0.75f, 0), leaf.Scaled(t.Shade), null, new Vector3(2.6f * t.Size, t.Tall * 0.4f, 2.6f * t.Size));
    }

    /// <summary>A steady number in 0..1 for a spot and a salt.</summary>
    private static float Hash(float x, float z, int salt)
    {
        unchecked
        {
            var h = (uint)((int)MathF.Floor(x) * 73856093 ^ (int)MathF.Floor(z) * 19349663 ^ salt * 83492791);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }
}
