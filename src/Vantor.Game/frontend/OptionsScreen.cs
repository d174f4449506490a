namespace Vantor.Game;

/// <summary>The options screen: a general page (volumes, window, graphics, touch controls) and a controls page (every action's two keys,
/// rebound by pressing a new one). Arrows (D-pad) move the highlight, left and right change the value, Enter (A) rebinds or switches,
/// Tab (LB, RB) changes page, Esc (B) goes back. Everything is written to the options file as it changes.</summary>
public sealed class OptionsScreen : Behaviour
{
    /// <summary>The general page's rows.</summary>
    public List<OptionRow> rows = new();
    /// <summary>The general and controls pages.</summary>
    public GameObject generalPage = null!, controlsPage = null!;
    /// <summary>The page tabs.</summary>
    public Button generalTab = null!, controlsTab = null!;
    /// <summary>Two key buttons per action, in table order.</summary>
    public Button[] slots = Array.Empty<Button>();
    /// <summary>The key buttons' labels.</summary>
    public Text[] slotTexts = Array.Empty<Text>();
    /// <summary>Puts every key back to its default.</summary>
    public Button resetButton = null!;
    /// <summary>The rebinding prompt, its question, and its yes/no buttons (shown only to ask about a taken key).</summary>
    public GameObject prompt = null!;
    /// <summary>The prompt's text.</summary>
    public Text promptText = null!;
    /// <summary>Shown while a taken key asks before it moves, or the reset before it puts every key back.</summary>
    public GameObject confirmButtons = null!;
    /// <summary>The yes and no buttons' labels, worded for the question asked.</summary>
    public Text yesText = null!, noText = null!;
    /// <summary>Shown while a key is awaited.</summary>
    public GameObject cancelButton = null!;
    /// <summary>The bar under the page tab that shows.</summary>
    public Image tabMark = null!;
    /// <summary>The highlight frame.</summary>
    public UiRect highlight = null!;
    /// <summary>The hint line at the bottom.</summary>
    public Text hint = null!;
    /// <summary>Called when the screen closes (the back button): the caller shows what was under it.</summary>
    public Action? closed;

    private bool onControls;
    private int focus;
    private int shownOptions = -1;
    private int shownBindings = -1;
    private InputAction capturing;
    private int captureSlot;
    private bool captureArmed;
    private Key asked;
    private bool resetAsked;

    /// <summary>The action whose new key is awaited, or <see cref="InputAction.None"/>.</summary>
    public InputAction Capturing => capturing;

    /// <summary>True while the controls page shows.</summary>
    public bool OnControlsPage => onControls;

    /// <summary>The index of the highlighted item on the page.</summary>
    public int Focus => focus;

