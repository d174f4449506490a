namespace Vantor.Platform;

/// <summary>The on-screen flight controls: the roll-and-pitch stick, the turn stick and the forward button.</summary>
public sealed record FlightControlsSet(GameObject Root, TouchJoystick Stick, TouchJoystick Turn, HoldButton Forward);
