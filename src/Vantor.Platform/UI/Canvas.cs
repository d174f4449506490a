namespace Vantor.Platform;

/// <summary>The root of a UI tree: lays out its children from a 1280×720 reference scaled to the window.</summary>
public sealed class Canvas : Component
{
    /// <summary>Reference width the layout is authored for.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Reference height the layout is authored for.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>Draw and hit-test order among canvases: higher on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>While shown, only this canvas takes clicks and keys (a full-screen ad, a dialog).</summary>
    public bool Modal { get; set; }

    /// <summary>Window pixels per canvas unit from the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <inheritdoc />
    internal protected override void OnAttached() => Engine.Ui.Register(this);

    /// <inheritdoc />
    internal protected override void OnDetached() => Engine.Ui.Unregister(this);
}
