using System.Numerics;

namespace Vantor.Platform;

/// <summary>The minimap: an orthographic camera looking straight down on its target, drawing into a render target that
/// an <see cref="Image"/> in a screen corner shows, with dots for the shown <see cref="MinimapMarker"/>s.</summary>
public sealed class MinimapCamera : Behaviour
{
    private Camera? camera;
    private MinimapMarkers? markers;

    /// <summary>The object followed (the robot or the vehicle in use).</summary>
    public Transform? Target;

    /// <summary>Height of the camera above the target in metres.</summary>
    public float Height = 120f;

    /// <summary>Half the map's height in metres.</summary>
    public float Size = 45f;

    /// <summary>Whether the map turns with a heading (else north stays up): <see cref="HeadingFrom"/>'s, else the target's.</summary>
    public bool RotateWithTarget = true;

    /// <summary>When set, the object whose heading is "up" on the map: the camera the player looks through, so that up on
    /// the map is where the view looks; the target's heading when it returns null.</summary>
    public Func<Transform?>? HeadingFrom;

    /// <summary>The heading the map was last turned to, degrees clockwise from +Z (north).</summary>
    public float Heading { get; private set; }

    /// <summary>The image showing the map; dots are placed on it.</summary>
    public Image? MapImage;

    /// <summary>The on-screen part (frame and image), shown and hidden with this component; the image itself when null.</summary>
    public GameObject? MapRoot;

    /// <summary>The dot in the middle that stands for the target.</summary>
    public Image? TargetDot;

    /// <summary>Makes the minimap follow an object.</summary>
    public void SetTarget(GameObject? target) => Target = target?.Transform;

    /// <inheritdoc />
    protected override void Awake()
    {
        camera = GetComponent<Camera>();
        markers = MinimapMarkers.Of(Engine);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var root = MapRoot ?? MapImage?.GameObject;
        if (root.IsAlive()) root.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var root = MapRoot ?? MapImage?.GameObject;
        if (root.IsAlive()) root.SetActive(false);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (camera is not null) camera.OrthographicSize = Size;
        if (Target is null) return;
        var yaw = 0f;
        if (RotateWithTarget) yaw = HeadingOf(HeadingFrom?.Invoke() ?? Target);
        Heading = yaw;
        var at = Target.Position;
        Transform.SetPositionAndRotation(at + new Vector3(0, Height, 0), Euler.ToQuaternion(90f, yaw, 0f));
        PlaceDots(at, yaw * MathF.PI / 180f);
    }

    /// <summary>Compass heading of a transform in degrees: where its forward points over the ground, or, looking straight
    /// down, where its top points.</summary>
    public static float HeadingOf(Transform t)
    {
        var f = t.Forward;
        if (f.X * f.X + f.Z * f.Z < 1e-4f) f = t.Up;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    private void PlaceDots(Vector3 centre, float yawRad)
    {
        if (MapImage is null) return;
        var box = MapImage.Rect;
        var aspect = box is not null && box.SizeDelta.Y > 0 ? box.SizeDelta.X / box.SizeDelta.Y : 1f;
        var cos = MathF.Cos(yawRad);
        var sin = MathF.Sin(yawRad);
        var list = markers!.All;
        for (var i = 0; i < list.Count; i++)
        {
            var m = list[i];
            var visible = m.Shown && m.IsActiveAndEnabled;
            var u = 0f;
            var v = 0f;
            if (visible)
            {
                var d = m.Transform.Position - centre;
                // Into the map's frame: right of the heading is +u, ahead is up.
                var right = d.X * cos - d.Z * sin;
                var ahead = d.X * sin + d.Z * cos;
                u = 0.5f + right / (2f * Size * aspect);
                v = 0.5f - ahead / (2f * Size);
                visible = u is >= 0f and <= 1f && v is >= 0f and <= 1f;
            }
            // Every marker gets its dot the first time the map sees it, in range or not: coming into range later costs nothing.
            m.Dot ??= CreateDot(m);
            m.Dot.GameObject.SetActive(visible);
            if (!visible) continue;
            var r = m.Dot.Rect!;
            r.AnchorMin = r.AnchorMax = new Vector2(u, v);
        }
    }

    private Image CreateDot(MinimapMarker m)
    {
        var dot = UiFactory.Image(MapImage!.Transform, "Marker", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(m.Size, m.Size), m.Color);
        dot.CornerRadius = m.Size / 2f;
        dot.RaycastTarget = false;
        dot.Rect!.Pivot = new Vector2(0.5f, 0.5f);
        return dot;
    }
}
