using System.Numerics;
using Raylib_cs;
using Color = Vantor.Platform.Color;

namespace Vantor.Desktop.Tests;

/// <summary>The renderer's mesh drawer against raylib's DrawMesh, in a hidden window: the same picture from the same draws,
/// through shader switches, glow maps and a texture upload in the middle of a run, and rlgl's own drawing after it. The drawer
/// draws the renderer's upload, which keeps no CPU copy of the indices (nor of a rebuildable mesh's vertices); DrawMesh draws a
/// plain upload that keeps them.</summary>
public sealed class MeshDrawerWindowTests
{
    private const int W = 160, H = 120;

    [SkippableFact]
    public void Drawer_DrawsWhatDrawMeshDraws()
    {
        Display.Require();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(W, H, "mesh drawer test");
        try
        {
            using var scene = new Scene();
            // The drawer first: DrawMesh sets each sampler's slot again at every draw, so drawn second it could not hide
            // a sampler the drawer left pointing at the wrong slot.
            var drawn = scene.Render(useDrawer: true);
            var expected = scene.Render(useDrawer: false);
            // Not an empty frame drawn twice: the boxes, their textures, the glow and the rectangle all show.
            Assert.True(Distinct(expected) > 8, $"only {Distinct(expected)} colours in the reference frame");
            var differing = 0;
            for (var i = 0; i < expected.Length; i++) if (drawn[i] != expected[i]) differing++;
            Assert.True(differing == 0, $"{differing} of {expected.Length} bytes differ from DrawMesh's frame");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Distinct(byte[] rgba)
    {
        var set = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4) set.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return set.Count;
    }

    /// <summary>Three boxes, a lit and an unlit shader, two pictures and a glow map, drawn into a render texture.</summary>
    private sealed class Scene : IDisposable
    {
        private readonly SurfaceShader lit = new(Shaders.SurfaceVertex, Shaders.LitFragment);
        private readonly SurfaceShader unlit = new(Shaders.SurfaceVertex, Shaders.UnlitFragment);
        private readonly GpuResources gpu = new();
        private readonly Raylib_cs.Mesh box, boxWithIndices;
        private readonly Texture2D checker, stripes;
        private readonly RenderTexture2D target = Raylib.LoadRenderTexture(W, H);

        public Scene()
        {
            // A mesh its builder could make again: the renderer's upload keeps the only copy of its vertices too.
            var mesh = MeshBuilder.Box(Vector3.One);
            mesh.Rebuildable = true;
            boxWithIndices = GpuResources.Upload(mesh);
            box = gpu.MeshFor(mesh).Parts[0];
            Assert.Empty(mesh.Positions);
            checker = gpu.TextureFor(Painted(8, (x, y) => (x + y) % 2 == 0 ? new Color(230, 40, 40) : new Color(40, 40, 230)));
            stripes = gpu.TextureFor(Painted(8, (x, _) => x % 2 == 0 ? new Color(20, 200, 60) : new Color(250, 250, 250)));
        }

        private static Picture Painted(int size, Func<int, int, Color> at)
        {
            var p = new Picture(size, size);
            for (var y = 0; y < size; y++)
                for (var x = 0; x < size; x++) p.Set(x, y, at(x, y));
            return p;
        }

        public byte[] Render(bool useDrawer)
        {
            var drawer = new MeshDrawer();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(10, 10, 10, 255));
            Raylib.BeginMode3D(new Camera3D(new Vector3(0, 3, 6), Vector3.Zero, Vector3.UnitY, 50f, CameraProjection.Perspective));
            foreach (var s in new[] { lit, unlit })
                s.SetScene(Vector3.Normalize(new Vector3(0.3f, -0.8f, -0.5f)), new Vector3(1f, 0.9f, 0.8f), new Vector3(0.3f), new Vector3(0, 3, 6),
                    Vector4.Zero, Vector4.Zero, Vector2.One);
            if (useDrawer) drawer.Begin();
            // A lit box, turned and stretched (so its normal matrix matters), with the checker and a striped glow map.
            Draw(drawer, useDrawer, lit, checker, new Vector3(0.6f, 0.3f, 0.1f), stripes,
                Matrix4x4.CreateScale(1.4f, 0.8f, 1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(-1.6f, 0, 0));
            // An unlit box with the stripes: a switch of program and of the albedo texture.
            Draw(drawer, useDrawer, unlit, stripes, Vector3.Zero, null, Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateTranslation(1.6f, 0, 0));
            // A picture uploaded in the middle of the run binds and unbinds on the active slot, as a level's first frame does.
            gpu.TextureFor(Painted(4, (_, _) => new Color(200, 200, 0)));
            if (useDrawer && gpu.TexturesTouched) drawer.ForgetTextures();
            gpu.TexturesTouched = false;
            // An even glow from the white texture the unlit box left on the glow slot, which the upload took off that slot
            // (the last one bound): the drawer must bind it again rather than trust what it bound before.
            Draw(drawer, useDrawer, lit, checker, new Vector3(0.5f, 0.2f, 0f), null, Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateTranslation(0, 1.4f, -1f));
            if (useDrawer) drawer.End();
            Raylib.EndMode3D();
            // rlgl's own batch after the run: drawn with its default shader and texture, as after DrawMesh.
            Raylib.DrawRectangle(4, 4, 30, 16, new Raylib_cs.Color(255, 160, 0, 255));
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            var path = Path.Combine(Path.GetTempPath(), $"vantor-drawer-{Guid.NewGuid():N}.png");
            Assert.True(Raylib.ExportImage(image, path));
            Raylib.UnloadImage(image);
            var png = Png.Read(path);
            File.Delete(path);
            return png.Rgba;
        }

        private void Draw(MeshDrawer drawer, bool useDrawer, SurfaceShader s, Texture2D albedo, Vector3 glow, Texture2D? glowMap, Matrix4x4 world)
        {
            if (useDrawer) drawer.Use(s.Shader);
            s.SetAlbedo(new Raylib_cs.Color(255, 255, 255, 255), albedo);
            s.SetEmission(glow, glowMap ?? s.DefaultTexture);
            var model = RaylibFrame.Model(world);
            if (useDrawer) drawer.Draw(box, s.Material, model);
            else Raylib.DrawMesh(boxWithIndices, s.Material, model);
        }

        public void Dispose()
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.UnloadMesh(boxWithIndices);
            gpu.Dispose();
            lit.Dispose();
            unlit.Dispose();
        }
    }
}
