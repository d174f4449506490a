using System.Numerics;

namespace Vantor.Platform;

/// <summary>Keyframes of one child's local rotation (Euler degrees) or position, interpolated linearly.</summary>
public sealed class AnimationCurve3
{
    /// <summary>Creates a curve; keys must be in time order.</summary>
    public AnimationCurve3(string path, AnimatedProperty property, float[] times, Vector3[] values)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException($"curve '{path}': {times.Length} times and {values.Length} values");
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException($"curve '{path}': key {i} is earlier than key {i - 1}");
        Path = path;
        Property = property;
        Times = times;
        Values = values;
        if (property == AnimatedProperty.LocalRotation)
        {
            // Keys turned into rotations once, so playing needs no trigonometry.
            Rotations = new Quaternion[values.Length];
            for (var i = 0; i < values.Length; i++) Rotations[i] = Euler.ToQuaternion(values[i]);
            for (var i = 1; i < values.Length; i++)
                if (Quaternion.Dot(Rotations[i - 1], Rotations[i]) < 0) Rotations[i] = -Rotations[i];
        }
    }

    /// <summary>The rotation keys as quaternions (rotation curves only).</summary>
    internal Quaternion[]? Rotations { get; }

    /// <summary>Path of the child below the animated object ("ArmL" or "Body/ArmL"); "" is the object itself.</summary>
    public string Path { get; }

    /// <summary>What the curve drives.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>Key times in seconds.</summary>
    public float[] Times { get; }

    /// <summary>Key values.</summary>
    public Vector3[] Values { get; }

    /// <summary>The value at a time, held flat before the first and after the last key.</summary>
    public Vector3 Sample(float time)
    {
        var i = Segment(time, out var f);
        return i == 0 ? Values[0] : Vector3.Lerp(Values[i - 1], Values[i], f);
    }

    /// <summary>The rotation at a time (rotation curves), blended between the neighbouring keys.</summary>
    internal Quaternion SampleRotation(float time)
    {
        var r = Rotations!;
        var i = Segment(time, out var f);
        return i == 0 ? r[0] : Quaternion.Normalize(Quaternion.Lerp(r[i - 1], r[i], f));
    }

    /// <summary>The key at or after the time (0 before the first key) and the share of the way from the key before.</summary>
    private int Segment(float time, out float f)
    {
        var t = Times;
        f = 1f;
        if (time <= t[0]) return 0;
        var last = t.Length - 1;
        if (time >= t[last]) return last;
        var i = 1;
        while (t[i] < time) i++;
        var span = t[i] - t[i - 1];
        f = span > 1e-6f ? (time - t[i - 1]) / span : 1f;
        return i;
    }
}
