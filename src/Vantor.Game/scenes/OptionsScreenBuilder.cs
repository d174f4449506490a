/*
 * Builds the widget tree of the options screen once and hands every part that changes later to an
 * OptionsScreen component. Build makes the canvas, the tabs and two pages laid over each other,
 * then BuildRow fills the general page, BuildKeys the controls page and BuildPrompt a second
 * canvas for key prompts and questions. The handlers bound here only call back into OptionsScreen,
 * which finds a row or key slot again by its index, so the lists and arrays stored on it must keep
 * the order used while building.
 */
using System.Globalization;

namespace Vantor.Game;

/// <summary>Lays out the options screen on a modal canvas of its own, in the menus' look; the menu and the pause panel open it.</summary>
public static class OptionsScreenBuilder
{
    /// <summary>The canvas object's name.</summary>
    public const string CanvasName = "OptionsCanvas";

    // Above the pause panel (30) and the menu's dialogs (40), below the fade (50).
    private const int SortOrder = 45;
    // Ten rows between the tabs and the hint line.
    private const float RowStep = 50f;
    /// <summary>
    /// Key buttons are 38 high, so this step leaves 6 between rows; the eleventh row starts at 166
    /// + 10 * 44 = 606.
    /// </summary>
    private const float KeyRowStep = 44f;
    /// <summary>
    /// BuildKeys knows two column positions, so the table fits up to 22 actions. A 23rd would get
    /// column 2, which shares the x of column 1, and land on top of the twelfth action.
    /// </summary>
    private const int KeyRowsPerColumn = 11;

    /// <summary>The general page's rows, in screen order.</summary>
    public static List<OptionRow> GeneralRows() => new()
    {
        OptionRow.Volume("MASTER VOLUME", OptionKeys.MasterVolume, SoundOptions.DefaultMaster),
        OptionRow.Volume("MUSIC VOLUME", OptionKeys.MusicVolume, SoundOptions.DefaultMusic),
        OptionRow.Volume("EFFECTS VOLUME", OptionKeys.EffectsVolume, SoundOptions.DefaultEffects),
        OptionRow.Toggle("FULL SCREEN", OptionKeys.Fullscreen, DisplayOptions.Default.Fullscreen),
        OptionRow.Toggle("VSYNC", OptionKeys.VSync, DisplayOptions.Default.VSync),
        OptionRow.Choice("FRAME CAP", OptionKeys.FrameCap,
            DisplayOptions.FrameCaps.Select(c => c.ToString(CultureInfo.InvariantCulture)).ToArray(),
            DisplayOptions.FrameCaps.Select(c => c == 0 ? "NONE" : c.ToString(CultureInfo.InvariantCulture) + " FPS").ToArray(),
            Array.IndexOf(DisplayOptions.FrameCaps, DisplayOptions.Default.FrameCap)),
        OptionRow.Choice("UI SCALE", OptionKeys.UiScale,
            DisplayOptions.UiScales.Select(s => s.ToString(CultureInfo.InvariantCulture)).ToArray(),
            DisplayOptions.UiScales.Select(s => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(s * 100f):0}%")).ToArray(),
            Array.IndexOf(DisplayOptions.UiScales, DisplayOptions.Default.UiScale)),
        OptionRow.Choice("GRAPHICS", OptionKeys.Quality, new[] { "low", "high" }, new[] { "LOW", "HIGH" }, 1),
        OptionRow.Toggle("FULL-SIZE TOUCH CONTROLS", OptionKeys.ShowTouchControls, false),
        // The level's ghost shows unless switched off, as it reads the same key.
        OptionRow.Toggle("BEST-RUN GHOST", OptionKeys.Ghost, true),
    };

