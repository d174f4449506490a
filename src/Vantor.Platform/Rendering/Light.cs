namespace Vantor.Platform;

/// <summary>A directional light: shines along its object's +Z.</summary>
public sealed class Light : Component
{
    /// <summary>Light colour.</summary>
    public Color Color { get; set; } = new(255, 244, 228);

    /// <summary>Brightness factor.</summary>
    public float Intensity { get; set; } = 1f;

    /// <inheritdoc />
    internal protected override void OnAttached() => Engine.Rendering.Lights.Add(this);

    /// <inheritdoc />
    internal protected override void OnDetached() => Engine.Rendering.Lights.Remove(this);
}
