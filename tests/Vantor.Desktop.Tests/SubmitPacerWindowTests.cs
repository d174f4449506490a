using System.Numerics;
using Raylib_cs;

namespace Vantor.Desktop.Tests;

/// <summary>The software GL's batch pacer in a hidden window: drawing handed over in many small batches (each flushed, the one
/// before waited for) gives the same picture as one batch at the end, depth test and all.</summary>
public sealed class SubmitPacerWindowTests
{
    private const int W = 160, H = 120;

    [SkippableFact]
    public void Batches_DrawWhatOneBatchDraws()
    {
        HiddenWindow.Run("pacer test", () =>
        {
            // Two boxes a batch (12 triangles each): dozens of hand-overs in one frame.
            using var pacer = SubmitPacer.ForSoftwareRasterizer(batchTriangles: 24);
            Skip.If(pacer is null, "this GL does not bin its drawing in software");
            using var lit = new SurfaceShader(Shaders.SurfaceVertex, Shaders.LitFragment);
            using var gpu = new GpuResources();
            var box = gpu.MeshFor(MeshBuilder.Box(Vector3.One)).Parts[0];
            var target = Raylib.LoadRenderTexture(W, H);
            try
            {
                var whole = Render(target, lit, box, pacer: null);
                var paced = Render(target, lit, box, pacer);
                Assert.True(pacer.Batches >= 20, $"only {pacer.Batches} batches handed over");
                var differing = 0;
                for (var i = 0; i < whole.Length; i++) if (whole[i] != paced[i]) differing++;
                Assert.True(differing == 0, $"{differing} of {whole.Length} bytes differ from the frame drawn in one batch");
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
            }
        });
    }

    /// <summary>A row of boxes stepping away from the camera and across each other, drawn far ones last, so the depth test
    /// decides what shows where they overlap.</summary>
    private static byte[] Render(RenderTexture2D target, SurfaceShader lit, Raylib_cs.Mesh box, SubmitPacer? pacer)
    {
        var drawer = new MeshDrawer { Pacer = pacer };
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(10, 10, 10, 255));
        Raylib.BeginMode3D(new Camera3D(new Vector3(0, 4, 8), Vector3.Zero, Vector3.UnitY, 50f, CameraProjection.Perspective));
        lit.SetScene(Vector3.Normalize(new Vector3(0.3f, -0.8f, -0.5f)), new Vector3(1f, 0.9f, 0.8f), new Vector3(0.3f), new Vector3(0, 4, 8),
            Vector4.Zero, Vector4.Zero, Vector2.One);
        drawer.Begin();
        drawer.Use(lit.Shader);
        for (var i = 0; i < 48; i++)
        {
            lit.SetAlbedo(new Raylib_cs.Color((byte)(60 + 4 * i), (byte)(250 - 4 * i), (byte)(40 + 3 * i), (byte)255), lit.DefaultTexture);
            var world = Matrix4x4.CreateRotationY(0.2f * i) * Matrix4x4.CreateTranslation(-3f + 0.13f * i, 0.05f * i, 2f - 0.16f * i);
            drawer.Draw(box, lit.Material, RaylibFrame.Model(world));
        }
        drawer.End();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var pixels = new byte[W * H * 4];
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                var at = (y * W + x) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (c.R, c.G, c.B, c.A);
            }
        Raylib.UnloadImage(image);
        return pixels;
    }
}
