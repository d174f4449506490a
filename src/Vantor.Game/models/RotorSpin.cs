namespace Vantor.Game;

/// <summary>Sets the flying ambulance's four rotors spinning with <see cref="FanRotate"/>.</summary>
public static class RotorSpin
{
    /// <summary>The rotors' children, as the flying bodies name them.</summary>
    public static readonly string[] RotorNames = { "Rotor FL", "Rotor FR", "Rotor RL", "Rotor RR" };

    /// <summary>Degrees per frame: 21 at 60 frames is three and a half turns a second, a blur of blades.</summary>
    public const float DegreesPerFrame = 21f;

    /// <summary>Adds a spinner about each rotor's own vertical, neighbours turning opposite ways as on a real quad.</summary>
    public static void Add(GameObject flyingBody)
    {
        for (var i = 0; i < RotorNames.Length; i++)
        {
            if (flyingBody.Transform.Find(RotorNames[i]) is not { } rotor) continue;
            var fan = rotor.GameObject.AddComponent<FanRotate>();
            fan.RotateAxis = Axis.Y;
            // Front-left and rear-right one way, the other two the other way.
            fan.speed = i is 0 or 3 ? DegreesPerFrame : -DegreesPerFrame;
        }
    }
}
