/*
 * Drives a scripted gamepad through the input layer and checks what comes out: axis values,
 * vehicle and walker intents, menu clicks, and the key names shown on screen. Raw pad state is
 * usually set in the host's BeforeFrame callback, and the next Host.Step turns it into intents.
 * The callback stays installed for later steps, so a test must replace it to stop feeding a value.
 * Several tests also follow LastDevice, which decides whether hints and caps name keys or pad
 * buttons.
 */
namespace Vantor.Platform.Tests;

/// <summary>The pad through the input layer, with a scripted pad: what the host's adapter feeds, the game reads as intents.</summary>
public class GamepadTests
{
    /// <summary>
    /// The expected values show rescaling past the dead zone, so output starts from 0 at its edge.
    /// Stick: 0.6 gives 0.5, which fits a zone of 0.2, as (0.6 - 0.2) / 0.8. Trigger: raw -1..1 is
    /// first mapped to 0..1, so raw 0 is half travel, and (0.5 - 0.08) / 0.92 = 0.4565. NaN must
    /// read as 0, or it would spread into the steering and throttle.
    /// </summary>
    [Theory]
    [InlineData(PadAxis.LeftX, 0.15f, 0f)]       // inside the dead zone: nothing
    [InlineData(PadAxis.LeftX, -1f, -1f)]
    [InlineData(PadAxis.LeftX, 0.6f, 0.5f)]      // rescaled past the dead zone
    [InlineData(PadAxis.LeftX, 3f, 1f)]          // out of range: clamped
    [InlineData(PadAxis.LeftX, float.NaN, 0f)]
    [InlineData(PadAxis.RightTrigger, -1f, 0f)]  // a trigger at rest reports −1
    [InlineData(PadAxis.RightTrigger, 1f, 1f)]
    [InlineData(PadAxis.RightTrigger, 0f, 0.456522f)]
    [InlineData(PadAxis.LeftTrigger, float.NaN, 0f)]
    public void Axes_HaveDeadZonesAndRanges(PadAxis axis, float raw, float expected)
    {
        var pad = new Gamepad();
        pad.SetConnected(true, "test pad");
        pad.SetAxis(axis, raw);
        Assert.Equal(expected, pad.Axis(axis), 4);
    }

    /// <summary>
    /// Borrows the car and overlay from ControlsTests, where one frame has already run, and then
    /// plugs the pad in. Tests set axes and buttons on top of this.
    /// </summary>
    private static (EngineFixture F, VehicleController Car, VehicleUserInput Overlay) Driving()
    {
        var (f, car, overlay) = ControlsTests.Overlay();
        f.Engine.Input.Pad.SetConnected(true, "scripted");
        return (f, car, overlay);
    }

    [Fact]
    public void Triggers_GiveGasAndBrakeByTravel_TheStickSteers_XIsTheHandbrake()
    {
        var (f, car, _) = Driving();
        var pad = f.Engine.Input.Pad;
        f.Host.BeforeFrame = _ =>
        {
            pad.SetAxis(PadAxis.RightTrigger, 0f);
            // A released trigger is -1, not 0: raw 0 here would count as half a brake and cancel
            // the gas fed on the line above.
            pad.SetAxis(PadAxis.LeftTrigger, -1f);
            pad.SetAxis(PadAxis.LeftX, -1f);
            pad.SetButton(PadButton.X, true);
        };
        f.Host.Step();
        Assert.Equal(0.4565f, car.Input.Throttle, 2);
        Assert.Equal(-1f, car.Input.Steer);
        Assert.True(car.Input.Handbrake);
        Assert.Equal(InputDevice.Gamepad, f.Engine.Input.LastDevice);
    }

