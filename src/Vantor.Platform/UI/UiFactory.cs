using System.Numerics;

namespace Vantor.Platform;

/// <summary>Short-hands for scene builders: canvases, panels, images, texts and buttons with their rectangles.</summary>
public static class UiFactory
{
    /// <summary>A root canvas object.</summary>
    public static Canvas Canvas(Engine engine, string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = engine.CreateObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An empty object with a rectangle under a parent; placed with <paramref name="anchor"/> (fractions of the parent).</summary>
    public static UiRect Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = parent.GameObject.Engine.CreateObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<UiRect>().Place(anchor, position, size);
    }

    /// <summary>A full-size panel (an image of one colour) under a parent.</summary>
    public static Image Panel(Transform parent, string name, Color color, float margin = 0)
    {
        var go = parent.GameObject.Engine.CreateObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<UiRect>().Stretch(margin);
        var img = go.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>An image placed under a parent.</summary>
    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Texture? picture = null)
    {
        var r = Rect(parent, name, anchor, position, size);
        var img = r.GameObject.AddComponent<Image>();
        img.Color = color;
        img.Picture = picture;
        return img;
    }

    /// <summary>A text placed under a parent.</summary>
    public static Text Label(Transform parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 28f, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var r = Rect(parent, name, anchor, position, size);
        var t = r.GameObject.AddComponent<Text>();
        t.Content = content;
        t.FontSize = fontSize;
        t.Color = color ?? Platform.Color.White;
        t.Align = align;
        return t;
    }

    /// <summary>A button: a rounded image with a centred label (child "Text") and an optional key.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Key shortcut = Key.None, Action? onClick = null, float fontSize = 26f)
    {
        var img = Image(parent, name, anchor, position, size, color);
        img.CornerRadius = MathF.Min(size.X, size.Y) * 0.2f;
        var b = img.GameObject.AddComponent<Button>();
        b.Target = img;
        b.Shortcut = shortcut;
        if (label.Length > 0)
            Label(img.Transform, "Text", label, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize);
        if (onClick is not null) b.OnClick.AddListener(onClick);
        return b;
    }
}
