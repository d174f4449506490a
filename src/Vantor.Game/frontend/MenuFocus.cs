namespace Vantor.Game;

/// <summary>Keyboard and pad browsing of a panel: arrows (the D-pad, the left stick) move a highlight to the clickable button
/// that way on the screen, Tab and Shift+Tab through them in reading order; Enter (A) clicks the highlighted one.</summary>
public sealed class MenuFocus : Behaviour
{
    /// <summary>The buttons in reading order.</summary>
    public Button[] items = Array.Empty<Button>();
    /// <summary>The highlight frame, moved onto the focused button.</summary>
    public UiRect? highlight;
    /// <summary>While any of these is shown (a dialog, a loading screen), the panel takes no keys.</summary>
    public GameObject[] blockers = Array.Empty<GameObject>();
    /// <summary>Take every button under the panel, in layout order, when first shown (panels whose buttons come and go).</summary>
    public bool autoCollect;
    /// <summary>The item highlighted when the panel shows (the safe answer of a question).</summary>
    public int first;

    private int index = -1;
    private Canvas? canvas;
    private readonly List<UiBox> boxes = new();
    private readonly List<bool> usable = new();

    /// <summary>The focused button, or null.</summary>
    public Button? Focused => index >= 0 && index < items.Length ? items[index] : null;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        canvas ??= GameObject.GetComponentInParent<Canvas>();
        if (autoCollect && items.Length == 0)
        {
            var found = new List<Button>();
            GameObject.GetComponentsInChildren(found, includeInactive: true);
            items = found.ToArray();
        }
        index = Math.Clamp(first, 0, Math.Max(0, items.Length - 1)) - 1;
        Move(1);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        for (var i = 0; i < blockers.Length; i++) if (blockers[i].ActiveInHierarchy) return;
        // A dialog or the options screen on a modal canvas above this panel has the keys.
        if (Engine.Ui.TopModal is { } top && top != canvas) return;
        var input = Engine.Input;
        if (Pressed(input, Key.Right)) Step(new Vector2(1, 0));
        else if (Pressed(input, Key.Left)) Step(new Vector2(-1, 0));
        else if (Pressed(input, Key.Down)) Step(new Vector2(0, 1));
        else if (Pressed(input, Key.Up)) Step(new Vector2(0, -1));
        // Tab and Shift+Tab step through the buttons in reading order, as in any desktop dialog.
        else if (Pressed(input, Key.Tab)) Move(input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? -1 : 1);
        else if (Pressed(input, Key.Enter) || Pressed(input, Key.KeypadEnter))
        {
            if (Focused is not { IsClickable: true }) Move(1);
            Focused?.Click();
        }
        else if (Focused is not { IsClickable: true })
        {
            // The focused button went away (select gave way to buy): the first one shown takes the highlight.
            index = -1;
            Move(1);
        }
    }

    private bool Pressed(InputState input, Key key) => input.IsMenuKeyPressed(key) && !Engine.Ui.KeyWasHandled(key);

    // An arrow: the nearest button that way on the screen; none that way keeps the highlight where it is.
    private void Step(Vector2 way)
    {
        if (Focused is not { IsClickable: true }) { Move(1); return; }
        boxes.Clear();
        usable.Clear();
        for (var i = 0; i < items.Length; i++)
        {
            var rect = items[i].IsClickable ? items[i].GetComponent<UiRect>() : null;
            boxes.Add(rect?.ScreenBox ?? default);
            usable.Add(rect is not null);
        }
        var next = SpatialStep.Next(boxes, usable, index, way);
        if (next < 0) return;
        index = next;
        PlaceHighlight();
    }

    private void Move(int step)
    {
        var n = items.Length;
        if (n == 0) return;
        var start = index < 0 ? (step > 0 ? -1 : 0) : index;
        for (var tries = 1; tries <= n; tries++)
        {
            var k = ((start + step * tries) % n + n) % n;
            if (!items[k].IsClickable) continue;
            index = k;
            PlaceHighlight();
            return;
        }
        if (highlight is not null) highlight.GameObject.SetActive(false);
    }

    private void PlaceHighlight()
    {
        if (highlight is null || Focused is null) return;
        highlight.Transform.SetParent(Focused.Transform, false);
        highlight.GameObject.SetActive(true);
    }
}
