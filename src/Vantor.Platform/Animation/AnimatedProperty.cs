namespace Vantor.Platform;

/// <summary>Which part of a child's local pose a curve drives.</summary>
public enum AnimatedProperty
{
    /// <summary>Local rotation, keyed as Euler angles in degrees.</summary>
    LocalRotation,
    /// <summary>Local position in the parent's units.</summary>
    LocalPosition,
}
