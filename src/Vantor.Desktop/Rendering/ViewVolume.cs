using System.Numerics;

namespace Vantor.Desktop;

/// <summary>A camera's view volume in the engine's frame, for skipping meshes whose bounding sphere lies wholly outside it.</summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 eye, forward, right, up;
    private readonly float near, far, tanY, tanX, secY, secX, halfH, halfW;
    private readonly bool ortho;

    /// <summary>For perspective, <paramref name="tanOrSize"/> is tan(fov/2); for orthographic, half the view height.</summary>
    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float near, float far, bool ortho, float tanOrSize, float aspect)
    {
        this.eye = eye;
        this.forward = forward;
        this.right = right;
        this.up = up;
        this.near = near;
        this.far = far;
        this.ortho = ortho;
        tanY = tanOrSize;
        tanX = tanOrSize * aspect;
        // A sphere touches a slanted side plane at its radius times the secant of the plane's angle.
        secY = MathF.Sqrt(1 + tanY * tanY);
        secX = MathF.Sqrt(1 + tanX * tanX);
        halfH = tanOrSize;
        halfW = tanOrSize * aspect;
    }

    /// <summary>The camera position.</summary>
    public Vector3 Eye => eye;

    /// <summary>False only when the mesh's bounding sphere under the model matrix is certainly outside the view.</summary>
    public bool MayShow(Mesh mesh, in Matrix4x4 model) => MayShow(mesh.BoundsMin, mesh.BoundsMax, model);

    /// <summary>False only when the box <paramref name="min"/>–<paramref name="max"/> under the model matrix is certainly outside the view.</summary>
    public bool MayShow(Vector3 min, Vector3 max, in Matrix4x4 model)
    {
        var centre = Vector3.Transform((min + max) * 0.5f, model);
        var scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        var radius = (max - min).Length() * 0.5f * scale;
        var d = centre - eye;
        var z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius) return false;
        var x = MathF.Abs(Vector3.Dot(d, right));
        var y = MathF.Abs(Vector3.Dot(d, up));
        if (ortho) return x <= halfW + radius && y <= halfH + radius;
        return x <= z * tanX + radius * secX && y <= z * tanY + radius * secY;
    }
}
