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
    }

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
        var t = Times;
        if (time <= t[0]) return Values[0];
        var last = t.Length - 1;
        if (time >= t[last]) return Values[last];
        var i = 1;
        while (t[i] < time) i++;
        var span = t[i] - t[i - 1];
        var f = span > 1e-6f ? (time - t[i - 1]) / span : 1f;
        return Vector3.Lerp(Values[i - 1], Values[i], f);
    }
}
