namespace Vantor.Desktop.Tests;

/// <summary>The one frame conversion: a mirrored mesh under the converted model matrix lands where the engine puts it, mirrored.</summary>
public sealed class RaylibFrameTests
{
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(1, 2, 3), Vector3.Zero, Vector3.One, new Vector3(0.5f, -1, 2) },
        { new Vector3(-4, 0, 7), new Vector3(0, 90, 0), Vector3.One, new Vector3(0, 0, 1) },
        { new Vector3(0, 5, -2), new Vector3(30, 45, 10), new Vector3(2, 1, 0.5f), new Vector3(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ModelMatrix_MapsMirroredLocalPoints_ToMirroredWorldPoints(Vector3 position, Vector3 euler, Vector3 scale, Vector3 local)
    {
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(position);
        var engineWorld = Vector3.Transform(local, m);
        // raylib keeps matrices in column-vector order: applying one with System.Numerics needs the transpose.
        var raylibWorld = Vector3.Transform(RaylibFrame.Point(local), Matrix4x4.Transpose(RaylibFrame.Model(m)));
        Assert.Equal(RaylibFrame.Point(engineWorld).X, raylibWorld.X, 4);
        Assert.Equal(RaylibFrame.Point(engineWorld).Y, raylibWorld.Y, 4);
        Assert.Equal(RaylibFrame.Point(engineWorld).Z, raylibWorld.Z, 4);
    }
}
