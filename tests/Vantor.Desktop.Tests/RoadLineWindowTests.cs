using System.Numerics;
using Raylib_cs;

namespace Vantor.Desktop.Tests;

/// <summary>A road's centre line seen down the road from a driver's height, in a hidden window, with the surface shaders the
/// ground is drawn with at "low" and at "high": the paint shows in every row from the bumper out to 600 m, where a 25 cm
/// strip of its own was a tenth of a pixel wide and drawn only in the rows it happened to hit, as dots that crawled.</summary>
public sealed class RoadLineWindowTests
{
    private const int W = 320, H = 240;
    private const float Length = 600f;

    [SkippableTheory]
    [InlineData("LIT")]
    [InlineData("LIT", "GROUND")]
    public void FarCentreLine_ShowsInEveryRowOfItsRoad(params string[] variant) => HiddenWindow.Run("road line test", () =>
    {
        var shader = new SurfaceShader(Shaders.SurfaceVertex, Shaders.SurfaceFragment(variant));
        var gpu = new GpuResources();
        var target = Raylib.LoadRenderTexture(W, H);
        var b = new MeshBuilder();
        // Along +z, away from the camera: the road's own colour is the town's dark tarmac, the line its yellow.
        RoadModels.Add(b, [(new Vector2(0, 0), new Vector2(0, Length))], new Vantor.Platform.Color(62, 62, 68), RoadModels.PaintYellow);
        var road = GpuResources.Upload(b.Build("road"));
        try
        {
            // In raylib's frame, as the renderer hands it everything (its z runs the other way from the engine's).
            var eye = RaylibFrame.Point(new Vector3(0, 2.5f, -6f));
            shader.SetScene(Vector3.Normalize(new Vector3(0.2f, -1f, 0.3f)), Vector3.One, new Vector3(0.3f), eye, Vector4.Zero, Vector4.Zero, Vector2.One);
            var ground = variant.Contains("GROUND");
            shader.SetAlbedo(Raylib_cs.Color.White, ground ? gpu.TextureFor(TerrainModels.GroundDetail) : shader.DefaultTexture);
            shader.SetEmission(Vector3.Zero, shader.DefaultTexture);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var lens = new Camera();
            Raylib.BeginMode3D(new Camera3D(eye, RaylibFrame.Point(new Vector3(0, 0, Length)), Vector3.UnitY, lens.FieldOfView, CameraProjection.Perspective));
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            // The game camera's own clip planes, as the other window tests of far surfaces use.
            var top = lens.NearClip * MathF.Tan(lens.FieldOfView * MathF.PI / 360f);
            Rlgl.Frustum(-top * W / H, top * W / H, -top, top, lens.NearClip, lens.FarClip);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Raylib.DrawMesh(road, shader.Material, RaylibFrame.Model(Matrix4x4.Identity));
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Each row the road reaches down the middle of the view, and whether the paint shows at its middle (a few pixels
            // either side: the line's far end leans a little off the centre column through rounding).
            int roadRows = 0, paintedRows = 0;
            var gaps = new List<int>();
            for (var y = 0; y < H; y++)
            {
                var centre = Raylib.GetImageColor(image, W / 2, y);
                if (centre.R + centre.G + centre.B < 30) continue;
                roadRows++;
                var painted = false;
                for (var x = W / 2 - 3; x <= W / 2 + 3; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Yellow paint: red well over blue. The tarmac is grey, its blue a little over its red.
                    painted |= c.R - c.B > 25;
                }
                if (painted) paintedRows++;
                else gaps.Add(y);
            }
            Raylib.UnloadImage(image);
            // The road fills the lower part of the view up to its far end near the horizon.
            Assert.True(roadRows > H / 3, $"the road covers only {roadRows} rows");
            Assert.True(gaps.Count == 0, $"{gaps.Count} of {roadRows} road rows show no paint: rows {string.Join(", ", gaps.Take(12))}");
        }
        finally
        {
            Raylib.UnloadMesh(road);
            Raylib.UnloadRenderTexture(target);
            gpu.Dispose();
            shader.Dispose();
        }
    });
}