    [Fact]
    public void APadPulledOutWhileHeld_ReleasesEverything_AndTheCapsGoBackToKeys()
    {
        var (f, car, _) = Driving();
        var pad = f.Engine.Input.Pad;
        f.Host.BeforeFrame = _ => pad.SetAxis(PadAxis.RightTrigger, 1f);
        f.Host.Step();
        Assert.Equal(1f, car.Input.Throttle);
        // Replacing the callback matters as much as the disconnect, since the old one would go on
        // feeding a full trigger every frame.
        f.Host.BeforeFrame = _ => pad.SetConnected(false);
        f.Host.Step();
        Assert.Equal(0f, car.Input.Throttle);
        Assert.Equal(InputDevice.KeyboardMouse, f.Engine.Input.LastDevice);
        // Plugged in again, it works at once.
        f.Host.BeforeFrame = _ => { pad.SetConnected(true); pad.SetAxis(PadAxis.LeftTrigger, 1f); };
        f.Host.Step();
        // Only the left trigger is fed after reconnecting, so a full -1 also shows that the right
        // trigger's earlier 1 did not outlive the unplugging.
        Assert.Equal(-1f, car.Input.Throttle);
    }

    [Fact]
    public void TheLastDeviceUsed_SwitchesOnAPressOrAKey_NotOnAStickAtRest()
    {
        var f = new EngineFixture();
        var input = f.Engine.Input;
        input.Pad.SetConnected(true);
        // 0.1 lies inside the stick's dead zone, so a drifting stick cannot take the device away
        // from the keyboard.
        f.Host.BeforeFrame = _ => input.Pad.SetAxis(PadAxis.LeftX, 0.1f);
        f.Host.Step();
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        f.Host.BeforeFrame = _ => input.Pad.SetButton(PadButton.A, true);
        f.Host.Step();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // Held on, the pad stays the device until a key goes down.
        f.Host.Step();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // A is never released in this test, so the key going down has to win over a pad button
        // that is still held.
        f.Host.BeforeFrame = _ => input.SetKey(Key.W, true);
        f.Host.Step();
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
    }

    /// <summary>
    /// Each pad button gets one step down and one step up, so that it counts as a separate press. A
    /// clicks the Enter button, B the Escape button and Back the one bound to Reset; Y belongs to
    /// none of the three and adds nothing.
    /// </summary>
    [Fact]
    public void MenuButtons_TakeAForEnterAndBForEsc_ActionButtonsTheirPadInput()
    {
        var f = new EngineFixture();
        var canvas = UiFactory.Canvas(f.Engine, "Menu");
        var clicks = new List<string>();
        UiFactory.Button(canvas.Transform, "Ok", "OK", new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(100, 50), Color.White, Key.Enter, () => clicks.Add("ok"));
        UiFactory.Button(canvas.Transform, "Back", "BACK", new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(100, 50), Color.White, Key.Escape, () => clicks.Add("back"));
        var reset = UiFactory.Button(canvas.Transform, "Reset", "RESET", new Vector2(0.9f, 0.5f), Vector2.Zero, new Vector2(100, 50), Color.White, Key.None, () => clicks.Add("reset"));
        reset.Action = InputAction.Reset;
        var pad = f.Engine.Input.Pad;
        pad.SetConnected(true);
        foreach (var b in new[] { PadButton.A, PadButton.B, PadButton.Back, PadButton.Y })
        {
            f.Host.BeforeFrame = _ => pad.SetButton(b, true);
            f.Host.Step();
            f.Host.BeforeFrame = _ => pad.SetButton(b, false);
            f.Host.Step();
        }
        // A rebound key clicks the action's button; the old key no longer does.
        f.Engine.Input.Bindings.Bind(InputAction.Reset, 0, Key.T);
        f.Host.PressKey(Key.R);
        f.Host.PressKey(Key.T);
        // The first three entries come from A, B and Back. The last comes from T alone, because R
        // stopped being the Reset key when T took its slot.
        Assert.Equal(new[] { "ok", "back", "reset", "reset" }, clicks);
    }

    [Fact]
    public void TheWalkerFollowsTheLeftStick_AndRunsOnRB()
    {
        var f = new EngineFixture();
        var walker = f.Engine.Create<PlayerWalker>("Robot");
        var feed = walker.GameObject.AddComponent<PlayerWalkerInput>();
        feed.Walker = walker;
        var pad = f.Engine.Input.Pad;
        pad.SetConnected(true);
        // Pushing the stick up reports a negative Y, so raw -1 must arrive as Move.Y = +1. The
        // diagonal is expected as (1, 1), not scaled to unit length.
        f.Host.BeforeFrame = _ => { pad.SetAxis(PadAxis.LeftX, 1f); pad.SetAxis(PadAxis.LeftY, -1f); pad.SetButton(PadButton.RightBumper, true); };
        f.Host.Step();
        Assert.Equal(new Vector2(1f, 1f), walker.Input.Move);
        Assert.True(walker.Input.Run);
    }

