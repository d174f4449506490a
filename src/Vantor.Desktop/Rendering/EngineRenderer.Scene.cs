using System.Numerics;
using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;

namespace Vantor.Desktop;

/// <summary>The 3D passes: cameras, sky, meshes, particles.</summary>
public sealed partial class EngineRenderer
{
    private const float Deg2Rad = MathF.PI / 180f;
    private readonly List<Camera> cameraOrder = new();
    private readonly List<MeshRenderer> transparent = new();
    private float[] transparentDepth = new float[64];
    private ViewVolume volume;
    private bool shadowsOn;
    private int[] partOrder = new int[256];
    private float[] partDepth = new float[256];
    private readonly MeshDrawer drawer = new();

    // Meshes, skies and weather fields drawn so far (a running count), and whether last frame's screen cameras drew any: a
    // screen camera that only clears (the menu's, under its full-screen picture) needs no anti-aliasing target or pass.
    private int drawnThings;
    private bool screenShowed3D;
    private int framesWithout3D;

    // Half a second of frames without 3D (a menu, a loading screen) lets the anti-aliasing target go; a frame or two (a scene
    // change) keeps it, so a level that comes straight back does not make it again.
    private const int ReleaseTargetAfterFrames = 30;

    // Used when a scene has no light: from above and a little behind, so box tops are brightest.
    private static readonly Vector3 DefaultLightDir = Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.4f));

    private void DrawCameras(Engine engine)
    {
        var cams = engine.Rendering.Cameras;
        cameraOrder.Clear();
        // Cameras drawing into targets go first, so a screen camera's UI shows this frame's minimap.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < cams.Count; i++)
            {
                var c = cams[i];
                if (!c.IsActiveAndEnabled || (c.Target is not null) != (pass == 0)) continue;
                var at = cameraOrder.Count;
                while (at > 0 && (cameraOrder[at - 1].Target is not null) == (c.Target is not null) && cameraOrder[at - 1].Depth > c.Depth) at--;
                cameraOrder.Insert(at, c);
            }
        // A later screen camera that fills the window and clears it hides every screen camera before it: skip those.
        var firstShown = 0;
        for (var i = 0; i < cameraOrder.Count; i++)
        {
            var c = cameraOrder[i];
            if (c.Target is null && c.Clear != CameraClear.DepthOnly && CoversWindow(c.Viewport)) firstShown = i;
        }
        // The window is cleared to black once the target cameras are done, not before them: a clear followed by a switch to
        // another framebuffer is carried out on its own, a whole extra pass over the window on a software GL, while one
        // right before the screen cameras merges with theirs. At "high" the anti-aliasing pass clears it as it begins, and
        // afterwards covers the whole window with the smoothed picture.
        // The first frame that shows 3D is drawn without it (its picture is known only once drawn), and the ones after it with.
        var cleared = false;
        drawnThings = 0;
        var smooth = antialias is not null && screenShowed3D;
        var screenDrawnFrom = int.MaxValue;
        for (var i = 0; i < cameraOrder.Count; i++)
        {
            var c = cameraOrder[i];
            if (c.Target is null && !cleared)
            {
                if (smooth) antialias!.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                else Raylib.ClearBackground(Raylib_cs.Color.Black);
                cleared = true;
                screenDrawnFrom = drawnThings;
            }
            if (c.Target is not null ? MapDue(c) : i >= firstShown) DrawCamera(engine, c);
        }
        if (!cleared) Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (smooth) antialias!.End();
        // The anti-aliasing pass's copy, or else the swap to come, hands the driver what is left.
        drawer.Pacer?.Handed();
        screenShowed3D = drawnThings > screenDrawnFrom;
        framesWithout3D = screenShowed3D ? 0 : Math.Min(framesWithout3D + 1, ReleaseTargetAfterFrames);
        if (framesWithout3D == ReleaseTargetAfterFrames) antialias?.ReleaseTarget();
        ReleaseIdleShadowMap();
    }

    // Every 3rd frame for a map: 20 pictures a second still reads as smooth in a corner minimap, at a third of the cost.
    private const int MapFrameInterval = 3;

    /// <summary>Whether a camera drawing into a target draws this frame: a top-down map only every few frames (and at once
    /// when its target is new), any other target camera every frame.</summary>
    private bool MapDue(Camera c) => !c.Orthographic || !gpu.HasTarget(c.Target!) || gpu.Frame % MapFrameInterval == 0;

    private static bool CoversWindow((float X, float Y, float W, float H) v) => v.X <= 0 && v.Y <= 0 && v.X + v.W >= 1 && v.Y + v.H >= 1;

    private unsafe void DrawCamera(Engine engine, Camera cam)
    {
        var toTarget = cam.Target is not null;
        int fbW, fbH, vx, vy, vw, vh;
        if (toTarget)
        {
            var rt = gpu.TargetFor(cam.Target!);
            Raylib.BeginTextureMode(rt);
            fbW = rt.Texture.Width;
            fbH = rt.Texture.Height;
            vx = 0; vy = 0; vw = fbW; vh = fbH;
        }
        else
        {
            fbW = Raylib.GetRenderWidth();
            fbH = Raylib.GetRenderHeight();
            var v = cam.Viewport;
            vx = (int)MathF.Round(Math.Clamp(v.X, 0f, 1f) * fbW);
            vy = (int)MathF.Round(Math.Clamp(v.Y, 0f, 1f) * fbH);
            vw = Math.Min(fbW - vx, (int)MathF.Round(Math.Clamp(v.W, 0f, 1f) * fbW));
            vh = Math.Min(fbH - vy, (int)MathF.Round(Math.Clamp(v.H, 0f, 1f) * fbH));
        }
        if (vw > 0 && vh > 0)
        {
            var aspect = (float)vw / vh;
            var tanY = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * Deg2Rad);
            // Shadows for the cameras a player looks through; a map or a showroom picture keeps the plain look.
            shadowsOn = DrawsShadows && !toTarget && !cam.Orthographic && !cam.MeshesOnly && DrawShadowPass(engine, cam, aspect, tanY);
            // The shadow map's pass left the window's framebuffer bound, at the map's size.
            if (shadowsOn) Rlgl.Viewport(0, 0, fbW, fbH);
            Raylib.BeginScissorMode(vx, vy, vw, vh);
            var settings = engine.Rendering.Settings;
            var skyMat = settings.Skybox is { Shader: ShaderKind.Sky } s ? s : null;
            var drawSky = cam.Clear == CameraClear.Sky && skyMat is not null && !cam.MeshesOnly ? skyMat : null;
            switch (cam.Clear)
            {
                case CameraClear.Sky when drawSky is not null:
                    Raylib.ClearBackground(Raylib_cs.Color.Black);
                    break;
                case CameraClear.DepthOnly:
                    Rlgl.DrawRenderBatchActive();
                    Gl.glClear(Gl.DepthBufferBit);
                    break;
                default:
                    Raylib.ClearBackground(Ray(cam.Background));
                    break;
            }
            Draw3D(engine, cam, drawSky, fbW, fbH, vx, vy, vw, vh, aspect, tanY);
            Raylib.EndScissorMode();
        }
        if (toTarget)
        {
            Raylib.EndTextureMode();
            drawer.Pacer?.Handed();
        }
    }

    private void Draw3D(Engine engine, Camera cam, Material? skyMat, int fbW, int fbH, int vx, int vy, int vw, int vh, float aspect, float tanY)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, fbH - vy - vh, vw, vh);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        var near = Math.Max(cam.NearClip, 0.001f);
        var far = Math.Max(cam.FarClip, near + 0.01f);
        Matrix4x4 projection;
        if (cam.Orthographic)
        {
            var hs = Math.Max(cam.OrthographicSize, 0.01f);
            projection = Raymath.MatrixOrtho(-hs * aspect, hs * aspect, -hs, hs, near, far);
        }
        else
        {
            projection = Raymath.MatrixPerspective(2 * MathF.Atan(tanY), aspect, near, far);
        }
        var t = cam.Transform;
        var pos = t.Position;
        volume = new ViewVolume(pos, t.Forward, t.Right, t.Up, near, far, cam.Orthographic,
            cam.Orthographic ? Math.Max(cam.OrthographicSize, 0.01f) : tanY, aspect);
        var eye = RaylibFrame.Point(pos);
        var view = Raymath.MatrixLookAt(eye, RaylibFrame.Point(pos + t.Forward), RaylibFrame.Point(t.Up));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();

        // No fog or haze from a top-down map 120 m over the ground: weather fog there turned the whole map its colour.
        SetSceneUniforms(engine.Rendering, eye, hazeOn: skyMat is not null && !cam.Orthographic, far, fogOn: !cam.Orthographic);
        drawer.Begin();
        DrawRenderers(engine.Rendering.Renderers, opaque: true);
        drawer.End();
        if (skyMat is not null)
        {
            sky.Draw(skyMat, new Vector4(vx, fbH - vy - vh, vw, vh), t, new Vector2(tanY * aspect, tanY));
            drawnThings++;
        }
        if (!cam.MeshesOnly) DrawParticles(engine.Rendering.Particles, pos, t.Forward, RaylibFrame.Point(t.Right), RaylibFrame.Point(t.Up));
        if (transparent.Count > 0)
        {
            SortBackToFront(pos, t.Forward);
            Rlgl.DisableDepthMask();
            drawer.Begin();
            for (var i = 0; i < transparent.Count; i++) DrawRenderer(transparent[i], transparent[i].Transform.LocalToWorld);
            drawer.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.Viewport(0, 0, fbW, fbH);
        Rlgl.DisableDepthTest();
    }

    private Light? SceneLight(RenderWorld world)
    {
        for (var i = 0; i < world.Lights.Count; i++) if (world.Lights[i].IsActiveAndEnabled) return world.Lights[i];
        return null;
    }

    private static Vector3 LightDirection(Light? light) => light is null ? DefaultLightDir : Vector3.Normalize(light.Transform.Forward);

    private void SetSceneUniforms(RenderWorld world, Vector3 eye, bool hazeOn, float far, bool fogOn)
    {
        var light = SceneLight(world);
        var dir = LightDirection(light);
        var lc = light?.Color ?? Color.White;
        var intensity = light?.Intensity ?? 0.9f;
        var lightRgb = new Vector3(lc.R, lc.G, lc.B) / 255f * intensity;
        var s = world.Settings;
        var ambient = new Vector3(s.Ambient.R, s.Ambient.G, s.Ambient.B) / 255f;
        var fog = s.Fog && fogOn ? new Vector4(s.FogColor.R / 255f, s.FogColor.G / 255f, s.FogColor.B / 255f, Math.Max(0f, s.FogDensity)) : Vector4.Zero;
        var horizon = hazeOn && s.Skybox is { } skyMaterial ? sky.HorizonOf(skyMaterial) : Vector3.Zero;
        var haze = hazeOn ? new Vector4(horizon, 1f) : Vector4.Zero;
        // The haze starts a third of the way out, past everything a level is played on from the chase camera, and is
        // whole just before the far plane, so what the far plane cuts off is already the colour of the sky behind it.
        var hazeRange = new Vector2(far * HazeStart, far * HazeEnd);
        var rayDir = RaylibFrame.Point(dir);
        for (var i = 0; i < surfaces.Count; i++) surfaces[i].SetScene(rayDir, lightRgb, ambient, eye, fog, haze, hazeRange);
        if (shadowsOn)
        {
            litShadowed!.SetShadow(shadow!, shadowDistance * ShadowFadeFrom, shadowDistance);
            groundShadowed!.SetShadow(shadow!, shadowDistance * ShadowFadeFrom, shadowDistance);
        }
    }

    private void DrawRenderers(List<MeshRenderer> renderers, bool opaque)
    {
        transparent.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || r.Material is null || !r.IsActiveAndEnabled || r.Mesh.Indices.Length == 0) continue;
            var kind = r.Material.Shader;
            if (kind == ShaderKind.Sky) continue;
            var model = r.Transform.LocalToWorld;
            if (!volume.MayShow(r.Mesh, model)) continue;
            if (opaque && (kind == ShaderKind.Transparent || r.Material.Color.A < 255)) { transparent.Add(r); continue; }
            DrawRenderer(r, model);
        }
    }

    /// <summary>Farthest first along the view direction, so see-through surfaces blend over what lies behind them.</summary>
    private void SortBackToFront(Vector3 eye, Vector3 forward)
    {
        if (transparentDepth.Length < transparent.Count) transparentDepth = new float[transparent.Count * 2];
        for (var i = 0; i < transparent.Count; i++) transparentDepth[i] = Vector3.Dot(transparent[i].Transform.Position - eye, forward);
        // Insertion sort: allocation-free, and the order barely changes from frame to frame.
        for (var i = 1; i < transparent.Count; i++)
        {
            var r = transparent[i];
            var d = transparentDepth[i];
            var j = i - 1;
            while (j >= 0 && transparentDepth[j] < d)
            {
                transparent[j + 1] = transparent[j];
                transparentDepth[j + 1] = transparentDepth[j];
                j--;
            }
            transparent[j + 1] = r;
            transparentDepth[j + 1] = d;
        }
    }

    private unsafe void DrawRenderer(MeshRenderer r, in Matrix4x4 model)
    {
        drawnThings++;
        var m = r.Material!;
        var shader = SurfaceFor(m.Shader, out var receivesShadows);
        drawer.Use(shader.Shader);
        if (shader.Shadowed) shader.ReceiveShadows(receivesShadows);
        shader.SetAlbedo(Ray(m.Color), m.Texture is null || (m.Shader == ShaderKind.Ground && quality == GraphicsQuality.Low) ? shader.DefaultTexture : gpu.TextureFor(m.Texture));
        var glow = GlowOf(m);
        shader.SetEmission(glow.Rgb, glow.Map is null || glow.Rgb == Vector3.Zero ? shader.DefaultTexture : gpu.TextureFor(glow.Map));
        if (gpu.TexturesTouched)
        {
            gpu.TexturesTouched = false;
            drawer.ForgetTextures();
        }
        var g = gpu.MeshFor(r.Mesh!);
        var rayModel = RaylibFrame.Model(model);
        if (g.Parts.Length == 1)
        {
            drawer.Draw(g.Parts[0], shader.Material, rayModel);
            return;
        }
        // A world cut into pieces: test each piece, most of a large level lies outside any one view.
        // Nearest pieces first: what they hide is then rejected by the depth test before it is shaded.
        if (partOrder.Length < g.Parts.Length) { partOrder = new int[g.Parts.Length * 2]; partDepth = new float[g.Parts.Length * 2]; }
        var shown = 0;
        var eye = volume.Eye;
        for (var i = 0; i < g.Parts.Length; i++)
        {
            if (!volume.MayShow(g.Min[i], g.Max[i], model)) continue;
            var d = Vector3.DistanceSquared(Vector3.Transform((g.Min[i] + g.Max[i]) * 0.5f, model), eye);
            // Insertion sort: allocation-free, and a few dozen pieces at most.
            var j = shown++;
            while (j > 0 && partDepth[j - 1] > d) { partDepth[j] = partDepth[j - 1]; partOrder[j] = partOrder[j - 1]; j--; }
            partDepth[j] = d;
            partOrder[j] = i;
        }
        for (var k = 0; k < shown; k++) drawer.Draw(g.Parts[partOrder[k]], shader.Material, rayModel);
    }

    /// <summary>Weather as camera-facing quads; those behind the eye are skipped and those right at it fade out.</summary>
    private void DrawParticles(List<ParticleField> fields, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up)
    {
        // Soft round sprites, unsorted: they test depth against the world but write none, so no flake's clear corner hides another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var f = 0; f < fields.Count; f++)
        {
            var field = fields[f];
            if (!field.IsActiveAndEnabled) continue;
            var origin = field.Transform.Position;
            var size = Math.Max(field.Size, 0.001f);
            // Rain draws as streaks: eight times taller than wide reads as motion at 60 fps.
            var h = up * (field.Style == ParticleStyle.Rain ? size * 8f : size);
            var w = right * size;
            var c = field.Color;
            var pts = field.Positions;
            // A spray colours and fades each particle itself; alpha 0 is one not in flight.
            var tints = field.Colors;
            if (field.Style == ParticleStyle.Spray && field.Alive == 0) continue;
            drawnThings++;
            Rlgl.SetTexture(flake.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = 0; i < pts.Length; i++)
            {
                var at = origin + pts[i];
                var d = at - eye;
                if (Vector3.Dot(d, forward) < -size * 8f) continue;
                var pc = tints.Length > i ? tints[i] : c;
                if (pc.A == 0) continue;
                var a = NearFade.Alpha(pc.A, d.LengthSquared());
                if (a == 0) continue;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(pc.R, pc.G, pc.B, a);
                var p = RaylibFrame.Point(at);
                Rlgl.TexCoord2f(0, 1);
                Vertex(p - w - h);
                Rlgl.TexCoord2f(1, 1);
                Vertex(p + w - h);
                Rlgl.TexCoord2f(1, 0);
                Vertex(p + w + h);
                Rlgl.TexCoord2f(0, 0);
                Vertex(p - w + h);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The weather sprite: a white disc whose edge fades out, so a flake reads as a flake and a drop as a streak.</summary>
    private static Texture2D LoadFlake()
    {
        // 32 px: flakes are drawn a few to a few dozen pixels wide; the inner 35 % is solid so small ones keep their brightness.
        var img = Raylib.GenImageGradientRadial(32, 32, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)0));
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
