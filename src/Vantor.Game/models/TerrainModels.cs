namespace Vantor.Game;

/// <summary>A landscape's ground as meshes: the height field in square tiles out to the horizon, vertex-coloured by
/// height (grass, dirt, sand), with rock and snow put on per pixel by the ground shaders, lake water in its valleys, and the
/// ground detail texture.</summary>
public static class TerrainModels
{
    // Near tiles: 10 m between vertices over ±800 m, fine enough for the hills seen from the road; 320 m tiles keep
    // each one under a few thousand triangles, so the view test skips whole tiles behind the camera.
    private const float NearHalf = 800f;
    private const float NearStep = 10f;
    private const float NearTile = 320f;
    // Far tiles: 50 m steps out to 4 km, where the haze has long hidden the ground; only the skyline matters there.
    private const float FarHalf = 4000f;
    private const float FarStep = 50f;
    private const float FarTile = 1600f;
    // Far tiles hang a 12 m skirt at their edges, so no crack opens where their coarser edge meets a near tile.
    private const float Skirt = 12f;

    /// <summary>A ground tile's texture y, less its <see cref="TerrainLook"/>'s number: the ground shaders colour rock and snow
    /// on it per pixel (texture x carries the patch noise that wobbles their edges). Roads' paint lies far above it, at 1000.</summary>
    public const float LookMark = -1001f;

    /// <summary>The water line of the valley lakes, below the played ground so it never shows through it.</summary>
    public const float WaterLevel = -1.8f;

    private static Picture? detail;

    /// <summary>The ground's detail texture (tiles seamlessly): fine grain in red, broad patches in green, speckle in blue.</summary>
    public static Picture GroundDetail => detail ??= PaintDetail(128);

    /// <summary>The material the ground and roads are drawn with: vertex colours times the detail texture laid on the ground plane.</summary>
    public static Material GroundMaterial(string env) => new("ground " + env, Color.White, ShaderKind.Ground) { Texture = GroundDetail };

    /// <summary>The material of the valley lakes.</summary>
    public static Material WaterMaterial(string env) => new("lakes " + env, env switch
    {
        "city" => new Color(62, 112, 150),
        "jungle" => new Color(48, 104, 98),
        _ => new Color(96, 134, 164),
    });

    /// <summary>The ground tiles of a landscape, nearest first.</summary>
    public static List<Mesh> Ground(string env)
    {
        var field = TerrainField.For(env);
        var meshes = new List<Mesh>();
        for (var tz = -NearHalf; tz < NearHalf; tz += NearTile)
            for (var tx = -NearHalf; tx < NearHalf; tx += NearTile)
                meshes.Add(Tile(env, field, tx, tz, NearTile, NearStep, 0f));
        for (var tz = -FarHalf; tz < FarHalf; tz += FarTile)
            for (var tx = -FarHalf; tx < FarHalf; tx += FarTile)
            {
                if (tx >= -NearHalf && tx < NearHalf && tz >= -NearHalf && tz < NearHalf) continue;
                meshes.Add(Tile(env, field, tx, tz, FarTile, FarStep, Skirt));
            }
        return meshes;
    }

    /// <summary>The lakes: one sheet of water at the water line, reaching as far as the ground does.</summary>
    public static Mesh Lakes() => Translate(MeshBuilder.Plane(FarHalf * 2, FarHalf * 2, "lakes"), WaterLevel);

    private static Mesh Translate(Mesh m, float y)
    {
        var p = (Vector3[])m.Positions.Clone();
        for (var i = 0; i < p.Length; i++) p[i].Y += y;
        return new Mesh(m.Name, p, m.Normals, m.Uvs, m.Colors, m.Indices);
    }

    private static Mesh Tile(string env, TerrainField field, float x0, float z0, float size, float step, float skirt)
    {
        var n = (int)(size / step);
        var row = n + 1;
        var count = row * row + (skirt > 0 ? 4 * row : 0);
        var pos = new Vector3[count];
        var nor = new Vector3[count];
        var uv = new Vector2[count];
        var col = new Color[count];
        var look = TerrainLook.All[TerrainLook.Index(env)];
        var bare = true;
        for (var j = 0; j <= n; j++)
            for (var i = 0; i <= n; i++)
            {
                var x = x0 + i * step;
                var z = z0 + j * step;
                var k = j * row + i;
                var h = field.Height(x, z);
                pos[k] = new Vector3(x, h, z);
                nor[k] = field.Normal(x, z, step * 0.5f);
                var patch = Patch(field, x, z);
                uv[k] = new Vector2(patch, LookMark - TerrainLook.Index(env));
                col[k] = Tint(env, x, z, h, patch);
                bare &= 1f - nor[k].Y < TerrainLook.RockFrom - 2f * TerrainLook.RockWobble && h < look.SnowLine - 2f * TerrainLook.SnowWobble;
            }
        // A tile with no slope or height anywhere that rock or snow could reach (the played ground's) goes unmarked, so the
        // shaders skip that work on most of the pixels of a view from the road.
        if (bare)
            for (var k = 0; k < row * row; k++) uv[k].Y = 0f;
        var idx = new List<ushort>(n * n * 6 + (skirt > 0 ? n * 48 : 0));
        for (var j = 0; j < n; j++)
            for (var i = 0; i < n; i++)
            {
                var a = j * row + i;
                Quad(idx, a, a + 1, a + row + 1, a + row);
            }
        if (skirt > 0)
        {
            // Each edge copied 12 m lower and joined to the edge, facing out of the tile.
            var s = row * row;
            for (var e = 0; e < 4; e++)
                for (var i = 0; i <= n; i++)
                {
                    var k = EdgeVertex(e, i, n, row);
                    pos[s + e * row + i] = pos[k] - new Vector3(0, skirt, 0);
                    nor[s + e * row + i] = nor[k];
                    uv[s + e * row + i] = uv[k];
                    col[s + e * row + i] = col[k];
                }
            // Both windings: the skirt shows from either side, whichever way a neighbour's edge leaves the gap.
            for (var e = 0; e < 4; e++)
                for (var i = 0; i < n; i++)
                {
                    int a = s + e * row + i, b = a + 1, c = EdgeVertex(e, i + 1, n, row), d = EdgeVertex(e, i, n, row);
                    Quad(idx, a, b, c, d);
                    Quad(idx, a, d, c, b);
                }
        }
        return new Mesh($"ground {env} {x0:0},{z0:0}", pos, nor, uv, col, idx.ToArray());
    }

