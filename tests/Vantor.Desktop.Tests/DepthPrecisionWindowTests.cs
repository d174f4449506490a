using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Vantor.Desktop.Tests;

/// <summary>The depth buffer holds a building's window bands in front of its wall far out, with a camera's own clip planes, in
/// a hidden window: a slanted wall with bands standing <see cref="EnvironmentModels.WindowRelief"/> proud, looked at straight
/// on, shows only glass in the middle out to the played ground's far corner, instead of flickering bits of wall.</summary>
public sealed class DepthPrecisionWindowTests
{
    private const int W = 160, H = 480;
    private static readonly Color WallColor = new(200, 200, 200, 255);
    private static readonly Color GlassColor = new(40, 80, 220, 255);

    [SkippableFact]
    public void WindowBands_StayInFrontOfTheirWall_OutToTheFarCorner() => HiddenWindow.Run("depth precision test", () =>
    {
        var lens = new Camera();
        // Drawn into a render texture with a depth buffer, as the anti-aliased picture is (the window's own is no finer).
        var target = Raylib.LoadRenderTexture(W, H);
        var failures = new List<string>();
        // From the played ground's middle to its far corner is 425 m. (From one corner to the other, 850 m, a band is under
        // a pixel tall and breaks up whatever the depth buffer does.)
        foreach (var distance in new[] { 150f, 300f, 450f })
            foreach (var yaw in new[] { 20f, 40f })
            {
                var wall = Draw(target, lens, distance, yaw);
                if (wall > 0) failures.Add($"{wall} wall pixels at {distance} m, turned {yaw}°");
            }
        Raylib.UnloadRenderTexture(target);
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    });

    /// <summary>Draws the wall and its band at a distance, straight ahead, and counts wall pixels in the middle of the band.</summary>
    private static int Draw(RenderTexture2D target, Camera lens, float distance, float yaw)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Rlgl.EnableDepthTest();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, lens.FieldOfView, CameraProjection.Perspective));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var top = lens.NearClip * MathF.Tan(lens.FieldOfView * MathF.PI / 360f);
        var right = top * W / H;
        Rlgl.Frustum(-right, right, -top, top, lens.NearClip, lens.FarClip);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.Translatef(0, 0, distance);
        Rlgl.Rotatef(yaw, 0, 1, 0);
        // A 12 m block (as the city's are) and a band around it. The band goes first, so only the depth test keeps it in front
        // of the wall drawn over it; it is drawn 4 m tall so that it still covers whole pixels far out (the depth steps do
        // not care how tall it is).
        var proud = 12 + 2 * EnvironmentModels.WindowRelief;
        Raylib.DrawCube(Vector3.Zero, proud, 4f, proud, GlassColor);
        Raylib.DrawCube(Vector3.Zero, 12, 12, 12, WallColor);
        Rlgl.PopMatrix();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var wall = 0;
        // The band's middle: a few pixels either side of the centre (the block is still 10 pixels wide at 450 m).
        for (var x = W / 2 - 2; x <= W / 2 + 2; x++)
            if (Raylib.GetImageColor(image, x, H / 2).R > 150) wall++;
        Raylib.UnloadImage(image);
        return wall;
    }
}