    private OptionsStore Options => Engine.Options;
    private ActionBindings Bindings => Engine.Input.Bindings;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        EndCapture();
        ShowPage(false);
    }

    /// <inheritdoc />
    protected override void OnDisable() => EndCapture();

    /// <summary>Shows the general page (false) or the controls page (true).</summary>
    public void ShowPage(bool controls)
    {
        onControls = controls;
        generalPage.SetActive(!controls);
        controlsPage.SetActive(controls);
        // The tab of the other page carries Tab, so the key cap says where Tab goes.
        generalTab.Shortcut = controls ? Key.Tab : Key.None;
        controlsTab.Shortcut = controls ? Key.None : Key.Tab;
        tabMark.Rect!.AnchoredPosition = new Vector2(controls ? 140 : -140, tabMark.Rect.AnchoredPosition.Y);
        focus = 0;
        shownOptions = shownBindings = -1;
        hint.Content = controls
            ? "Click a key (or Enter) and press the new one.  Backspace clears it, Esc cancels."
            : "Up and down choose, left and right change.";
        Refresh();
    }

    /// <summary>Closes the screen (the back button).</summary>
    public void Close()
    {
        GameObject.SetActive(false);
        closed?.Invoke();
    }

    /// <summary>A general row's control was clicked: a switch flips, a choice moves on.</summary>
    public void Activate(int row)
    {
        if (row < 0 || row >= rows.Count) return;
        if (rows[row].Kind != OptionRowKind.Volume) rows[row].Step(Options, 1);
        focus = row;
    }

    /// <summary>A key button was clicked: wait for the new key of that action and slot.</summary>
    public void BeginCapture(int slotIndex)
    {
        if (slotIndex < 0 || slotIndex >= slots.Length) return;
        focus = slotIndex;
        capturing = ActionBindings.Table[slotIndex / ActionBindings.Slots].Action;
        captureSlot = slotIndex % ActionBindings.Slots;
        captureArmed = false;
        asked = Key.None;
        prompt.SetActive(true);
        confirmButtons.SetActive(false);
        cancelButton.SetActive(true);
        promptText.Content = $"Press a key for {Label(capturing)}";
    }

    /// <summary>The prompt's cancel (Esc): the binding stays as it was.</summary>
    public void CancelCapture() => EndCapture();

    /// <summary>The answer to "the key is taken, move it here?" or to "put every key back?".</summary>
    public void Confirm(bool yes)
    {
        if (resetAsked)
        {
            if (yes) ResetKeys();
            EndCapture();
            return;
        }
        if (capturing == InputAction.None || asked == Key.None) return;
        if (yes) Bindings.Bind(capturing, captureSlot, asked);
        EndCapture();
    }

    /// <summary>Every key back to its default.</summary>
    public void ResetKeys() => Bindings.ResetToDefaults();

    /// <summary>The reset button (its click, its key or Enter on it): asks first, since a slip would undo every key the
    /// player set.</summary>
    public void AskReset()
    {
        if (capturing != InputAction.None || resetAsked) return;
        resetAsked = true;
        prompt.SetActive(true);
        confirmButtons.SetActive(true);
        cancelButton.SetActive(false);
        Word("RESET", "KEEP THEM");
        promptText.Content = "Put every key back to its default?";
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var input = Engine.Input;
        if (capturing != InputAction.None) { Capture(input); Refresh(); return; }
        // The prompt's own buttons answer the question; the page under it waits.
        if (resetAsked) return;
        if (Pressed(input, Key.Tab) || input.Pad.IsPressed(PadButton.LeftBumper) || input.Pad.IsPressed(PadButton.RightBumper))
        {
            if (!Engine.Ui.KeyWasHandled(Key.Tab)) ShowPage(!onControls);
        }
        var count = onControls ? slots.Length + 1 : rows.Count;
        var down = onControls ? ActionBindings.Slots : 1;
        if (Pressed(input, Key.Down)) focus = Math.Min(count - 1, focus + down);
        else if (Pressed(input, Key.Up)) focus = Math.Max(0, focus - down);
        else if (Pressed(input, Key.Right)) Sideways(1);
        else if (Pressed(input, Key.Left)) Sideways(-1);
        else if (Pressed(input, Key.Enter) || Pressed(input, Key.KeypadEnter)) Enter();
        if (!onControls) CommitDraggedVolume(input);
        Refresh();
    }

    private void Sideways(int dir)
    {
        if (!onControls) { rows[focus].Step(Options, dir); return; }
        if (focus >= slots.Length) return;
        var slot = focus % ActionBindings.Slots;
        if (dir > 0 && slot == 0) focus++;
        else if (dir < 0 && slot == 1) focus--;
    }

    private void Enter()
    {
        if (!onControls) Activate(focus);
        else if (focus < slots.Length) BeginCapture(focus);
        else AskReset();
    }

    private void Capture(InputState input)
    {
        // The click or Enter that opened the prompt is not the new key.
        if (!captureArmed) { captureArmed = true; return; }
        if (asked != Key.None) return;
        var key = input.FirstKeyPressed();
        if (key is Key.None or Key.Escape) return;
        if (key == Key.Backspace)
        {
            Bindings.Unbind(capturing, captureSlot);
            EndCapture();
            return;
        }
        if (ActionBindings.IsReserved(key))
        {
            promptText.Content = $"{KeyNames.Label(key)} is kept for the window. Press another key for {Label(capturing)}";
            return;
        }
        var other = Bindings.ConflictWith(capturing, key);
        if (other == InputAction.None)
        {
            Bindings.Bind(capturing, captureSlot, key);
            EndCapture();
            return;
        }
        asked = key;
        Word("MOVE IT", "KEEP IT");
        promptText.Content = $"{KeyNames.Label(key)} is already {Label(other)}. Move it to {Label(capturing)}?";
        confirmButtons.SetActive(true);
        cancelButton.SetActive(false);
    }

    private void Word(string yes, string no)
    {
        yesText.Content = yes;
        noText.Content = no;
    }

    private void EndCapture()
    {
        capturing = InputAction.None;
        asked = Key.None;
        resetAsked = false;
        if (prompt.IsAlive()) prompt.SetActive(false);
    }

    private void CommitDraggedVolume(InputState input)
    {
        // A dragged slider is written once, when the button comes up, not every frame of the drag.
        if (!input.IsMouseReleased(MouseButton.Left)) return;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Slider is { } s && MathF.Abs(s.Value - rows[i].VolumeOf(Options)) > 0.001f) rows[i].SetVolume(Options, s.Value);
    }

    private void Refresh()
    {
        if (Options.Version != shownOptions && !Engine.Input.IsMouseDown(MouseButton.Left))
        {
            shownOptions = Options.Version;
            foreach (var r in rows) r.Show(Options);
        }
        if (Bindings.Version != shownBindings)
        {
            shownBindings = Bindings.Version;
            for (var i = 0; i < slots.Length; i++)
            {
                var k = Bindings.KeyOf(ActionBindings.Table[i / ActionBindings.Slots].Action, i % ActionBindings.Slots);
                slotTexts[i].Content = k == Key.None ? "—" : KeyNames.Label(k);
            }
        }
        var target = onControls ? (focus < slots.Length ? slots[focus].Transform : resetButton.Transform) : rows[Math.Min(focus, rows.Count - 1)].Control;
        if (highlight.Transform.Parent != target) highlight.Transform.SetParent(target, false);
        if (!highlight.GameObject.ActiveSelf) highlight.GameObject.SetActive(true);
    }

    private bool Pressed(InputState input, Key key) => input.IsMenuKeyPressed(key) && !Engine.Ui.KeyWasHandled(key);

    private static string Label(InputAction a) => ActionBindings.Info(a).Label.ToUpperInvariant();
}
