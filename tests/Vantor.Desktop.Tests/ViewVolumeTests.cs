namespace Vantor.Desktop.Tests;

/// <summary>Skipping meshes outside the view: nothing that shows may be skipped, clearly hidden meshes are.</summary>
public sealed class ViewVolumeTests
{
    private static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One);

    // A camera at the origin looking along +Z, 60° vertical field of view, 16:9, near 0.1, far 100.
    private static readonly ViewVolume Perspective = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0.1f, 100f,
        false, MathF.Tan(MathF.PI / 6), 16f / 9f);

    [Theory]
    [InlineData(0, 0, 10, 1, true)]       // straight ahead
    [InlineData(0, 0, -10, 1, false)]     // behind the camera
    [InlineData(0, 0, -0.5f, 1, true)]    // around the camera: the box reaches into the view
    [InlineData(0, 0, 105, 1, false)]     // beyond the far plane
    [InlineData(0, 0, 100.3f, 1, true)]   // straddling the far plane
    [InlineData(60, 0, 10, 1, false)]     // far off to the right
    [InlineData(10, 0, 10, 1, true)]      // inside the wide side of a 16:9 view
    [InlineData(0, 8, 10, 1, false)]      // above the view
    [InlineData(0, 8, 10, 6, true)]       // a large box above the centre reaches down into it
    public void Perspective_SkipsOnlyWhatLiesOutside(float x, float y, float z, float scale, bool shows)
    {
        var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(shows, Perspective.MayShow(UnitBox, model));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(19, 0, true)]
    [InlineData(30, 0, false)]
    [InlineData(0, 21, false)]
    public void Orthographic_TopDown_UsesTheViewSize(float x, float z, bool shows)
    {
        // Looking straight down from 30 up, half height 10, square target: a minimap.
        var map = new ViewVolume(new Vector3(0, 30, 0), -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0.1f, 400f, true, 10f, 1.9f);
        Assert.Equal(shows, map.MayShow(UnitBox, Matrix4x4.CreateTranslation(x, 0, z)));
    }
}
