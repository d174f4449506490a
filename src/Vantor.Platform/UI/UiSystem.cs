using System.Numerics;

namespace Vantor.Platform;

/// <summary>Lays out every canvas, hit-tests the pointer, clicks buttons by mouse or key, drags sliders.</summary>
public sealed class UiSystem
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<Button> buttons = new();
    private readonly List<Graphic> drawList = new();
    private readonly List<Canvas> drawCanvas = new();
    private readonly List<Key> keysHandled = new();
    private Button? pressed;
    private Slider? dragging;
    private Canvas? modal;
    // Index in the draw list of the topmost modal canvas's first graphic: everything before it is blocked,
    // canvases sorted above the modal one (a banner, a toast) still take the pointer and keys.
    private int modalStart;

    internal UiSystem(Engine engine) => this.engine = engine;

    /// <summary>Visible graphics in draw order (bottom first) from the last layout.</summary>
    public IReadOnlyList<Graphic> DrawList => drawList;

    /// <summary>The canvas each entry of <see cref="DrawList"/> belongs to.</summary>
    public IReadOnlyList<Canvas> DrawCanvas => drawCanvas;

    /// <summary>The topmost shown modal canvas from the last layout, or null: screens below it take no keys.</summary>
    public Canvas? TopModal => modal;

    /// <summary>The draw-list index where the top modal canvas begins (0 without one): everything drawn before it is
    /// blocked, so its buttons take no click or key.</summary>
    public int ModalStart => modal is null ? 0 : modalStart;

    /// <summary>Every registered button.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    /// <summary>The button clicked most recently (tests and the tour read it).</summary>
    public Button? LastClicked { get; private set; }

    /// <summary>The player's UI scale on top of the window's (the options screen); 1 keeps the layout at the window's size.</summary>
    public float UserScale
    {
        get => userScale;
        set => userScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 1f) : 1f;
    }

    private float userScale = 1f;

    /// <summary>Window pixels per canvas unit for the current window size and <see cref="UserScale"/>.</summary>
    public float ScaleFactor
    {
        get
        {
            // The smaller of the two ratios: the whole 1280×720 layout always fits, and a window wider or taller
            // than 16:9 gives the anchored edges more room instead of pushing buttons over each other.
            var w = engine.Screen.Width / Canvas.ReferenceWidth;
            var h = engine.Screen.Height / Canvas.ReferenceHeight;
            return MathF.Min(w, h) * userScale;
        }
    }

    internal void Register(Canvas c) => canvases.Add(c);
    internal void Unregister(Canvas c) => canvases.Remove(c);
    /// <summary>Raised whenever buttons come or go or objects change parents, so cached owners are found again.</summary>
    internal int StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    internal void Register(Button b)
    {
        buttons.Add(b);
        StructureVersion++;
    }

    internal void Unregister(Button b)
    {
        StructureVersion++;
        buttons.Remove(b);
        if (pressed == b) pressed = null;
    }

    internal void NotifyClicked(Button b) => LastClicked = b;

    /// <summary>Lays out every active canvas; the renderer and hit tests read the result.</summary>
    public void Layout()
    {
        SortCanvases();
        drawList.Clear();
        drawCanvas.Clear();
        modal = null;
        modalStart = 0;
        var scale = ScaleFactor;
        var box = new UiBox(Vector2.Zero, new Vector2(engine.Screen.Width / scale, engine.Screen.Height / scale));
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            c.ScaleFactor = scale;
            if (c.Modal) { modal = c; modalStart = drawList.Count; }
            LayoutNode(c.Transform, box, scale, c);
        }
    }

    private void LayoutNode(Transform t, UiBox parentBox, float scale, Canvas canvas)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var box = parentBox;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiRect r && !r.IsDestroyed)
            {
                box = r.Resolve(parentBox);
                // A scaled object (a pulsing button) grows about its centre, children with it.
                var ls = t.LocalScale;
                if (ls.X != 1f || ls.Y != 1f)
                {
                    var size = new Vector2(box.W * ls.X, box.H * ls.Y);
                    box = new UiBox(box.Center - size / 2f, size);
                }
                r.CanvasBox = box;
                r.ScreenBox = new UiBox(box.Position * scale, box.Size * scale);
                break;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed)
            {
                drawList.Add(g);
                drawCanvas.Add(canvas);
            }
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) LayoutNode(children[i], box, scale, canvas);
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is short and nearly always sorted.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    /// <summary>The topmost graphic under a window point that catches the pointer, or null.</summary>
    public Graphic? HitTest(Vector2 point)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (modal is not null && i < modalStart) return null;
            if (!g.RaycastTarget) continue;
            var r = g.Rect;
            if (r is not null && r.ScreenBox.Contains(point)) return g;
        }
        return null;
    }

    /// <summary>The clickable button whose graphic is topmost under a window point, or null.</summary>
    public Button? ButtonAt(Vector2 point)
    {
        var g = HitTest(point);
        var b = g?.ButtonInParents;
        return b is not null && b.IsClickable ? b : null;
    }

    /// <summary>Frame step: layout, pointer and keys. Called by the engine before any behaviour runs.</summary>
    internal void ProcessInput()
    {
        Layout();
        var input = engine.Input;
        var mouse = input.MousePosition;
        var hovered = ButtonAt(mouse);
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].IsHovered = buttons[i] == hovered;
            buttons[i].IsPressed = buttons[i] == pressed && input.IsMouseDown(MouseButton.Left);
        }
        if (input.IsMousePressed(MouseButton.Left))
        {
            pressed = hovered;
            var hit = HitTest(mouse);
            var slider = hit?.GameObject.GetComponentInParent<Slider>();
            dragging = slider is not null && slider.Interactable && slider.IsActiveAndEnabled ? slider : null;
        }
        if (dragging is not null && input.IsMouseDown(MouseButton.Left)) Drag(dragging, mouse);
        if (input.IsMouseReleased(MouseButton.Left))
        {
            var target = pressed;
            pressed = null;
            dragging = null;
            if (target is not null && target == hovered) target.Click();
        }
        ProcessShortcuts(input);
    }

    private static void Drag(Slider s, Vector2 mouse)
    {
        var r = s.GameObject.GetComponent<UiRect>();
        if (r is null || r.ScreenBox.W <= 0) return;
        var f = Math.Clamp((mouse.X - r.ScreenBox.X) / r.ScreenBox.W, 0f, 1f);
        s.Value = s.MinValue + f * (s.MaxValue - s.MinValue);
    }

    private void ProcessShortcuts(InputState input)
    {
        keysHandled.Clear();
        // Topmost first: a dialog's Esc wins over the screen below it.
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            if (modal is not null && i < modalStart) break;
            var b = drawList[i].OwnerButton;
            if (b is null || !b.IsClickable) continue;
            if (b.Target is not null && b.Target != drawList[i]) continue;
            if (b.Action != InputAction.None)
            {
                if (!input.IsPressed(b.Action) || HandledAny(b.Action) || Covered(i)) continue;
                MarkHandled(b.Action);
            }
            else
            {
                if (b.Shortcut == Key.None || !input.IsMenuKeyPressed(b.Shortcut) || keysHandled.Contains(b.Shortcut) || Covered(i)) continue;
                keysHandled.Add(b.Shortcut);
            }
            b.Click();
        }
    }

    /// <summary>True when something drawn over a button's graphic takes the pointer at its centre: a loading screen or a
    /// panel laid over it on the same canvas. Its key is then as dead as a click on it would be (a garage's lucky-wheel key
    /// once left the level's loading screen for the wheel).</summary>
    private bool Covered(int index)
    {
        var own = drawList[index];
        if (own.Rect is not { } rect) return false;
        var centre = rect.ScreenBox.Center;
        for (var j = drawList.Count - 1; j > index; j--)
        {
            var g = drawList[j];
            if (!g.RaycastTarget || g.Rect is not { } r || !r.ScreenBox.Contains(centre)) continue;
            return g.ButtonInParents != own.OwnerButton;
        }
        return false;
    }

    private bool HandledAny(InputAction a)
    {
        var bindings = engine.Input.Bindings;
        for (var s = 0; s < ActionBindings.Slots; s++)
            if (bindings.KeyOf(a, s) is var k && k != Key.None && keysHandled.Contains(k)) return true;
        return false;
    }

    private void MarkHandled(InputAction a)
    {
        var bindings = engine.Input.Bindings;
        for (var s = 0; s < ActionBindings.Slots; s++)
            if (bindings.KeyOf(a, s) is var k && k != Key.None) keysHandled.Add(k);
    }

    /// <summary>True when a key was used by a button this frame (so the game does not act on it twice).</summary>
    public bool KeyWasHandled(Key key) => keysHandled.Contains(key);

    /// <summary>The first clickable, shown button whose object has this name, or null (tests and the tour).</summary>
    public Button? FindButton(string objectName)
    {
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].IsClickable && buttons[i].GameObject.Name == objectName) return buttons[i];
        return null;
    }
}
