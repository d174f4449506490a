/*
 * Tests the on-screen controls from raw mouse and key state to the vehicle's input or a named
 * virtual button or axis. Overlay builds a car with its control overlay, and CentreOf finds where
 * to put the pointer on a control. A BeforeFrame callback sets the raw state, the step lets the
 * controls read it, and the assertions follow. Raw state lasts until something changes it, so a
 * release has to be scripted as well.
 */
namespace Vantor.Platform.Tests;

public class ControlsTests
{
    /// <summary>
    /// Runs one frame before returning, so callers get controls that have already been through an
    /// update. GamepadTests builds its driving scene on this too.
    /// </summary>
    internal static (EngineFixture F, VehicleController Car, VehicleUserInput Overlay) Overlay()
    {
        var f = new EngineFixture();
        PhysicsScene.Floor(f.Engine);
        var car = f.Engine.Create<VehicleController>("CAR");
        var canvas = UiFactory.Canvas(f.Engine, "HUD");
        var overlay = VehicleControlsKit.Create(canvas.Transform, car);
        f.Host.Step();
        return (f, car, overlay);
    }

    /// <summary>
    /// The component must sit on an object that has a UiRect, otherwise this throws. Only
    /// meaningful once the layout exists, so the tests here run a frame before calling it.
    /// </summary>
    private static Vector2 CentreOf(Component c)
    {
        var box = c.GetComponent<UiRect>()!.ScreenBox;
        return new Vector2(box.X + box.W / 2, box.Y + box.H / 2);
    }

    [Fact]
    public void HoldingTheGasButtonWithTheMouse_DrivesUntilReleased()
    {
        var (f, car, overlay) = Overlay();
        var at = CentreOf(overlay.Accelerate!);
        f.Host.BeforeFrame = e => { e.Input.SetMousePosition(at); e.Input.SetMouseButton(MouseButton.Left, true); };
        f.Host.RunSeconds(1f);
        Assert.True(overlay.Accelerate!.IsHeld);
        Assert.Equal(1f, car.Input.Throttle);
        Assert.True(car.Speed > 3f);
        // Only the mouse button changes and the pointer stays on the control, so the release is
        // caused by letting go and not by leaving the button.
        f.Host.BeforeFrame = e => e.Input.SetMouseButton(MouseButton.Left, false);
        f.Host.Step();
        Assert.Equal(0f, car.Input.Throttle);
    }

    [Theory]
    [InlineData(Key.W, 1f, 0f, false)]
    [InlineData(Key.Up, 1f, 0f, false)]
    [InlineData(Key.S, -1f, 0f, false)]
    [InlineData(Key.Down, -1f, 0f, false)]
    [InlineData(Key.A, 0f, -1f, false)]
    [InlineData(Key.Left, 0f, -1f, false)]
    [InlineData(Key.D, 0f, 1f, false)]
    [InlineData(Key.Right, 0f, 1f, false)]
    [InlineData(Key.Space, 0f, 0f, true)]
    public void EveryKey_GivesItsIntent(Key key, float throttle, float steer, bool handbrake)
    {
        var (f, car, _) = Overlay();
        f.Host.BeforeFrame = e => e.Input.SetKey(key, true);
        f.Host.Step();
        // Comparing the whole value also catches a key that leaks into a second field, such as
        // steering that adds throttle.
        Assert.Equal(new VehicleInput(throttle, steer, handbrake), car.Input);
    }

    [Fact]
    public void TheOverlayShowsTheKeys_AndLeavesAnAutopilotsInputAlone_UntilThePlayerActs()
    {
        var (f, car, overlay) = Overlay();
        Assert.Equal(InputAction.Accelerate, overlay.Accelerate!.GetComponent<Button>()!.Action);
        Assert.Equal(InputAction.Handbrake, overlay.Handbrake!.GetComponent<Button>()!.Action);
        car.Input = new VehicleInput(0.5f, 0.2f);
        f.Host.Run(5);
        Assert.Equal(new VehicleInput(0.5f, 0.2f), car.Input);
        f.Host.BeforeFrame = e => e.Input.SetKey(Key.D, true);
        f.Host.Step();
        // The player's input replaces the autopilot's instead of mixing with it: the earlier
        // throttle of 0.5 is gone although only D is down.
        Assert.Equal(new VehicleInput(0, 1), car.Input);
        overlay.GameObject.SetActive(false);
        // No step runs after hiding, so the controls must let go inside SetActive itself, even
        // with D still down.
        Assert.True(car.Input.IsIdle, "hiding the overlay lets go of the controls");
    }

