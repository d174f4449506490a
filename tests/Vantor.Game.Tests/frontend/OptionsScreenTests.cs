/*
 * Tests the options screen with keys, a scripted pad and a dragged mouse, plus the volume step and
 * the layout of its two pages. Opened starts the menu and presses O, giving the fixture and the
 * live screen. Input passes through the host frame by frame, and results are read from the options
 * store, the key bindings and the screen's own texts. Row positions matter: tests reach a row by
 * counting presses, so a new or moved row changes those counts.
 */
namespace Vantor.Game.Tests;

/// <summary>The options screen from the menu, driven by keys and a scripted pad as a player would.</summary>
public class OptionsScreenTests
{
    private static (GameFixture F, OptionsScreen Screen) Opened()
    {
        var f = new GameFixture(SceneNames.Menu);
        f.Press(Key.O);
        var screen = f.Engine.FindFirstObjectOfType<OptionsScreen>() ?? throw new Xunit.Sdk.XunitException("the options screen did not open");
        return (f, screen);
    }

    /// <summary>
    /// Holds the button for one frame and releases it in the next, so that two calls in a row count
    /// as two presses. The hook is cleared at the end so that later frames leave the pad alone.
    /// </summary>
    private static void PressPad(GameFixture f, PadButton b)
    {
        var pad = f.Engine.Input.Pad;
        f.Host.BeforeFrame = _ => pad.SetButton(b, true);
        f.Host.Step();
        f.Host.BeforeFrame = _ => pad.SetButton(b, false);
        f.Host.Step();
        f.Host.BeforeFrame = null;
    }

    [Fact]
    public void Keys_ChangeEveryKindOfRow_AndEscGoesBackToTheMenu()
    {
        var (f, screen) = Opened();
        var o = f.Engine.Options;
        f.Press(Key.Left);                        // master volume 80% (the mixer's default) → 70%
        // The highlight starts on row 0 and each Down moves it one row: full screen is row 3,
        // frame cap 5, UI scale 6, graphics 7 and the ghost 9. The number of presses has to follow
        // the order of the rows.
        f.Press(Key.Down);
        f.Press(Key.Down);
        f.Press(Key.Down);
        f.Press(Key.Enter);                       // full screen on
        f.Press(Key.Down);
        f.Press(Key.Down);
        f.Press(Key.Right);                       // frame cap 60 → 120
        f.Press(Key.Down);
        f.Press(Key.Left);                        // UI scale 100% → 90%
        f.Press(Key.Down);
        f.Press(Key.Left);                        // graphics high → low
        // The fallbacks passed to these getters differ from the expected values, so an option that
        // was never written fails the check instead of passing by its default.
        Assert.Equal(0.7f, o.GetFloat(OptionKeys.MasterVolume, 0f), 3);
        Assert.True(o.GetBool(OptionKeys.Fullscreen, false));
        Assert.Equal(120, DisplayOptions.Read(o).FrameCap);
        Assert.Equal(0.9f, DisplayOptions.Read(o).UiScale, 3);
        Assert.Equal("low", o.GetString(OptionKeys.Quality, "?"));
        f.Press(Key.Down);
        f.Press(Key.Down);
        f.Press(Key.Enter);                       // the best-run ghost, on until switched off
        Assert.False(o.GetBool(OptionKeys.Ghost, true));
        // One change has to reach three places: the store, the text on the row and the running
        // mixer.
        Assert.Equal("70%", screen.rows[0].Value.Content);
        Assert.Equal(0.7f, f.Engine.Audio.Mixer.MasterVolume, 3);
        f.Press(Key.Escape);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.True(f.Shown("MenuCanvas/MainMenu"));
        // The menu's own keys work again once the screen is gone.
        f.Press(Key.Escape);
        Assert.True(f.Shown("ExitPanel"));
        f.AssertNoFailures();
    }

