namespace Vantor.Platform;

/// <summary>Marks an item on the minimap with a coloured dot while the item is shown and its marker is on.</summary>
public sealed class MinimapMarker : Behaviour
{
    /// <summary>The dot's colour.</summary>
    public Color Color = Color.Yellow;

    /// <summary>The dot's size in canvas units.</summary>
    public float Size = 14f;

    /// <summary>Whether the marker shows (the game turns it on with <see cref="ShowItem"/>).</summary>
    public bool Shown = true;

    internal Image? Dot;

    /// <summary>Shows the item's marker.</summary>
    public void ShowItem() => Shown = true;

    /// <summary>Hides the item's marker.</summary>
    public void HideItem() => Shown = false;

    /// <inheritdoc />
    internal protected override void OnAttached()
    {
        base.OnAttached();
        MinimapMarkers.Of(Engine).All.Add(this);
    }

    /// <inheritdoc />
    internal protected override void OnDetached()
    {
        base.OnDetached();
        MinimapMarkers.Of(Engine).All.Remove(this);
        if (Dot.IsAlive()) Engine.Destroy(Dot.GameObject);
    }
}