    [Fact]
    public void HoldButton_RaisesPressAndRelease_AndFeedsItsVirtualButton_ReleasingWhenHidden()
    {
        var f = new EngineFixture();
        var canvas = UiFactory.Canvas(f.Engine, "HUD");
        var hold = JoystickKit.Button(canvas.Transform, "Move", "GO", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), "Forward", InputAction.FlyForward);
        var log = new List<string>();
        hold.OnPress.AddListener(() => log.Add("press"));
        hold.OnRelease.AddListener(() => log.Add("release"));
        f.Host.BeforeFrame = e => e.Input.SetKey(Key.Space, true);
        // Three frames with the key down must log a single press, so the event marks the change
        // and not the held state.
        f.Host.Run(3);
        Assert.True(f.Engine.Input.Button("Forward").IsDown);
        // Space is still down here. Hiding alone has to raise the release and clear the virtual
        // button, or "Forward" would stay stuck on with nothing left to let it go.
        hold.GameObject.SetActive(false);
        Assert.False(f.Engine.Input.Button("Forward").IsDown);
        Assert.Equal(new[] { "press", "release" }, log);
    }

    [Fact]
    public void Stick_DraggedRightAndUp_SetsItsAxes_AndReturnsToZeroOnRelease()
    {
        var f = new EngineFixture();
        var canvas = UiFactory.Canvas(f.Engine, "HUD");
        var stick = JoystickKit.Stick(canvas.Transform, "Look", new Vector2(0.5f, 0.5f), Vector2.Zero, 200, "Mouse X", "Mouse Y", InputAction.SteerRight, InputAction.SteerLeft, InputAction.Accelerate, InputAction.Brake);
        f.Host.Step();
        var centre = CentreOf(stick);
        var radius = stick.GetComponent<UiRect>()!.ScreenBox.W / 2;
        // The press has to start on the stick, so the pointer grabs the centre for one frame
        // before it is dragged.
        f.Host.BeforeFrame = e => { e.Input.SetMousePosition(centre); e.Input.SetMouseButton(MouseButton.Left, true); };
        f.Host.Step();
        // Twice the radius lies well outside the stick, so the expected 1 shows that the axis is
        // clamped.
        f.Host.BeforeFrame = e => { e.Input.SetMousePosition(centre + new Vector2(radius * 2, -radius * 0.0f)); e.Input.SetMouseButton(MouseButton.Left, true); };
        f.Host.Step();
        Assert.Equal(1f, f.Engine.Input.Axis("Mouse X").Value, 3);
        Assert.Equal(0f, f.Engine.Input.Axis("Mouse Y").Value, 3);
        // Screen Y grows downwards, so half a radius up is a negative offset that must read as
        // +0.5.
        f.Host.BeforeFrame = e => { e.Input.SetMousePosition(centre + new Vector2(0, -radius * 0.5f)); e.Input.SetMouseButton(MouseButton.Left, true); };
        f.Host.Step();
        Assert.Equal(0.5f, f.Engine.Input.Axis("Mouse Y").Value, 3);
        f.Host.BeforeFrame = e => e.Input.SetMouseButton(MouseButton.Left, false);
        f.Host.Step();
        Assert.Equal(0f, f.Engine.Input.Axis("Mouse Y").Value);
        // With the mouse released, the action keys given to the stick drive the same axes: A is
        // steer left, hence a full -1.
        f.Host.BeforeFrame = e => e.Input.SetKey(Key.A, true);
        f.Host.Step();
        Assert.Equal(-1f, f.Engine.Input.Axis("Mouse X").Value);
    }
}
