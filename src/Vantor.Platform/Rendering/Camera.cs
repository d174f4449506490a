namespace Vantor.Platform;

/// <summary>What a camera clears to before drawing.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky.</summary>
    Sky,
    /// <summary>The background colour.</summary>
    SolidColor,
    /// <summary>Nothing: draws over the cameras before it.</summary>
    DepthOnly,
}

/// <summary>A view into the scene, drawn by the renderer in order of depth; its object's +Z is where it looks.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Far clip distance.</summary>
    /// <remarks>3 km: landscapes run on to 4 km, and the renderer's haze has turned them into sky well before the far plane.</remarks>
    public float FarClip { get; set; } = 3000f;

    /// <summary>What the camera clears to.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>The clear colour for <see cref="CameraClear.SolidColor"/>.</summary>
    public Color Background { get; set; } = new(40, 48, 60);

    /// <summary>Draw order: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>Orthographic instead of perspective (top-down maps).</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 20f;

    /// <summary>Where on the window it draws, as fractions (x, y from top left, width, height).</summary>
    public (float X, float Y, float W, float H) Viewport { get; set; } = (0, 0, 1, 1);

    /// <summary>Draws into this target instead of the window, when set.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>Whether the sky, particles and UI-only layers are skipped (a minimap shows meshes only).</summary>
    public bool MeshesOnly { get; set; }

    /// <inheritdoc />
    internal protected override void OnAttached() => Engine.Rendering.Cameras.Add(this);

    /// <inheritdoc />
    internal protected override void OnDetached() => Engine.Rendering.Cameras.Remove(this);
}