    /// <summary>Builds the screen, hidden (open it by showing its object); <paramref name="closed"/> runs when the player goes back.</summary>
    public static OptionsScreen Build(Engine engine, Action? closed = null)
    {
        var canvas = UiFactory.Canvas(engine, CanvasName, SortOrder);
        canvas.Modal = true;
        var root = canvas.Transform;
        // Nearly opaque: the options are a screen of their own, not a layer over the menu's words.
        var dim = UiFactory.Panel(root, "Dim", new Color(8, 12, 30, 250));
        // Added before any control, since the handlers of the back button, tabs, rows and key
        // slots all capture this instance.
        var screen = canvas.GameObject.AddComponent<OptionsScreen>();
        screen.closed = closed;
        var t = dim.Transform;
        // Beside the back button: the top centre is the ad banner's, which hid a centred title.
        UiFactory.Label(t, "Title", "OPTIONS", Vector2.Zero, new Vector2(240, 34), new Vector2(240, 56), 44f, MenuStyle.TitleColor, TextAlign.Left);
        MenuStyle.Back(t, "Back", screen.Close);

        // The tab buttons carry no key of their own; they pass false for the general page and true
        // for the controls page. The mark below starts at the same x as this tab, -140.
        screen.generalTab = MenuStyle.Button(t, "GeneralTab", "GENERAL", new Vector2(0.5f, 0f), new Vector2(-140, 96), new Vector2(250, 52), MenuStyle.Blue, Key.None,
            () => screen.ShowPage(false), 26f);
        screen.tabMark = UiFactory.Image(t, "TabMark", new Vector2(0.5f, 0f), new Vector2(-140, 152), new Vector2(200, 6), MenuStyle.TitleColor);
        screen.tabMark.CornerRadius = 3;
        screen.tabMark.RaycastTarget = false;
        screen.controlsTab = MenuStyle.Button(t, "ControlsTab", "CONTROLS", new Vector2(0.5f, 0f), new Vector2(140, 96), new Vector2(250, 52), MenuStyle.Purple, Key.None,
            () => screen.ShowPage(true), 26f);

        // Both pages stretch over the whole dimmer, so row positions on either are measured from
        // the same top edge as the tabs. Which page is visible is left to ShowPage.
        screen.generalPage = UiFactory.Rect(t, "GeneralPage", Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch().GameObject;
        // GeneralRows returns new objects on each call, and BuildRow writes the widgets into them.
        // The loop must therefore walk screen.rows itself; rows from a second call would leave the
        // screen's own without controls.
        screen.rows = GeneralRows();
        for (var i = 0; i < screen.rows.Count; i++) BuildRow(screen, screen.generalPage.Transform, screen.rows[i], i);

        screen.controlsPage = UiFactory.Rect(t, "ControlsPage", Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch().GameObject;
        BuildKeys(screen, screen.controlsPage.Transform);

        screen.hint = UiFactory.Label(t, "Hint", "", new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(1200, 28), 20f, new Color(200, 210, 235));
        screen.highlight = MenuStyle.FocusFrame(t);
        // The prompt has a canvas of its own, so hiding the options canvas below does not cover
        // it; BuildPrompt hides it separately.
        BuildPrompt(engine, screen);
        canvas.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Places one row by its index, for example index 9 at 170 + 9 * 50 = 620, and stores the
    /// created widgets in the row. A volume row gets a slider with its value beside it; every other
    /// kind gets a button with the value written on it.
    /// </summary>
    private static void BuildRow(OptionsScreen screen, Transform page, OptionRow row, int index)
    {
        var y = 170 + index * RowStep;
        UiFactory.Label(page, "Label" + index, row.Label, new Vector2(0.5f, 0f), new Vector2(-230, y), new Vector2(460, 46), 26f, Color.White, TextAlign.Left);
        if (row.Kind == OptionRowKind.Volume)
        {
            // The slider runs from 0 to 1. Its 34 high track is moved down by 6 to sit centred in
            // the 46 high row.
            var bar = MenuStyle.Bar(page, "Slider" + index, new Vector2(0.5f, 0f), new Vector2(150, y + 6), new Vector2(300, 34), 1f);
            bar.Interactable = true;
            row.Slider = bar;
            row.Control = bar.Transform;
            row.Value = UiFactory.Label(page, "Value" + index, "", new Vector2(0.5f, 0f), new Vector2(370, y), new Vector2(110, 46), 26f, MenuStyle.TitleColor);
            return;
        }
        var n = index;
        // The handler passes the row's place in screen.rows, so reordering that list after
        // building would make buttons act on the wrong row.
        var b = MenuStyle.Button(page, "Switch" + index, "", new Vector2(0.5f, 0f), new Vector2(190, y), new Vector2(260, 46), MenuStyle.Blue, Key.None,
            () => screen.Activate(n), 24f);
        row.Control = b.Transform;
        // Only toggles hand over their button face and an "on" colour; a choice row leaves both
        // unset and its button is built blue.
        if (row.Kind == OptionRowKind.Toggle)
        {
            row.Plate = (Image)b.Target!;
            row.OnColor = MenuStyle.Green;
        }
        // MenuStyle.Button adds no text child for an empty label, so the value text is made here
        // and its reference kept in the row.
        row.Value = UiFactory.Label(b.Transform, "Text", "", new Vector2(0.5f, 0.5f), new Vector2(0, -2), new Vector2(260, 46), 24f);
    }

    /// <summary>
    /// Lays out one line per action: name, key buttons, pad label. Buttons and texts go into flat
    /// arrays where slot s of action i sits at i * Slots + s, so dividing an index by Slots gives
    /// the action and the remainder gives the slot.
    /// </summary>
    private static void BuildKeys(OptionsScreen screen, Transform page)
    {
        var table = ActionBindings.Table;
        screen.slots = new Button[table.Count * ActionBindings.Slots];
        screen.slotTexts = new Text[screen.slots.Length];
        for (var i = 0; i < table.Count; i++)
        {
            // Fills the left column downwards first: action 13 gets column 1 and row 2, so x is
            // 310 and y is 166 + 2 * 44 = 254.
            var col = i / KeyRowsPerColumn;
            var x = col == 0 ? -310f : 310f;
            var y = 166 + (i % KeyRowsPerColumn) * KeyRowStep;
            var info = table[i];
            UiFactory.Label(page, "Action" + info.Action, info.Label.ToUpperInvariant(), new Vector2(0.5f, 0f), new Vector2(x - 150, y), new Vector2(300, 40), 17f, Color.White, TextAlign.Left);
            for (var s = 0; s < ActionBindings.Slots; s++)
            {
                // Declared inside the loop so each button's handler keeps its own number. A
                // handler using i or s directly would see their final values, because a for loop
                // shares its variable between all passes.
                var k = i * ActionBindings.Slots + s;
                // Slots are 96 wide and 104 apart. The pad label starts at x + 220, so a third
                // slot, centred at x + 268, would cover it.
                var b = MenuStyle.Button(page, $"Key{info.Action}{s}", "", new Vector2(0.5f, 0f), new Vector2(x + 60 + s * 104, y), new Vector2(96, 38),
                    s == 0 ? MenuStyle.Blue : new Color(70, 80, 110), Key.None, () => screen.BeginCapture(k), 20f);
                screen.slots[k] = b;
                screen.slotTexts[k] = UiFactory.Label(b.Transform, "Text", "", new Vector2(0.5f, 0.5f), new Vector2(0, -2), new Vector2(96, 38), 20f);
            }
            // Pad bindings are plain text with no button, so this page offers no way to change
            // them.
            UiFactory.Label(page, "Pad" + info.Action, KeyNames.Label(info.Pad), new Vector2(0.5f, 0f), new Vector2(x + 250, y), new Vector2(60, 40), 18f, new Color(170, 190, 230));
        }
        // Right of the tabs: both columns of keys are full, and under the last row the hint line runs.
        // Delete, far from the keys a game is played with, and then a question: a slip would undo every key set.
        screen.resetButton = MenuStyle.Button(page, "ResetKeys", "RESET TO DEFAULTS", new Vector2(0.5f, 0f), new Vector2(480, 102), new Vector2(270, 40),
            MenuStyle.Red, Key.Delete, screen.AskReset, 18f);
    }

    /// <summary>
    /// Builds one box for two uses: waiting for a key, with Cancel, and asking a question, with two
    /// answers. It sorts one above the options canvas, at 46, and is modal, so Esc here does not
    /// also press the back button underneath.
    /// </summary>
    private static void BuildPrompt(Engine engine, OptionsScreen screen)
    {
        var canvas = UiFactory.Canvas(engine, "KeyPrompt", SortOrder + 1);
        canvas.Modal = true;
        var dim = UiFactory.Panel(canvas.Transform, "Dim", new Color(0, 0, 0, 150));
        var box = UiFactory.Image(dim.Transform, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 300), MenuStyle.Panel);
        box.CornerRadius = 36;
        screen.promptText = UiFactory.Label(box.Transform, "Question", "", new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(660, 120), 32f, MenuStyle.TitleColor);
        screen.promptText.Wrap = true;
        var cancel = MenuStyle.Button(box.Transform, "Cancel", "CANCEL", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(220, 72), new Color(120, 126, 140), Key.Escape, screen.CancelCapture, 30f);
        // An invisible group, so both answers show or hide as one. Cancel and No both listen to
        // Esc, which is why the group and the cancel button are handed over as separate objects to
        // switch.
        var confirm = UiFactory.Rect(box.Transform, "Confirm", Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch().GameObject;
        var yes = MenuStyle.Button(confirm.Transform, "Yes", "MOVE IT", new Vector2(0.5f, 1f), new Vector2(-140, -30), new Vector2(240, 72), MenuStyle.Green, Key.Enter, () => screen.Confirm(true), 30f);
        var no = MenuStyle.Button(confirm.Transform, "No", "KEEP IT", new Vector2(0.5f, 1f), new Vector2(140, -30), new Vector2(240, 72), MenuStyle.Red, Key.Escape, () => screen.Confirm(false), 30f);
        // These lookups rely on the non-empty labels above: with an empty one the button would
        // have no text child and the field would hold null.
        screen.yesText = yes.GameObject.GetComponentInChildren<Text>()!;
        screen.noText = no.GameObject.GetComponentInChildren<Text>()!;
        screen.confirmButtons = confirm;
        screen.cancelButton = cancel.GameObject;
        screen.prompt = canvas.GameObject;
        canvas.GameObject.SetActive(false);
    }
}
