namespace Vantor.Game;

/// <summary>The colours of a landscape's wild ground past the wall, and the height snow starts at. The rock on steep slopes
/// and the snow on high ground are coloured per pixel by the ground shaders (a mesh carries its look's number in its texture
/// coordinates, <see cref="TerrainModels.LookMark"/>), since the far tiles' 50 m triangles drew them as jagged teeth.</summary>
public readonly record struct TerrainLook(Color Grass, Color Dry, Color Rock, Color Snow, Color Shore, float SnowLine)
{
    /// <summary>Slope (1 less the normal's height) where rock starts showing and where it covers the ground; the patch noise
    /// moves both by up to ±<see cref="RockWobble"/> (and the shaded ground's texture by up to 60% more).</summary>
    public const float RockFrom = 0.18f, RockTo = 0.34f, RockWobble = 0.06f;

    /// <summary>Metres over the snow line that snow takes to cover the ground; the patch noise moves the line by up to
    /// ±<see cref="SnowWobble"/> m (and the shaded ground's texture by up to 60% more).</summary>
    public const float SnowRise = 14f, SnowWobble = 8f;

    /// <summary>Slope where snow starts thinning and where it no longer lies (steeper faces stay rock).</summary>
    public const float SnowHoldsTo = 0.3f, SnowSlipsAt = 0.45f;

    /// <summary>The looks, in the order the ground shaders number them: town, jungle, snow.</summary>
    public static readonly TerrainLook[] All =
    [
        new(new Color(96, 142, 70), new Color(146, 140, 88), new Color(128, 120, 110), new Color(240, 242, 246), new Color(196, 182, 140), 58f),
        new(new Color(50, 116, 44), new Color(92, 104, 50), new Color(104, 96, 82), new Color(232, 236, 240), new Color(150, 126, 90), 96f),
        new(new Color(236, 241, 247), new Color(206, 216, 230), new Color(104, 104, 114), new Color(250, 252, 255), new Color(150, 150, 156), 30f),
    ];

    /// <summary>The number of a landscape's look in <see cref="All"/>.</summary>
    public static int Index(string env) => env switch { "city" => 0, "jungle" => 1, _ => 2 };
}