    [Fact]
    public void ATakenKey_AsksBeforeItMoves_AFreeKeyBindsAtOnce_AndResetPutsTheDefaultsBack()
    {
        var (f, screen) = Opened();
        var bindings = f.Engine.Input.Bindings;
        f.Press(Key.Tab);
        Assert.True(screen.OnControlsPage);
        f.Press(Key.Enter);                       // gas, first key
        Assert.Equal(InputAction.Accelerate, screen.Capturing);
        f.Press(Key.S);                           // the brake's key: asks
        Assert.Contains("BRAKE", screen.promptText.Content);
        // While the question is open, Escape answers it and does not close the screen; both
        // actions keep their keys.
        f.Press(Key.Escape);                      // keep it
        Assert.Equal(InputAction.None, screen.Capturing);
        Assert.Equal((Key.W, Key.S), (bindings.KeyOf(InputAction.Accelerate, 0), bindings.KeyOf(InputAction.Brake, 0)));
        f.Press(Key.Enter);
        f.Press(Key.S);
        f.Press(Key.Enter);                       // move it
        // A key belongs to one action at a time, so moving S to the gas leaves the brake's first
        // slot empty.
        Assert.Equal((Key.S, Key.None), (bindings.KeyOf(InputAction.Accelerate, 0), bindings.KeyOf(InputAction.Brake, 0)));
        // Each action has two slots in a row, so index 0 is the gas's first key and index 2 the
        // brake's first key.
        Assert.Equal("S", screen.slotTexts[0].Content);
        Assert.Equal("—", screen.slotTexts[2].Content);
        f.Press(Key.Right);                       // gas, second key
        f.Press(Key.Enter);
        f.Press(Key.F12);                         // the host's: refused, still waiting
        Assert.Equal(InputAction.Accelerate, screen.Capturing);
        f.Press(Key.K);
        Assert.Equal(Key.K, bindings.KeyOf(InputAction.Accelerate, 1));
        f.Press(Key.Enter);
        // While a slot waits for a key, Backspace empties it and is not bound itself.
        f.Press(Key.Backspace);                   // cleared
        Assert.Equal(Key.None, bindings.KeyOf(InputAction.Accelerate, 1));
        // A changed binding is saved under the prefix followed by the action's name.
        Assert.Equal("S", f.Engine.Options.GetString(OptionKeys.KeyBindingPrefix + "Accelerate", "?"));
        // The highlight is on the first action, so one Down for each entry of the table ends on
        // the reset button below them. The count adapts when actions are added.
        for (var i = 0; i < ActionBindings.Table.Count; i++) f.Press(Key.Down);
        f.Press(Key.Enter);                       // reset to defaults, last on the page: asks first
        Assert.True(screen.prompt.ActiveSelf);
        Assert.Contains("default", screen.promptText.Content);
        Assert.Equal(Key.S, bindings.KeyOf(InputAction.Accelerate, 0));
        f.Press(Key.Escape);                      // keep them
        Assert.False(screen.prompt.ActiveSelf);
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal(Key.S, bindings.KeyOf(InputAction.Accelerate, 0));
        // Delete opens the same question from the keyboard, and only the Enter that follows resets
        // anything.
        f.Press(Key.Delete);                      // the button's own key asks too
        Assert.True(screen.prompt.ActiveSelf);
        Assert.Equal("RESET", screen.yesText.Content);
        f.Press(Key.Enter);
        Assert.False(screen.prompt.ActiveSelf);
        Assert.Equal(Key.W, bindings.KeyOf(InputAction.Accelerate, 0));
        Assert.Equal(Key.S, bindings.KeyOf(InputAction.Brake, 0));
        // Reset removes the saved bindings and does not write the defaults out, so no key with the
        // prefix may remain.
        Assert.Empty(f.Engine.Options.KeysStartingWith(OptionKeys.KeyBindingPrefix));
        f.AssertNoFailures();
    }

    [Fact]
    public void APad_WorksTheScreen_DPadMovesAChangesBGoesBack_AndTheMenuAfter()
    {
        var (f, screen) = Opened();
        f.Engine.Input.Pad.SetConnected(true, "scripted");
        // Eight presses lead from row 0 to row 8, the touch controls switch, which A then turns
        // on.
        for (var i = 0; i < 8; i++) PressPad(f, PadButton.DPadDown);
        Assert.Equal(8, screen.Focus);
        PressPad(f, PadButton.A);
        Assert.True(f.Engine.Options.GetBool(OptionKeys.ShowTouchControls, false));
        PressPad(f, PadButton.RightBumper);
        Assert.True(screen.OnControlsPage);
        // B closes the whole screen from the controls page, without stopping at the general page
        // first.
        PressPad(f, PadButton.B);
        Assert.False(screen.GameObject.ActiveSelf);
        // Back on the menu the pad moves the highlight too.
        var focus = f.Object("MenuCanvas/MainMenu").GetComponent<MenuFocus>()!;
        var before = focus.Focused;
        PressPad(f, PadButton.DPadDown);
        Assert.NotSame(before, focus.Focused);
    }

