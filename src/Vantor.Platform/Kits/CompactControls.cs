using System.Numerics;

namespace Vantor.Platform;

/// <summary>Shows on-screen controls small and see-through on a desktop, where the keys and the pad drive, and at full size
/// while a true/false option asks for them (a touch screen); follows the option as it changes. Key caps shrink with their buttons (a cap kept at full size grew over its
/// shrunk label) and stay opaque.</summary>
public sealed class CompactControls : Behaviour
{
    /// <summary>Size of the compact controls against full size: about a quarter of the screen becomes well under a tenth.</summary>
    public const float CompactScale = 0.55f;

    /// <summary>Opacity of the compact controls against full: the road shows through, the buttons still read.</summary>
    public const float CompactAlpha = 0.5f;

    private readonly List<(UiRect Rect, Vector2 Position, Vector2 Size)> rects = new();
    /// <summary>Smallest type of a key hint under a compact control ("W S pitch  A D roll"): scaled with the control it was
    /// 10 units high and half see-through, too faint to read the flying keys by. Hints stay opaque, like the key caps.</summary>
    public const float HintMinFontSize = 15f;

    private readonly List<(Text Text, float Size, bool Hint)> texts = new();
    private readonly List<(Graphic Graphic, byte Alpha)> graphics = new();
    private readonly List<(Image Image, float Radius)> corners = new();
    private readonly List<Button> buttons = new();
    private int seenVersion = -1;
    private bool collected;

    /// <summary>The options key of the full-size switch.</summary>
    public string FullSizeOption = "";

    /// <summary>True while shown at full size.</summary>
    public bool FullSize { get; private set; } = true;

    /// <summary>Adds the behaviour to a controls root.</summary>
    public static CompactControls Attach(GameObject root, string fullSizeOption)
    {
        var c = root.AddComponent<CompactControls>();
        c.FullSizeOption = fullSizeOption;
        return c;
    }

    // Collected when first shown, so controls added after this behaviour (the take-off button) shrink too.
    private void Collect()
    {
        collected = true;
        var allRects = new List<UiRect>();
        GameObject.GetComponentsInChildren(allRects, includeInactive: true);
        foreach (var r in allRects)
            // Stretched rectangles (the root) fill their parent whatever the size: only placed ones shrink.
            if (r.AnchorMin == r.AnchorMax) rects.Add((r, r.AnchoredPosition, r.SizeDelta));
        var allTexts = new List<Text>();
        GameObject.GetComponentsInChildren(allTexts, includeInactive: true);
        foreach (var t in allTexts) texts.Add((t, t.FontSize, t.GetComponent<BindingHint>() is not null));
        GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        var allGraphics = new List<Graphic>();
        GameObject.GetComponentsInChildren(allGraphics, includeInactive: true);
        foreach (var g in allGraphics)
        {
            if (g.GetComponent<BindingHint>() is not null) continue;
            graphics.Add((g, g.Color.A));
            if (g is Image img) corners.Add((img, img.CornerRadius));
        }
    }

    /// <inheritdoc />
    /// <remarks>On showing as well, so the controls never flash at full size for a frame.</remarks>
    protected override void OnEnable() => Update();

    /// <inheritdoc />
    protected override void Update()
    {
        if (Engine.Options.Version == seenVersion && collected) return;
        if (!collected) Collect();
        seenVersion = Engine.Options.Version;
        Apply(Engine.Options.GetBool(FullSizeOption, false));
    }

    private void Apply(bool full)
    {
        if (full == FullSize) return;
        FullSize = full;
        var s = full ? 1f : CompactScale;
        var a = full ? 1f : CompactAlpha;
        foreach (var (r, pos, size) in rects)
        {
            r.AnchoredPosition = pos * s;
            r.SizeDelta = size * s;
        }
        foreach (var (t, size, hint) in texts) t.FontSize = hint && !full ? MathF.Max(size * s, HintMinFontSize) : size * s;
        foreach (var (img, radius) in corners) img.CornerRadius = radius * s;
        foreach (var b in buttons) b.CapScale = s;
        foreach (var (g, alpha) in graphics) g.Color = g.Color.WithAlpha((byte)MathF.Round(alpha * a));
    }
}
