namespace Vantor.Game;

/// <summary>The front end's look in one place: colours, sizes and the button and label helpers every screen builder uses.</summary>
public static class MenuStyle
{
    /// <summary>Play and select.</summary>
    public static readonly Color Green = new(46, 196, 92);
    /// <summary>Back and exit.</summary>
    public static readonly Color Red = new(232, 64, 72);
    /// <summary>Links and info.</summary>
    public static readonly Color Blue = new(48, 132, 236);
    /// <summary>Coins and buy.</summary>
    public static readonly Color Gold = new(250, 182, 36);
    /// <summary>Spin wheel.</summary>
    public static readonly Color Purple = new(150, 84, 230);
    /// <summary>More games.</summary>
    public static readonly Color Teal = new(28, 182, 186);
    /// <summary>Level buttons.</summary>
    public static readonly Color Orange = new(250, 128, 36);
    /// <summary>Dialog boxes.</summary>
    public static readonly Color Panel = new(28, 36, 64, 235);
    /// <summary>Screen dimmer behind a panel.</summary>
    public static readonly Color Dim = new(8, 12, 30, 170);
    /// <summary>Title text.</summary>
    public static readonly Color TitleColor = new(255, 226, 80);

    /// <summary>A bold rounded button: face colour, a darker lower edge, a shine on top, a centred label.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 pos, Vector2 size,
        Color color, Key key = Key.None, Action? onClick = null, float fontSize = 30f)
    {
        var b = UiFactory.Button(parent, name, "", anchor, pos, size, color, key, onClick, fontSize);
        var radius = MathF.Min(size.X, size.Y) * 0.22f;
        ((Image)b.Target!).CornerRadius = radius;
        var edge = UiFactory.Image(b.Transform, "Edge", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, MathF.Min(size.Y * 0.22f, 18f)), color.Scaled(0.62f));
        edge.CornerRadius = radius * 0.6f;
        edge.RaycastTarget = false;
        var shine = UiFactory.Image(b.Transform, "Shine", new Vector2(0.5f, 0f), new Vector2(0, size.Y * 0.08f), new Vector2(size.X * 0.86f, size.Y * 0.28f), new Color(255, 255, 255, 52));
        shine.CornerRadius = radius * 0.6f;
        shine.RaycastTarget = false;
        if (label.Length > 0)
        {
            var t = UiFactory.Label(b.Transform, "Text", label, new Vector2(0.5f, 0.5f), new Vector2(0, -2), size, fontSize);
            t.Color = Color.White;
        }
        return b;
    }

    /// <summary>A big title with a shadow.</summary>
    public static Text Title(Transform parent, string text, float y, float size = 64f) =>
        UiFactory.Label(parent, "Title", text, new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(1100, size * 1.4f), size, TitleColor);

    /// <summary>A back button at the top left, on Esc.</summary>
    public static Button Back(Transform parent, string name, Action onClick) =>
        Button(parent, name, "< BACK", new Vector2(0f, 0f), new Vector2(30, 26), new Vector2(190, 72), Red, Key.Escape, onClick, 30f);

    /// <summary>A lock badge child named "Lock" over a lockable button, with a dimmer under it.</summary>
    public static GameObject LockBadge(Transform button, Vector2 size, float badge = 80f, float iconY = 0f)
    {
        var dim = UiFactory.Image(button, Lockable.LockChild, new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Color(10, 10, 20, 150));
        dim.CornerRadius = MathF.Min(size.X, size.Y) * 0.22f;
        dim.RaycastTarget = false;
        var icon = UiFactory.Image(dim.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, iconY), new Vector2(badge, badge), Color.White, MenuArt.Lock);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        return dim.GameObject;
    }

    /// <summary>A progress bar: a dark track with a gold fill that follows the value.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, float max)
    {
        var track = UiFactory.Image(parent, name, anchor, pos, size, new Color(20, 20, 30, 220));
        track.CornerRadius = size.Y / 2f;
        var fill = UiFactory.Image(track.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(8, 8), Gold);
        fill.CornerRadius = (size.Y - 8) / 2f;
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = max;
        slider.FillImage = fill;
        slider.OnValueChanged += _ => fill.FillAmount = slider.Normalized;
        return slider;
    }

    /// <summary>Arrow-key and pad browsing of every button on a panel (see <see cref="MenuFocus"/>), with its highlight frame.</summary>
    public static MenuFocus Focus(GameObject panel, params GameObject[] blockers)
    {
        var focus = panel.AddComponent<MenuFocus>();
        focus.autoCollect = true;
        focus.blockers = blockers;
        focus.highlight = FocusFrame(panel.Transform);
        focus.highlight.GameObject.SetActive(false);
        return focus;
    }

    /// <summary>The highlight frame the keyboard focus moves between buttons.</summary>
    public static UiRect FocusFrame(Transform parent)
    {
        var r = UiFactory.Rect(parent, "Focus", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        r.Stretch(-7);
        var img = r.GameObject.AddComponent<Image>();
        img.Picture = FocusRing;
        img.Color = Color.White;
        img.RaycastTarget = false;
        return r;
    }

    private static Picture? focusRing;

    private static Picture FocusRing
    {
        get
        {
            if (focusRing is not null) return focusRing;
            var p = new Picture(128, 96, "focus ring");
            Paint.RoundRect(p, 0, 0, 128, 96, 26, new Color(255, 236, 90));
            // Cut the inside back out: a frame, not a plate.
            for (var y = 7; y < 89; y++)
                for (var x = 7; x < 121; x++)
                {
                    var dx = Math.Max(0, Math.Max(7 + 20 - x, x - (120 - 20)));
                    var dy = Math.Max(0, Math.Max(7 + 20 - y, y - (88 - 20)));
                    if (dx * dx + dy * dy <= 400) p.Set(x, y, Color.Clear);
                }
            p.Touch();
            return focusRing = p;
        }
    }
}
