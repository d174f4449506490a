using System.Numerics;
using Raylib_cs;
using Material = Vantor.Platform.Material;
using Camera = Vantor.Platform.Camera;

namespace Vantor.Desktop;

/// <summary>The sun's shadow pass and the materials' glow.</summary>
public sealed partial class EngineRenderer
{
    // The last fifth of the shadow distance fades shadows out, so their end is never a line on the ground.
    private const float ShadowFadeFrom = 0.8f;
    private const float HazeStart = 0.35f;
    private const float HazeEnd = 0.97f;

    private readonly Dictionary<Material, MaterialGlow> glows = new(ReferenceEqualityComparer.Instance);
    private float shadowDistance;

    private MaterialGlow GlowOf(Material m)
    {
        if (!glows.TryGetValue(m, out var g)) glows[m] = g = new MaterialGlow();
        return g.Refresh(m);
    }

    /// <summary>Renders the shadow map for a camera: fitted around the sphere that holds its view out to the shadow distance.</summary>
    /// <returns>False when there is nothing to shadow (no light shining down).</returns>
    private bool DrawShadowPass(Engine engine, Camera cam, float aspect, float tanY)
    {
        var world = engine.Rendering;
        var dir = LightDirection(SceneLight(world));
        // A light from below the horizon casts nothing on the ground.
        if (dir.Y > -0.05f) return false;
        var t = cam.Transform;
        var map = shadow!;
        var (centre, radius, distance) = ShadowMap.ViewSphere(t.Position, t.Forward, tanY, aspect, cam.FarClip);
        shadowDistance = distance;
        map.Fit(RaylibFrame.Point(centre), radius, RaylibFrame.Point(dir), ShadowMap.CasterReach);

        var lightVolume = new ViewVolume(RaylibFrame.Point(map.LightEye), dir, RaylibFrame.Point(map.Right), RaylibFrame.Point(map.Up),
            0.5f, map.Depth, ortho: true, radius, 1f);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        map.Begin();
        drawer.Begin();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || r.Material is null || !r.IsActiveAndEnabled || r.Mesh.Indices.Length == 0) continue;
            var kind = r.Material.Shader;
            // The ground receives shadows but casts none worth drawing: it is flat where anything stands on it, and filling
            // the whole map with its depth would cost more than every caster together.
            if (kind != ShaderKind.Lit || r.Material.Color.A < 255) continue;
            var model = r.Transform.LocalToWorld;
            if (!lightVolume.MayShow(r.Mesh, model)) continue;
            var g = gpu.MeshFor(r.Mesh);
            var rayModel = RaylibFrame.Model(model);
            if (g.Parts.Length == 1) { drawer.Draw(g.Parts[0], map.DepthMaterial, rayModel); continue; }
            for (var p = 0; p < g.Parts.Length; p++)
                if (lightVolume.MayShow(g.Min[p], g.Max[p], model)) drawer.Draw(g.Parts[p], map.DepthMaterial, rayModel);
        }
        drawer.End();
        map.End();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        return true;
    }
}
