using System.Numerics;

namespace Vantor.Desktop;

/// <summary>The one place that turns the engine's left-handed frame (+Z forward) into raylib's right-handed one: Z is mirrored.</summary>
/// <remarks>Meshes are uploaded mirrored, so a model matrix becomes F·M·F (F = mirror of Z). The mirror keeps a
/// triangle's winding as seen on screen, so the engine's counter-clockwise front faces stay front faces.</remarks>
public static class RaylibFrame
{
    /// <summary>A point or direction in raylib's frame.</summary>
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine local-to-world matrix (row vectors) as a raylib model matrix (raylib's memory layout).</summary>
    public static Matrix4x4 Model(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);
}
