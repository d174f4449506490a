namespace Vantor.Game;

/// <summary>Reads the touch-joystick kit's "Mouse X" (roll), "Mouse Y" (pitch, and speed when not pulled back),
/// "Horizontal" (turn) and the button "Forward" (forward speed 15 while held) each frame into the flight component.</summary>
public sealed class FlightInput : Behaviour
{
    // Forward speed while the "Forward" button is held, m/s.
    private const float ForwardButtonSpeed = 15f;
    private VirtualAxis? mouseX;
    private VirtualAxis? mouseY;
    private VirtualAxis? horizontal;
    private VirtualButton? forward;
    private bool startDirectVelocity;

    /// <summary>The flight component driven; the one on this object when not set.</summary>
    public FlightController? Flight;

    /// <summary>Simple-control mode: pitch limited like roll, velocity eased, the roll axis also turns, fixed axes level out.</summary>
    public bool SimpleControl;

    /// <summary>In simple-control mode, which Euler axes the flyer levels (pitch X, heading Y, bank Z).</summary>
    public bool FixX = true, FixY, FixZ = true;

    /// <inheritdoc />
    protected override void Start()
    {
        Flight ??= GetComponent<FlightController>();
        mouseX = Engine.Input.Axis("Mouse X");
        mouseY = Engine.Input.Axis("Mouse Y");
        horizontal = Engine.Input.Axis("Horizontal");
        forward = Engine.Input.Button("Forward");
        if (Flight is not null) startDirectVelocity = Flight.DirectVelocity;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var flight = Flight;
        if (flight is null) return;
        var x = mouseX!.Value;
        var y = mouseY!.Value;
        var turn = horizontal!.Value;
        flight.SimpleControl = SimpleControl;
        if (SimpleControl)
        {
            flight.PitchLimit = flight.RollLimit;
            flight.DirectVelocity = false;
            flight.FixX = FixX;
            flight.FixY = FixY;
            flight.FixZ = FixZ;
            turn += x;
        }
        else flight.DirectVelocity = startDirectVelocity;
        flight.SteerFrame(x, y, turn, Time.DeltaTime);
        flight.ForwardSpeed = forward!.IsDown ? ForwardButtonSpeed : 0f;
    }
}
