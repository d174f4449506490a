namespace Vantor.Desktop;

/// <summary>The surface shader programs each quality draws with, compiled when the quality is first drawn at and let go of
/// when it changes: on a software GL each linked program holds ~1.4 MB of this process's memory.</summary>
/// <remarks>"Low" draws every lit surface (the ground too, untextured) with the plain lit program. "High" draws lit surfaces
/// and the ground with the shadowed programs only, shadows switched off per draw where a surface receives none (the
/// minimap, a showroom, see-through surfaces, a night without a shadow pass): the shadow lookup is then skipped before it
/// reads the map, so what it draws is what the unshadowed programs drew.</remarks>
public sealed partial class EngineRenderer
{
    private readonly SurfaceShader unlit;
    private SurfaceShader? lit;
    private SurfaceShader? litShadowed;
    private SurfaceShader? groundShadowed;
    private readonly List<SurfaceShader> surfaces = new();
    private GraphicsQuality? surfacesFor;

    /// <summary>Surface programs alive now (tests).</summary>
    internal int SurfacePrograms => surfaces.Count;

    /// <summary>Compiles the programs the current quality draws with and lets go of the others.</summary>
    private void PrepareSurfaces()
    {
        if (surfacesFor == quality) return;
        surfacesFor = quality;
        if (quality == GraphicsQuality.High)
        {
            Release(ref lit);
            using (StartupTimeline.Begin("shaders: lit+shadow, ground+shadow"))
            {
                litShadowed ??= Add(new SurfaceShader(Shaders.SurfaceVertex, Shaders.SurfaceFragment("LIT", "SHADOW"), shadowed: true));
                groundShadowed ??= Add(new SurfaceShader(Shaders.SurfaceVertex, Shaders.SurfaceFragment("LIT", "GROUND", "SHADOW"), shadowed: true));
            }
        }
        else
        {
            Release(ref litShadowed);
            Release(ref groundShadowed);
            using (StartupTimeline.Begin("shader: lit")) lit ??= Add(new SurfaceShader(Shaders.SurfaceVertex, Shaders.LitFragment));
        }
    }

    private SurfaceShader Add(SurfaceShader shader)
    {
        surfaces.Add(shader);
        return shader;
    }

    private void Release(ref SurfaceShader? shader)
    {
        if (shader is null) return;
        surfaces.Remove(shader);
        shader.Dispose();
        shader = null;
    }

    /// <summary>The program a material draws with at the current quality, and whether the draw receives this camera's shadows.</summary>
    private SurfaceShader SurfaceFor(ShaderKind kind, out bool receivesShadows)
    {
        receivesShadows = false;
        if (kind == ShaderKind.Unlit) return unlit;
        if (quality == GraphicsQuality.Low) return lit!;
        // See-through surfaces never took shadows; lit ones and the ground do while this camera drew a shadow pass.
        receivesShadows = shadowsOn && kind is ShaderKind.Lit or ShaderKind.Ground;
        return kind == ShaderKind.Ground ? groundShadowed! : litShadowed!;
    }

    /// <summary>After the shadow map was let go of: no program keeps its texture bound.</summary>
    private void ForgetShadowMap()
    {
        litShadowed?.ForgetShadowMap();
        groundShadowed?.ForgetShadowMap();
    }
}
