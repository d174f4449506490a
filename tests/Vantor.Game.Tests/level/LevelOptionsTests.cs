/*
 * Covers the options that reach into a running level, using car level 3 with its briefing closed
 * as the common start. Options and key bindings are changed on the engine while the level plays,
 * some frames are run, and the controls, hint texts and panels are read back. The changes must
 * therefore take effect without reloading the level. The pause panel and the options screen share
 * Escape, so the order in which they close is checked too.
 */
namespace Vantor.Game.Tests.Level;

/// <summary>What the options screen changes in a level: the size of the on-screen controls, the keys, and the way back to the pause panel.</summary>
public class LevelOptionsTests
{
    private static GamePlayFixture Playing()
    {
        var f = new GamePlayFixture();
        f.Play(car: true, level: 3);
        f.CloseBriefing();
        return f;
    }

    [Fact]
    public void TheDrivingControls_AreSmallAndSeeThrough_UntilTheOptionAsksForFullSize()
    {
        var f = Playing();
        var controls = f.Manager.rCC[2];
        // Playing leaves the robot on foot, so the driving controls are switched on by hand
        // instead of going through boarding.
        controls.SetActive(true);
        f.Host.Step();
        f.Host.Step();
        var gas = controls.Transform.Find("Accelerate")!.GameObject.GetComponent<Image>()!;
        var scale = f.Engine.Ui.ScaleFactor;
        // The button is 140 units wide at full size, and the screen box also includes the UI scale
        // factor, so both factors enter the expected width. Frames have to run after a change
        // before the box is read.
        Assert.Equal(140 * CompactControls.CompactScale * scale, gas.Rect!.ScreenBox.W, 1);
        Assert.Equal(100, gas.Color.A);
        // Every cap shrinks with its button's label: kept at full size, "Space" covered the small HAND label.
        var buttons = new List<Button>();
        // Inactive buttons are included, so a cap that is hidden at the moment must follow the
        // scale as well.
        controls.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.All(buttons, b => Assert.Equal(CompactControls.CompactScale, b.CapScale));
        f.Engine.Options.SetBool(OptionKeys.ShowTouchControls, true);
        f.Host.Step();
        f.Host.Step();
        Assert.Equal(140 * scale, gas.Rect.ScreenBox.W, 1);
        Assert.Equal(200, gas.Color.A);
        Assert.All(buttons, b => Assert.Equal(1f, b.CapScale));
        // Small, the mouse still presses it.
        f.Engine.Options.SetBool(OptionKeys.ShowTouchControls, false);
        f.Host.Step();
        f.Host.Step();
        // The centre is taken after the controls have shrunk again, since a point measured at full
        // size could miss the small button. The hook then holds the mouse down there on each
        // frame, because the control must report being held and not merely clicked.
        var at = gas.Rect.ScreenBox.Center;
        f.Host.BeforeFrame = e => { e.Input.SetMousePosition(at); e.Input.SetMouseButton(MouseButton.Left, true); };
        f.Host.Step();
        f.Host.Step();
        Assert.True(controls.GetComponent<VehicleUserInput>()!.Accelerate!.IsHeld);
    }

    // The flying sticks' key hints stay readable on the small see-through set: big enough and opaque, as the key caps are.
    [Fact]
    public void TheSmallFlyingControls_KeepTheirKeyHintsReadable()
    {
        var f = Playing();
        var fly = f.Engine.FindObject("HUD/UI")!.Transform.Find("Fly Controls")!.GameObject;
        fly.SetActive(true);
        f.Host.Step();
        f.Host.Step();
        var hints = new List<BindingHint>();
        fly.GetComponentsInChildren(hints);
        Assert.Equal(2, hints.Count);
        Assert.False(fly.GetComponent<CompactControls>()!.FullSize);
        foreach (var text in hints.Select(h => h.GetComponent<Text>()!))
        {
            // The hints are exempt from the compact look in two ways: their font has a lower limit
            // and their alpha stays at 255, while the compact gas button drops to 100.
            Assert.True(text.FontSize >= CompactControls.HintMinFontSize, $"{text.Content}: {text.FontSize} units high");
            Assert.Equal(255, text.Color.A);
        }
    }

    [Fact]
    public void FromThePausePanel_OptionsOpens_EscGoesBackToThePause_ThenResumes()
    {
        var f = Playing();
        var gm = f.Scene.Controller;
        f.Host.PressKey(Key.Escape);
        Assert.True(gm.pausePanal.ActiveSelf);
        f.Host.PressKey(Key.O);
        var options = f.Engine.FindFirstObjectOfType<OptionsScreen>();
        Assert.NotNull(options);
        // With options open over the pause, Escape closes just the top screen. If one press
        // reached both, the level would resume behind the player's back, so the pause panel is
        // checked before the second press.
        f.Host.PressKey(Key.Escape);
        Assert.False(options!.GameObject.ActiveSelf);
        Assert.True(gm.pausePanal.ActiveSelf);
        f.Host.PressKey(Key.Escape);
        Assert.False(gm.pausePanal.ActiveSelf);
        Assert.Empty(f.Failures());
    }

    [Fact]
    public void ARebinding_MovesTheHudsKeys_AndTheOldKeyNoLongerWorks()
    {
        var f = Playing();
        var gm = f.Scene.Controller;
        var hint = f.Engine.FindObject("HUD/UI/Foot Controls/Keys")!.GetComponent<Text>()!;
        Assert.StartsWith("W A S D walk   Shift run", hint.Content);
        f.Engine.Input.Bindings.Bind(InputAction.Pause, 0, Key.P);
        f.Engine.Input.Bindings.Bind(InputAction.WalkForward, 0, Key.I);
        f.Host.PressKey(Key.Escape);
        Assert.False(gm.pausePanal.ActiveSelf);
        f.Host.PressKey(Key.P);
        Assert.True(gm.pausePanal.ActiveSelf);
        Assert.StartsWith("I A S D walk", hint.Content);
    }
}
