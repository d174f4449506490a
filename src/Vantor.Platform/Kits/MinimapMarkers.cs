namespace Vantor.Platform;

/// <summary>The minimap markers of one engine, so a minimap finds them without a search per frame.</summary>
internal sealed class MinimapMarkers
{
    public readonly List<MinimapMarker> All = new();

    public static MinimapMarkers Of(Engine engine)
    {
        var m = engine.Services.Get<MinimapMarkers>();
        if (m is null)
        {
            m = new MinimapMarkers();
            engine.Services.Add(m);
        }
        return m;
    }
}
