namespace Vantor.Game;

/// <summary>A ready vehicle: its root (physics and controller), its body variants in garage order, and the rider for a bike.</summary>
public sealed record VehicleRig(GameObject Root, List<GameObject> Bodies, GameObject? Rider = null);
