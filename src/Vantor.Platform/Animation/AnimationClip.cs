using System.Numerics;

namespace Vantor.Platform;

/// <summary>A named set of keyframe curves over children of a figure (walk, idle, drive …), looping or played once.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve3> curves = new();

    /// <summary>Creates an empty clip.</summary>
    public AnimationClip(string name, float length, bool loop = true)
    {
        Name = name;
        Length = MathF.Max(length, 0.0001f);
        Loop = loop;
    }

    /// <summary>The name clips are played by.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over at its end; a clip played once holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>The curves.</summary>
    public IReadOnlyList<AnimationCurve3> Curves => curves;

    internal List<AnimationCurve3> CurveList => curves;

    /// <summary>Adds a curve.</summary>
    public AnimationClip Add(AnimationCurve3 curve)
    {
        curves.Add(curve);
        return this;
    }

    /// <summary>Keys a child's local rotation (Euler degrees) at evenly spaced times over the clip, the last at its end.</summary>
    public AnimationClip Rotate(string path, params Vector3[] eulerKeys) => Add(new AnimationCurve3(path, AnimatedProperty.LocalRotation, Even(eulerKeys.Length), eulerKeys));

    /// <summary>Keys a child's local position at evenly spaced times over the clip.</summary>
    public AnimationClip Move(string path, params Vector3[] positionKeys) => Add(new AnimationCurve3(path, AnimatedProperty.LocalPosition, Even(positionKeys.Length), positionKeys));

    private float[] Even(int n)
    {
        var t = new float[n];
        for (var i = 0; i < n; i++) t[i] = n == 1 ? 0f : Length * i / (n - 1);
        return t;
    }
}
