namespace Vantor.Game;

/// <summary>A landscape's height field: flat where levels are played, rising outside the boundary wall into hills,
/// valleys and mountains that run on to the horizon. Pure numbers from a seed, the same on every run.</summary>
public sealed class TerrainField
{
    /// <summary>Half the side of the flat square: the played ground (±300 m) and its boundary wall (310 m), with room to spare.</summary>
    public const float FlatHalf = LevelTable.GroundHalf + 15f;

    // How round the mountains' crests are, in the ridge noise's own units: some 60 m either side of a crest at the noise's
    // usual slope there (0.002 a metre), more than a far tile's 50 m step.
    private const float CrestRound = 0.12f;

    private readonly int seed;
    private readonly float mountains;
    private readonly float rim;

    /// <summary>A field for a seed; <paramref name="mountains"/> is how high the tallest peaks reach, <paramref name="rim"/> the hills just past the wall.</summary>
    public TerrainField(int seed, float mountains, float rim)
    {
        this.seed = seed;
        this.mountains = mountains;
        this.rim = rim;
    }

    /// <summary>The field of a landscape: gentle hills round the town, rolling ridges round the jungle, high peaks round the snow.</summary>
    public static TerrainField For(string env) => env switch
    {
        "city" => new TerrainField(101, 80f, 20f),
        "jungle" => new TerrainField(202, 130f, 34f),
        _ => new TerrainField(303, 230f, 30f),
    };

    /// <summary>Metres past the flat square (0 on and inside it), measured round its corners.</summary>
    public static float OutsideBy(float x, float z)
    {
        var dx = MathF.Max(MathF.Abs(x) - FlatHalf, 0f);
        var dz = MathF.Max(MathF.Abs(z) - FlatHalf, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The ground height at a point: exactly 0 on the flat square, where physics' flat ground lies.</summary>
    public float Height(float x, float z)
    {
        var d = OutsideBy(x, z);
        if (d <= 0f) return 0f;
        // The first 30 m past the wall ease up from flat, so the wall stands at the foot of a slope, not against a cliff.
        var ease = Smooth(0f, 30f, d);
        var broad = Fbm(x * 0.0045f, z * 0.0045f, 4);
        // A ridge where the noise crosses its middle, its crest rounded off (a soft |u|): a sharp crease there was a line
        // no grid could follow, and the ground's 10 m and 50 m triangles drew it as a row of jagged teeth along every crest.
        var u = 2f * Fbm(x * 0.0021f + 17.3f, z * 0.0021f - 5.1f, 4) - 1f;
        var ridge = 1f - (MathF.Sqrt(u * u + CrestRound * CrestRound) - CrestRound);
        // Hills right past the wall; the mountains grow in over the next 450 m and then stand to the horizon.
        var hills = rim * (0.35f + broad) * Smooth(0f, 120f, d);
        var peaks = mountains * ridge * ridge * Smooth(40f, 480f, d);
        // Valleys: where the broad noise is low the ground sinks below the water line into lakes and inlets.
        var valley = -22f * Smooth(0.5f, 0.3f, broad) * Smooth(60f, 220f, d);
        return ease * (hills + peaks + valley);
    }

    /// <summary>The surface normal from the slope of the field.</summary>
    public Vector3 Normal(float x, float z, float step)
    {
        var hx = Height(x + step, z) - Height(x - step, z);
        var hz = Height(x, z + step) - Height(x, z - step);
        return Vector3.Normalize(new Vector3(-hx, 2 * step, -hz));
    }

    /// <summary>Smooth noise in 0..1 from a few octaves: the same for the same point and seed.</summary>
    public float Fbm(float x, float z, int octaves)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (var o = 0; o < octaves; o++)
        {
            sum += amp * Noise(x, z, o);
            norm += amp;
            x = x * 2.03f + 1.7f;
            z = z * 2.03f - 3.1f;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    private float Noise(float x, float z, int octave)
    {
        var ix = (int)MathF.Floor(x);
        var iz = (int)MathF.Floor(z);
        var fx = x - ix;
        var fz = z - iz;
        fx = fx * fx * (3 - 2 * fx);
        fz = fz * fz * (3 - 2 * fz);
        var a = Hash(ix, iz, octave);
        var b = Hash(ix + 1, iz, octave);
        var c = Hash(ix, iz + 1, octave);
        var e = Hash(ix + 1, iz + 1, octave);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + e) * fx * fz;
    }

    private float Hash(int x, int z, int octave)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + z * 668265263 + (seed + octave * 1013) * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>0 at <paramref name="a"/>, 1 at <paramref name="b"/>, smooth between (either order).</summary>
    public static float Smooth(float a, float b, float v)
    {
        var t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