    // Edge 0: z = z0 (i along x), 1: x = x0 + size (i along z), 2: z = z0 + size, 3: x = x0.
    private static int EdgeVertex(int edge, int i, int n, int row) => edge switch
    {
        0 => i,
        1 => i * row + n,
        2 => n * row + i,
        _ => i * row,
    };

    private static void Quad(List<ushort> idx, int a, int b, int c, int d)
    {
        idx.Add((ushort)a); idx.Add((ushort)b); idx.Add((ushort)c);
        idx.Add((ushort)a); idx.Add((ushort)c); idx.Add((ushort)d);
    }

    /// <summary>The ground tiles' colour at a point (before any rock and snow): what a thing laid on the ground fades into.</summary>
    public static Color GroundColour(string env, float x, float z)
    {
        var field = TerrainField.For(env);
        return Tint(env, x, z, field.Height(x, z), Patch(field, x, z));
    }

    private static float Patch(TerrainField field, float x, float z) => field.Fbm(x * 0.021f + 3.3f, z * 0.021f - 7.7f, 3);

    /// <summary>The ground colour at a point, before its rock and snow: the landscape's own ground on the flat, then grass, dirt
    /// and sand by the water, each blended over a few metres by the <paramref name="patch"/> noise so no edge is straight.</summary>
    private static Color Tint(string env, float x, float z, float h, float patch)
    {
        var baseGround = EnvironmentModels.Ground(env);
        var look = TerrainLook.All[TerrainLook.Index(env)];
        var outside = TerrainField.OutsideBy(x, z);
        // On the played ground: the landscape's colour with soft patches of a drier or darker shade.
        var c = Color.Lerp(baseGround, Color.Lerp(baseGround, look.Dry, 0.55f), TerrainField.Smooth(0.45f, 0.75f, patch));
        if (outside <= 0f) return c;
        var wild = Color.Lerp(look.Grass, look.Dry, TerrainField.Smooth(0.4f, 0.8f, patch));
        c = Color.Lerp(c, wild, TerrainField.Smooth(0f, 60f, outside));
        return Color.Lerp(c, look.Shore, TerrainField.Smooth(1.2f, -0.6f, h) * TerrainField.Smooth(20f, 60f, outside));
    }

    private static Picture PaintDetail(int size)
    {
        var p = new Picture(size, size, "ground detail") { Mipmapped = true };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Periodic noise at several lattice sizes that divide the picture, so the texture tiles without a seam.
                var fine = 0.55f * Lattice(x, y, 4, size, 11) + 0.3f * Lattice(x, y, 2, size, 12) + 0.15f * Lattice(x, y, 1, size, 13);
                var broad = 0.6f * Lattice(x, y, 32, size, 21) + 0.4f * Lattice(x, y, 16, size, 22);
                var speck = Lattice(x, y, 1, size, 31) > 0.86f ? 1f : 0.5f * Lattice(x, y, 8, size, 32);
                p.Set(x, y, new Color((byte)(fine * 255), (byte)(broad * 255), (byte)(speck * 255)));
            }
        p.Touch();
        return p;
    }

    private static float Lattice(int x, int y, int cell, int size, int salt)
    {
        var period = size / cell;
        var gx = x / cell;
        var gy = y / cell;
        var fx = (x % cell) / (float)cell;
        var fy = (y % cell) / (float)cell;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float H(int i, int j)
        {
            unchecked
            {
                var h = (uint)(((i % period + period) % period) * 73856093 ^ ((j % period + period) % period) * 19349663 ^ salt * 83492791);
                h = (h ^ (h >> 13)) * 1274126177u;
                return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
            }
        }
        var a = H(gx, gy);
        var b = H(gx + 1, gy);
        var c = H(gx, gy + 1);
        var d = H(gx + 1, gy + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
