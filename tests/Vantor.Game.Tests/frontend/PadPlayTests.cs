/*
 * Plays menus, garage and flight through a connected scripted pad, so each test goes from button
 * or stick input to what the game then shows or stores. Press turns one button press into two host
 * frames, while the flying test holds its axes with a frame hook of its own. Both go through the
 * host's single BeforeFrame slot, so setting one replaces the other. The pad has to be connected
 * before the first press, and in the level tests the briefing is closed first.
 */
namespace Vantor.Game.Tests;

/// <summary>The screens with a scripted pad alone: the D-pad moves the highlight, A clicks, B goes back, Start pauses.</summary>
public class PadPlayTests
{
    /// <summary>
    /// The button is down for one frame and up for the next, so two presses in a row are seen as
    /// two separate presses. The hook is cleared at the end; otherwise it would go on writing the
    /// button state in later frames.
    /// </summary>
    private static void Press(HeadlessHost host, PadButton b)
    {
        var pad = host.Engine.Input.Pad;
        host.BeforeFrame = _ => pad.SetButton(b, true);
        host.Step();
        host.BeforeFrame = _ => pad.SetButton(b, false);
        host.Step();
        host.BeforeFrame = null;
    }

    [Fact]
    public void InALevel_StartPauses_TheDPadReachesOptions_BClosesItThenResumes()
    {
        var f = new Level.GamePlayFixture();
        f.Play(car: true, level: 3);
        f.CloseBriefing();
        f.Engine.Input.Pad.SetConnected(true, "scripted");
        var gm = f.Scene.Controller;
        Press(f.Host, PadButton.Start);
        Assert.True(gm.pausePanal.ActiveSelf);
        // Resume, Restart, Home, Options.
        Press(f.Host, PadButton.DPadDown);
        Press(f.Host, PadButton.DPadDown);
        Press(f.Host, PadButton.DPadDown);
        // Three steps down from Resume, the first of the four entries, put the highlight on
        // Options.
        Press(f.Host, PadButton.A);
        var options = f.Engine.FindFirstObjectOfType<OptionsScreen>();
        Assert.NotNull(options);
        Press(f.Host, PadButton.B);
        Assert.False(options!.GameObject.ActiveSelf);
        Assert.True(gm.pausePanal.ActiveSelf);
        Press(f.Host, PadButton.B);
        Assert.False(gm.pausePanal.ActiveSelf);
        Assert.Empty(f.Failures());
    }

    [Fact]
    public void InTheGarage_TheDPadBrowses_ABuysTheModelForSale_ThenSelectsIt()
    {
        // 15000 coins is exactly the price of character 1, so the purchase below can go through.
        var f = GarageFixture.Open(GarageFixture.Characters, 15000);
        f.Engine.Input.Pad.SetConnected(true, "scripted");
        Press(f.Host, PadButton.DPadRight);
        f.Host.Step();
        Assert.Equal(1, Charactor_Selection.c_no);
        Press(f.Host, PadButton.A);
        Assert.Equal(1, f.Store.GetInt(PrefKeys.CharacterOwned[1]));
        // The same button now selects, because the first A made the model owned.
        Press(f.Host, PadButton.A);
        Assert.Equal(1, f.Engine.Options.GetInt(OptionKeys.SelectedRobot, 0));
        Assert.Equal(InputDevice.Gamepad, f.Engine.Input.LastDevice);
        f.AssertNoFailures();
    }

    [Fact]
    public void Flying_YTakesOff_TheLeftStickPitchesAndRolls_TheRightStickTurns_RTGoesForward()
    {
        var f = new Level.GamePlayFixture();
        f.Play(car: true, level: 3);
        f.CloseBriefing();
        var pad = f.Engine.Input.Pad;
        pad.SetConnected(true, "scripted");
        f.Manager.rCC[2].SetActive(true);         // at the wheel: the driving controls with their take-off button
        f.Host.Step();
        Press(f.Host, PadButton.Y);
        Assert.True(FlyingCarController.instance!.isFly);
        var input = f.Engine.Input;
        // This hook stays set for both frames below, so the sticks and trigger are held rather
        // than tapped.
        f.Host.BeforeFrame = _ =>
        {
            pad.SetAxis(PadAxis.LeftY, 1f);
            pad.SetAxis(PadAxis.LeftX, -1f);
            pad.SetAxis(PadAxis.RightX, 1f);
            pad.SetAxis(PadAxis.RightTrigger, 1f);
        };
        f.Host.Step();
        f.Host.Step();
        // Stick corners are kept inside the circle, as the on-screen stick's are.
        Assert.Equal(-MathF.Sqrt(0.5f), input.Axis("Mouse X").Value, 3);
        // The corner (-1, 1) has length √2; brought back to length 1, each part is √0.5, about
        // 0.707.
        Assert.Equal(MathF.Sqrt(0.5f), input.Axis("Mouse Y").Value, 3);
        // The right stick is pushed along one axis, already at length 1, so its value stays whole.
        Assert.Equal(1f, input.Axis("Horizontal").Value, 3);
        Assert.True(input.Button("Forward").IsDown);
        Assert.Empty(f.Failures());
    }

    [Fact]
    public void TheQuitQuestion_StartsOnNo_SoAStrayAStays_LeftThenAQuits()
    {
        var f = new GameFixture(SceneNames.Menu);
        f.Engine.Input.Pad.SetConnected(true, "scripted");
        Press(f.Host, PadButton.B);               // the menu's EXIT is Esc: B asks
        Assert.True(f.Shown("ExitPanel"));
        Press(f.Host, PadButton.A);
        Assert.False(f.Shown("ExitPanel"));
        Assert.False(f.App.QuitRequested);
        // The stray A closed the question, so it has to be asked again before Left can move off
        // No.
        Press(f.Host, PadButton.B);
        Press(f.Host, PadButton.DPadLeft);
        Press(f.Host, PadButton.A);
        Assert.True(f.App.QuitRequested);
    }
}