    [Fact]
    public void AHint_FollowsTheBindingAndTheDevice_RebuildingOnlyOnChange()
    {
        var f = new EngineFixture();
        var canvas = UiFactory.Canvas(f.Engine, "HUD");
        var label = UiFactory.Label(canvas.Transform, "Keys", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 30));
        BindingHint.Attach(label, "{0} {1} turn", InputAction.TurnLeft, InputAction.TurnRight);
        var walk = UiFactory.Label(canvas.Transform, "Walk", "", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(300, 30));
        // The second pattern is the one used while the pad is the last device. It names the stick
        // in plain text and leaves out {0}, since walking is then not a single button; {1} still
        // resolves to the Run input.
        BindingHint.Attach(walk, "{0} walk   {1} run", "L stick walk   {1} run", InputAction.WalkForward, InputAction.Run);
        f.Host.Step();
        Assert.Equal("Q E turn", label.Content);
        var before = label.Content;
        f.Host.Step();
        // Same compares references, so an equal string that was built anew would fail. That is how
        // the test sees that an unchanged hint costs no rebuild per frame.
        Assert.Same(before, label.Content);
        f.Engine.Input.Bindings.Bind(InputAction.TurnLeft, 0, Key.Z);
        f.Host.Step();
        Assert.Equal("Z E turn", label.Content);
        f.Engine.Input.Pad.SetConnected(true);
        f.Host.BeforeFrame = _ => f.Engine.Input.Pad.SetButton(PadButton.A, true);
        f.Host.Step();
        // This hint was attached with one pattern, so the pad's names are filled into the same
        // text that the keys used.
        Assert.Equal("R← R→ turn", label.Content);
        Assert.Equal("L stick walk   RB run", walk.Content);
    }

    [Fact]
    public void KeyCaps_ShowTheCurrentBinding_OrThePadButtonWhileThePadWasUsedLast()
    {
        var f = new EngineFixture();
        var canvas = UiFactory.Canvas(f.Engine, "HUD");
        var reset = UiFactory.Button(canvas.Transform, "Reset", "Reset", new Vector2(0.2f, 0.5f), Vector2.Zero, new Vector2(100, 50), Color.White);
        reset.Action = InputAction.Reset;
        var ok = UiFactory.Button(canvas.Transform, "Ok", "OK", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 50), Color.White, Key.Enter);
        var spin = UiFactory.Button(canvas.Transform, "Spin", "SPIN", new Vector2(0.8f, 0.5f), Vector2.Zero, new Vector2(100, 50), Color.White, Key.Space);
        var input = f.Engine.Input;
        // CapOf hands back a key and a pad input, and the key wins unless it is None. When both
        // are None, the pad label is the empty string, which is the "no cap" case checked at the
        // end.
        string Cap(Button b)
        {
            KeyNames.CapOf(b, input, out var key, out var pad);
            return key != Key.None ? KeyNames.Label(key) : KeyNames.Label(pad);
        }
        Assert.Equal(("R", "Enter", "Space"), (Cap(reset), Cap(ok), Cap(spin)));
        // No step runs before the cap is read again: CapOf looks the binding up on each call,
        // unlike a hint, which is refreshed by a frame.
        input.Bindings.Bind(InputAction.Reset, 0, Key.Backspace);
        Assert.Equal("Bksp", Cap(reset));
        Assert.Equal(("Shift", "R Shift", "R Ctrl"), (KeyNames.Label(Key.LeftShift), KeyNames.Label(Key.RightShift), KeyNames.Label(Key.RightControl)));
        input.Pad.SetConnected(true);
        f.Host.BeforeFrame = _ => input.Pad.SetButton(PadButton.X, true);
        f.Host.Step();
        // A button with no pad counterpart shows no cap on the pad.
        Assert.Equal(("Back", "A", ""), (Cap(reset), Cap(ok), Cap(spin)));
    }
}