    [Fact]
    public void ADraggedVolume_IsWrittenOnceWhenLetGo()
    {
        var (f, screen) = Opened();
        var o = f.Engine.Options;
        var track = screen.rows[1].Slider!.GetComponent<UiRect>()!.ScreenBox;
        // The store's version rises with a write, so comparing it shows how often the drag saved
        // something.
        var version = o.Version;
        var from = new Vector2(track.X + track.W * 0.9f, track.Y + track.H / 2);
        f.Host.BeforeFrame = e => { e.Input.SetMousePosition(from); e.Input.SetMouseButton(MouseButton.Left, true); };
        for (var i = 1; i <= 5; i++)
        {
            // The pointer moves left in tenths of the track, from 0.8 on the first pass to 0.9 -
            // 0.5 = 0.4 on the last, the value saved in the end.
            var x = track.X + track.W * (0.9f - i * 0.1f);
            f.Host.BeforeFrame = e => { e.Input.SetMousePosition(new Vector2(x, from.Y)); e.Input.SetMouseButton(MouseButton.Left, true); };
            f.Host.Step();
        }
        // Five frames of dragging must not have written to the store; the one write comes when the
        // button is released.
        Assert.Equal(version, o.Version);
        f.Host.BeforeFrame = e => e.Input.SetMouseButton(MouseButton.Left, false);
        f.Host.Step();
        Assert.Equal(version + 1, o.Version);
        Assert.Equal(0.4f, o.GetFloat(OptionKeys.MusicVolume, 1f), 2);
    }

    /// <summary>
    /// A step goes to the neighbouring tenth and does not simply add 0.1: 0.45 becomes 0.5 upwards
    /// and 0.4 downwards. A value already on a tenth moves a full tenth, and the ends 0 and 1 hold.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 1, 0.5f)]
    [InlineData(0.45f, -1, 0.4f)]
    [InlineData(0.8f, 1, 0.9f)]
    [InlineData(1f, 1, 1f)]
    [InlineData(0f, -1, 0f)]
    [InlineData(7f, -1, 0.7f)]       // a hand-edited 7 reads as the default (0.8) and steps from there
    public void AVolumeStep_LandsOnTheNextTenth_WithinRange(float stored, int direction, float expected)
    {
        var o = new OptionsStore();
        o.SetFloat(OptionKeys.MasterVolume, stored);
        var row = OptionRow.Volume("MASTER", OptionKeys.MasterVolume, 0.8f);
        row.Step(o, direction);
        // The fallback of -1 lies outside the volume range, so a missing value cannot look like a
        // correct result.
        Assert.Equal(expected, o.GetFloat(OptionKeys.MasterVolume, -1f), 4);
    }

    [Fact]
    public void OnBothPages_NoButtonCoversAnother_AndTheTitleStaysClearOfTheBanner()
    {
        var (f, screen) = Opened();
        // The layout is measured on a width of 1280, so the banner's numbers are scaled to the
        // real screen; its left edge is (1280 - 320) / 2 = 480.
        var scale = f.Engine.Screen.Width / 1280f;
        // The ad banner: 320 by 50 at the top centre.
        var banner = new UiBox(new Vector2(480, 0) * scale, new Vector2(320, 50) * scale);
        // The comparisons are strict, so boxes that only touch do not overlap: one ending at x 100
        // and another starting there are allowed.
        static bool Overlap(UiBox a, UiBox b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
        foreach (var controls in new[] { false, true })
        {
            screen.ShowPage(controls);
            f.Host.Step();
            // The boxes are read only after the page has been switched, a frame run and the layout
            // worked out, so they belong to the page being checked.
            f.Engine.Ui.Layout();
            var buttons = new List<Button>();
            screen.GameObject.GetComponentsInChildren(buttons);
            // Buttons of the page not shown are inactive in the hierarchy and are dropped, since
            // the two pages may use the same space.
            var shown = buttons.Where(b => b.GameObject.ActiveInHierarchy).Select(b => (b.Name, Box: b.GetComponent<UiRect>()!.ScreenBox)).ToList();
            // The inner loop starts at i + 1, so each pair is compared once and no button is
            // compared with itself.
            for (var i = 0; i < shown.Count; i++)
                for (var j = i + 1; j < shown.Count; j++)
                    Assert.False(Overlap(shown[i].Box, shown[j].Box), $"{(controls ? "controls" : "general")} page: {shown[i].Name} covers {shown[j].Name}");
            var title = f.Object("OptionsCanvas/Dim/Title").GetComponent<UiRect>()!.ScreenBox;
            Assert.False(Overlap(title, banner), "the title lies under the banner");
        }
    }
}
