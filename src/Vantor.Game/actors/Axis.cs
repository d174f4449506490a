namespace Vantor.Game;

/// <summary>One of an object's own axes.</summary>
public enum Axis
{
    /// <summary>The object's x axis.</summary>
    X = 0,
    /// <summary>The object's y axis.</summary>
    Y = 1,
    /// <summary>The object's z axis.</summary>
    Z = 2,
}
