namespace Vantor.Platform;

/// <summary>What the driver asks of a vehicle this step; keys, the on-screen overlay or an autopilot fill it.</summary>
public struct VehicleInput : IEquatable<VehicleInput>
{
    /// <summary>−1 to 1: forward throttle when positive; brake, then reverse once stopped, when negative.</summary>
    public float Throttle;

    /// <summary>−1 (full left) to 1 (full right).</summary>
    public float Steer;

    /// <summary>Hard brake (the handbrake).</summary>
    public bool Handbrake;

    /// <summary>Creates an input.</summary>
    public VehicleInput(float throttle, float steer, bool handbrake = false)
    {
        Throttle = throttle;
        Steer = steer;
        Handbrake = handbrake;
    }

    /// <summary>True when nothing is asked.</summary>
    public readonly bool IsIdle => Throttle == 0 && Steer == 0 && !Handbrake;

    /// <summary>Field-by-field equality (no boxing, so an input component can compare every frame).</summary>
    public readonly bool Equals(VehicleInput other) => Throttle == other.Throttle && Steer == other.Steer && Handbrake == other.Handbrake;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is VehicleInput v && Equals(v);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(Throttle, Steer, Handbrake);

    /// <summary>Equal inputs.</summary>
    public static bool operator ==(VehicleInput a, VehicleInput b) => a.Equals(b);

    /// <summary>Different inputs.</summary>
    public static bool operator !=(VehicleInput a, VehicleInput b) => !a.Equals(b);

    /// <inheritdoc />
    public override readonly string ToString() => $"throttle {Throttle}, steer {Steer}{(Handbrake ? ", handbrake" : "")}";
}
