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
    private readonly List<MeshRenderer> casters = new();
    private int framesWithoutShadows;
    private bool shadowsRefused;

    private MaterialGlow GlowOf(Material m)
    {
        if (!glows.TryGetValue(m, out var g)) glows[m] = g = new MaterialGlow();
        return g.Refresh(m);
    }

    /// <summary>Renders the shadow map for a camera: fitted around the sphere that holds its view out to the shadow distance.
    /// The map is made the first time a camera has something to cast (the menu's cameras never have).</summary>
    /// <returns>False when there is nothing to shadow (no light shining down, no caster in the light's box) or the driver
    /// cannot draw shadow maps.</returns>
    private bool DrawShadowPass(Engine engine, Camera cam, float aspect, float tanY)
    {
        var world = engine.Rendering;
        var dir = LightDirection(SceneLight(world));
        // A light from below the horizon casts nothing on the ground.
        if (dir.Y > -0.05f) return false;
        var t = cam.Transform;
        var (centre, radius, distance) = ShadowMap.ViewSphere(t.Position, t.Forward, tanY, aspect, cam.FarClip);
        var rayCentre = RaylibFrame.Point(centre);
        var rayDir = RaylibFrame.Point(dir);
        var box = ShadowMap.Box(rayCentre, radius, rayDir, ShadowMap.CasterReach);
        var lightVolume = new ViewVolume(RaylibFrame.Point(box.LightEye), dir, RaylibFrame.Point(box.Right), RaylibFrame.Point(box.Up),
            0.5f, box.Depth, ortho: true, radius, 1f);
        casters.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || r.Material is null || !r.IsActiveAndEnabled || r.Mesh.Indices.Length == 0) continue;
            // The ground receives shadows but casts none worth drawing: it is flat where anything stands on it, and filling
            // the whole map with its depth would cost more than every caster together.
            if (r.Material.Shader != ShaderKind.Lit || r.Material.Color.A < 255) continue;
            if (lightVolume.MayShow(r.Mesh, r.Transform.LocalToWorld)) casters.Add(r);
        }
        if (casters.Count == 0 || MapForShadows() is not { } map) return false;
        shadowDistance = distance;
        framesWithoutShadows = 0;
        map.Fit(rayCentre, radius, rayDir, ShadowMap.CasterReach);

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        map.Begin();
        drawer.Begin();
        for (var i = 0; i < casters.Count; i++)
        {
            var r = casters[i];
            var model = r.Transform.LocalToWorld;
            var g = gpu.MeshFor(r.Mesh!);
            var rayModel = RaylibFrame.Model(model);
            if (g.Parts.Length == 1) { drawer.Draw(g.Parts[0], map.DepthMaterial, rayModel); continue; }
            for (var p = 0; p < g.Parts.Length; p++)
                if (lightVolume.MayShow(g.Min[p], g.Max[p], model)) drawer.Draw(g.Parts[p], map.DepthMaterial, rayModel);
        }
        drawer.End();
        map.End();
        drawer.Pacer?.Handed();
        casters.Clear();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        return true;
    }

    /// <summary>The shadow map, made now if there is none yet; null (and shadows off for good) when the driver refuses it.</summary>
    private ShadowMap? MapForShadows()
    {
        if (shadow is not null) return shadow;
        if (shadowsRefused) return null;
        using (StartupTimeline.Begin("shadow map and depth shader")) shadow = new ShadowMap();
        if (shadow.Ready) return shadow;
        log.Write("graphics: this driver cannot draw shadow maps; shadows are off");
        shadowsRefused = true;
        shadow.Dispose();
        shadow = null;
        return null;
    }

    /// <summary>After half a second of frames without a shadow pass (a menu, a loading screen, a night), lets the map go: the
    /// next camera with something to cast makes it again.</summary>
    private void ReleaseIdleShadowMap()
    {
        if (shadow is null) return;
        if (++framesWithoutShadows < ReleaseTargetAfterFrames) return;
        ForgetShadowMap();
        shadow.Dispose();
        shadow = null;
    }
}
