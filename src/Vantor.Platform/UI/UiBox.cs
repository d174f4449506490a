using System.Numerics;

namespace Vantor.Platform;

/// <summary>An axis-aligned rectangle: top-left position and size.</summary>
public readonly record struct UiBox(Vector2 Position, Vector2 Size)
{
    /// <summary>Left edge.</summary>
    public float X => Position.X;
    /// <summary>Top edge.</summary>
    public float Y => Position.Y;
    /// <summary>Width.</summary>
    public float W => Size.X;
    /// <summary>Height.</summary>
    public float H => Size.Y;
    /// <summary>Centre point.</summary>
    public Vector2 Center => Position + Size / 2f;

    /// <summary>True when the point lies inside.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + W && p.Y <= Y + H;
}
