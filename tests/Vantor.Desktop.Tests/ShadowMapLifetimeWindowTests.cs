using System.Numerics;

namespace Vantor.Desktop.Tests;

/// <summary>What the renderer holds for shadows, in a real window: no shadow map while no view has anything to cast (the
/// menu's case), one as soon as a caster shows, none again half a second after the last one went; and the surface programs
/// each quality compiles.</summary>
public sealed class ShadowMapLifetimeWindowTests
{
    [SkippableFact]
    public void ShadowMap_ComesWithACaster_AndGoesAfterIt()
    {
        Display.Require();
        ProbeWindow.Run(e =>
        {
            // An unlit square casts nothing; a lit box beside it casts once shown.
            e.CreateObject("Quad").AddComponent<MeshRenderer>().Set(MeshBuilder.Plane(12, 12, "quad"), new Material("white", Color.White, ShaderKind.Unlit));
            var box = e.CreateObject("Box");
            box.Transform.Position = new Vector3(2, 1, 0);
            box.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(Vector3.One), new Material("grey", new Color(128, 128, 128), ShaderKind.Lit));
            box.SetActive(false);
        }, (engine, host) =>
        {
            engine.Options.SetString(OptionKeys.Quality, "high");
            for (var i = 0; i < 3; i++) host.Step();
            var renderer = host.Renderer!;
            Assert.True(renderer.DrawsShadows);
            Assert.False(renderer.HasShadowMap, "a shadow map made for a view with nothing to cast");
            // Unlit, and the lit and ground programs that take shadows.
            Assert.Equal(3, renderer.SurfacePrograms);

            var box = engine.Scenes.ActiveScene.Roots.Single(g => g.Name == "Box");
            box.SetActive(true);
            host.Step();
            Assert.True(renderer.HasShadowMap, "no shadow map for a view with a caster");
            box.SetActive(false);
            for (var i = 0; i < 10; i++) host.Step();
            Assert.True(renderer.HasShadowMap, "the shadow map went at once: a caster back in view a moment later makes it again");
            for (var i = 0; i < 30; i++) host.Step();
            Assert.False(renderer.HasShadowMap, "the shadow map kept with nothing to cast for half a second");

            engine.Options.SetString(OptionKeys.Quality, "low");
            host.Step();
            // Unlit and plain lit only.
            Assert.Equal(2, renderer.SurfacePrograms);
            Assert.False(renderer.DrawsShadows);
        });
    }
}
