using System.Numerics;
using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;
using RImage = Vantor.Platform.Image;

namespace Vantor.Desktop;

/// <summary>The UI pass: images, texts, button tints and key caps, drawn in the engine's layout order.</summary>
public sealed partial class EngineRenderer
{
    private readonly Dictionary<Text, TextLayout> textLayouts = new(ReferenceEqualityComparer.Instance);
    // Key caps by what they show: a key's code, or PadCapBase plus the pad input's code.
    private readonly Dictionary<int, TextLayout> keyCaps = new();
    private const int PadCapBase = 100_000;
    private InputState? capInput;
    private readonly List<Text> staleTexts = new();

    // Radial fills are drawn as a fan of this many slices per full turn: smooth at the sizes the HUD uses.
    private const int RadialSlices = 64;

    // Key caps waiting for the end of their button's own graphics (label, shine, focus ring), so they sit on top of them.
    private readonly List<(Button Button, UiBox Box, float Scale)> pendingCaps = new();
    private bool capsBlocked;

    private void DrawUi(UiSystem ui, InputState input)
    {
        capInput = input;
        var list = ui.DrawList;
        var modalStart = ui.ModalStart;
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            // A button under a modal dialog takes no key, so its cap would promise a key that does nothing.
            capsBlocked = i < modalStart;
            FlushCapsOutside(g.Transform);
            var r = g.Rect;
            if (r is null) continue;
            var box = r.ScreenBox;
            if (box.W <= 0 || box.H <= 0) continue;
            var scale = ui.DrawCanvas[i].ScaleFactor;
            if (g is RImage img) DrawImage(img, box, scale);
            else if (g is Text text) DrawText(text, box, scale);
        }
        FlushCapsOutside(null);
        if ((gpu.Frame & 511) == 0) ForgetStaleTexts();
    }

    /// <summary>Draws the waiting caps of buttons that <paramref name="next"/> is not drawn inside (all of them for null).</summary>
    private void FlushCapsOutside(Transform? next)
    {
        while (pendingCaps.Count > 0)
        {
            var (b, box, scale) = pendingCaps[^1];
            if (next is not null && IsUnder(next, b.Transform)) return;
            pendingCaps.RemoveAt(pendingCaps.Count - 1);
            DrawKeyCapNow(b, box, scale);
        }
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p is not null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    private void DrawImage(RImage img, UiBox box, float scale)
    {
        var color = img.Color;
        var button = img.OwnerButton;
        if (button is not null) color = Tinted(color, button);
        if (color.A == 0 && button is null) return;
        var c = Ray(color);
        var rect = new Rectangle(box.X, box.Y, box.W, box.H);
        var fill = img.Fill == FillMethod.None ? 1f : img.FillAmount;
        if (fill <= 0f) { DrawKeyCap(button, box, scale); return; }
        if (img.Picture is null)
        {
            if (img.Fill == FillMethod.Radial && fill < 1f) DrawRadial(rect, fill, Rlgl.GetTextureIdDefault(), new Rectangle(0, 0, 1, 1), 1, 1, c, flipY: false);
            else
            {
                var part = FillRect(rect, img.Fill, fill);
                var radius = img.CornerRadius * scale;
                if (radius > 0.5f)
                {
                    var roundness = Math.Min(1f, 2f * radius / Math.Max(1f, Math.Min(part.Width, part.Height)));
                    Raylib.DrawRectangleRounded(part, roundness, 8, c);
                }
                else Raylib.DrawRectangleRec(part, c);
            }
        }
        else
        {
            var tex = gpu.TextureFor(img.Picture);
            var flip = img.Picture is RenderTarget;
            if (img.PreserveAspect) rect = Fit(rect, tex.Width, tex.Height);
            if (img.Fill == FillMethod.Radial && fill < 1f)
                DrawRadial(rect, fill, tex.Id, new Rectangle(0, 0, tex.Width, tex.Height), tex.Width, tex.Height, c, flip);
            else
            {
                var dest = FillRect(rect, img.Fill, fill);
                // Render targets come out upside down: a negative source height turns them back.
                var srcX = 0f;
                var srcW = tex.Width * (dest.Width / rect.Width);
                var srcH = tex.Height * (dest.Height / rect.Height);
                var srcY = img.Fill == FillMethod.Vertical ? tex.Height - srcH : 0f;
                if (flip) srcY = tex.Height - srcY - srcH;
                var src = new Rectangle(srcX, srcY, srcW, flip ? -srcH : srcH);
                Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, c);
            }
        }
        DrawKeyCap(button, box, scale);
    }

    private static Color Tinted(Color c, Button b)
    {
        // Disabled buttons lose 45% brightness and a quarter of their opacity: locked, yet still readable.
        if (!b.Interactable) return Disabled(c);
        // Pressed darkens by a quarter; hover lifts 15% towards white.
        if (b.IsPressed) return c.Scaled(0.75f);
        if (b.IsHovered) return Color.Lerp(c, Color.White.WithAlpha(c.A), 0.15f);
        return c;
    }

    private static Color Disabled(Color c) => c.Scaled(0.55f).WithAlpha((byte)(c.A * 3 / 4));

    private static Rectangle FillRect(Rectangle r, FillMethod method, float fill) => method switch
    {
        FillMethod.Horizontal => new Rectangle(r.X, r.Y, r.Width * fill, r.Height),
        FillMethod.Vertical => new Rectangle(r.X, r.Y + r.Height * (1 - fill), r.Width, r.Height * fill),
        _ => r,
    };

    private static Rectangle Fit(Rectangle r, int w, int h)
    {
        var s = Math.Min(r.Width / w, r.Height / h);
        var fw = w * s;
        var fh = h * s;
        return new Rectangle(r.X + (r.Width - fw) / 2, r.Y + (r.Height - fh) / 2, fw, fh);
    }

    /// <summary>A clock-hand fill from the top, clockwise: a fan of triangles from the centre to the rectangle's edge.</summary>
    private static void DrawRadial(Rectangle r, float fill, uint textureId, Rectangle src, float texW, float texH, Raylib_cs.Color c, bool flipY)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var slices = Math.Max(1, (int)MathF.Ceiling(RadialSlices * fill));
        var end = fill * MathF.Tau;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        // Again: a begin that changes the batch's draw mode (after the quads of every other UI piece) puts the default
        // texture back, and a ring's picture came out as a filled square.
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var prev = EdgePoint(r, centre, 0f);
        for (var s = 1; s <= slices; s++)
        {
            Rlgl.CheckRenderBatchLimit(3);
            var next = EdgePoint(r, centre, Math.Min(end, end * s / slices));
            Corner(centre, r, src, texW, texH, flipY);
            Corner(next, r, src, texW, texH, flipY);
            Corner(prev, r, src, texW, texH, flipY);
            prev = next;
        }
        Rlgl.End();
        // And back to quads before the texture goes: a quad drawn next with this same picture (the gauge's track over its
        // fill) found its texture already set, so set nothing, and its begin opened a quad call on the plain white texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 p, Rectangle r, Rectangle src, float texW, float texH, bool flipY)
    {
        var u = (src.X + (p.X - r.X) / r.Width * src.Width) / texW;
        var v = (src.Y + (p.Y - r.Y) / r.Height * src.Height) / texH;
        Rlgl.TexCoord2f(u, flipY ? 1 - v : v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 EdgePoint(Rectangle r, Vector2 centre, float angle)
    {
        // Angle 0 points up; clockwise on screen, where y grows downward.
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var hx = r.Width / 2;
        var hy = r.Height / 2;
        var tx = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tx, ty);
    }

    private void DrawText(Text text, UiBox box, float scale)
    {
        var content = text.Content;
        if (content.Length == 0 || text.Color.A == 0) return;
        var px = MathF.Max(1f, MathF.Round(text.FontSize * scale));
        var wrap = text.Wrap ? box.W : 0f;
        var layout = LayoutOf(text);
        if (!layout.Matches(content, px, wrap)) layout.Build(font, content, px, wrap);
        var color = text.Color;
        // A locked button's label dims with it, so the whole button reads as locked and not just its plate.
        if (layout.Owner is { Interactable: false } owner && owner.IsAlive()) color = Disabled(color);
        DrawLayout(layout, box, text.Align, Ray(color), text.Shadow);
    }

    private TextLayout LayoutOf(Text text)
    {
        if (!textLayouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout { Owner = text.ButtonInParents };
            textLayouts[text] = layout;
        }
        return layout;
    }

    private void DrawLayout(TextLayout layout, UiBox box, TextAlign align, Raylib_cs.Color color, bool shadow)
    {
        var px = layout.Px;
        // 1.15 line spacing: tight enough for two-line button labels, open enough for briefings.
        var lineH = px * 1.15f;
        var total = layout.Lines * lineH - (lineH - px);
        var y = align switch
        {
            TextAlign.TopLeft or TextAlign.Top => box.Y,
            TextAlign.Bottom => box.Y + box.H - total,
            _ => box.Y + (box.H - total) / 2,
        };
        // A shadow offset of 6% of the size reads as depth at every size without smearing small text.
        var off = MathF.Max(1f, MathF.Round(px * 0.06f));
        var shadowColor = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 3 / 5));
        for (var l = 0; l < layout.Lines; l++)
        {
            var w = layout.LineWidth[l];
            var x = align switch
            {
                TextAlign.TopLeft or TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.W - w,
                _ => box.X + (box.W - w) / 2,
            };
            var pos = new Vector2(MathF.Round(x), MathF.Round(y + l * lineH));
            if (shadow) font.Draw(layout.Codepoints, layout.LineStart[l], layout.LineLength[l], pos + new Vector2(off, off), px, shadowColor);
            font.Draw(layout.Codepoints, layout.LineStart[l], layout.LineLength[l], pos, px, color);
        }
    }

    /// <summary>The cache code of what a button's cap shows now (<see cref="KeyNames.CapOf"/>); 0 for no cap.</summary>
    private int CapCode(Button b, out Key key, out PadInput pad)
    {
        KeyNames.CapOf(b, capInput!, out key, out pad);
        if (key != Key.None) return (int)key;
        if (pad.IsAxis) return PadCapBase + 1000 + (int)pad.Axis * 2 + (pad.Sign > 0 ? 1 : 0);
        return pad.Button == PadButton.None ? 0 : PadCapBase + (int)pad.Button;
    }

    private void DrawKeyCap(Button? b, UiBox box, float scale)
    {
        if (b is null || capsBlocked || !b.ShowShortcut || !b.IsActiveAndEnabled) return;
        pendingCaps.Add((b, box, scale));
    }

    private void DrawKeyCapNow(Button b, UiBox box, float scale)
    {
        var code = CapCode(b, out var key, out var pad);
        if (code == 0) return;
        // Key caps are 15 canvas units tall: legible next to a 26-unit label without covering it. No floor of their own:
        // a cap kept at a minimum size while its label shrank with a narrow window grew over the label.
        var px = MathF.Max(1f, MathF.Round(15f * scale * b.CapScale));
        if (!keyCaps.TryGetValue(code, out var layout))
        {
            layout = new TextLayout();
            keyCaps[code] = layout;
        }
        if (layout.Px != px || layout.Source is null) layout.Build(font, key != Key.None ? KeyNames.Label(key) : KeyNames.Label(pad), px, 0);
        var w = MathF.Max(layout.LineWidth[0] + px * 0.8f, px * 1.6f);
        var h = px * 1.45f;
        // The cap sits on the button's top-right corner, half outside, like a badge.
        var cap = new Rectangle(box.X + box.W - w * 0.75f, box.Y - h * 0.35f, w, h);
        var alpha = (byte)(b.Interactable ? 235 : 140);
        Raylib.DrawRectangleRounded(cap, 0.45f, 6, new Raylib_cs.Color((byte)245, (byte)245, (byte)240, alpha));
        Raylib.DrawRectangleRoundedLinesEx(cap, 0.45f, 6, MathF.Max(1f, scale * b.CapScale), new Raylib_cs.Color((byte)40, (byte)40, (byte)48, alpha));
        DrawLayout(layout, new UiBox(new Vector2(cap.X, cap.Y), new Vector2(cap.Width, cap.Height)), TextAlign.Center,
            new Raylib_cs.Color((byte)30, (byte)30, (byte)38, alpha), shadow: false);
    }

    private void ForgetStaleTexts()
    {
        staleTexts.Clear();
        // Only the layouts of texts gone with their scene: a hidden text keeps its own, for when it shows again.
        foreach (var (t, _) in textLayouts) if (t.IsDestroyed) staleTexts.Add(t);
        foreach (var t in staleTexts) textLayouts.Remove(t);
    }
}
