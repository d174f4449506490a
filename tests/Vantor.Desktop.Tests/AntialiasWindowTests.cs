using System.Numerics;
using Raylib = Raylib_cs.Raylib;

namespace Vantor.Desktop.Tests;

/// <summary>Anti-aliasing as a pass over the 3D picture, in a real window: at "high" the screen cameras draw into an off-screen
/// target of the window's size and a hard diagonal edge comes out with in-between pixels; at "low" there is no target and the
/// edge is a hard staircase. The quality switches from the options at once, a resized window gets a target of its new size,
/// and a screen camera that draws nothing but its clear colour (the menu's) gets none.</summary>
public sealed class AntialiasWindowTests
{
    [SkippableFact]
    public void QualityFromTheOptions_SwitchesTheEdgeSmoothingAtOnce()
    {
        Display.Require();
        WithProbe(host =>
        {
            // Each step: the option as the options screen writes it, then what the next frame shows.
            foreach (var (quality, smooth) in new[] { ("high", true), ("low", false), ("high", true) })
            {
                host.Engine.Options.SetString(OptionKeys.Quality, quality);
                var png = Shoot(host);
                Assert.Equal(smooth, host.Host.Antialiased);
                Assert.Equal(smooth ? (1280, 720) : null, host.Host.Renderer!.AntialiasTarget);
                AssertEdge(png, smooth, quality);
            }
        });
    }

    [SkippableFact]
    public void ResizedWindow_GetsATargetOfItsNewSize()
    {
        Display.Require();
        WithProbe(host =>
        {
            host.Engine.Options.SetString(OptionKeys.Quality, "high");
            Shoot(host);
            foreach (var (w, h) in new[] { (960, 540), (1280, 720) })
            {
                Raylib.SetWindowSize(w, h);
                // The window manager's answer can take a frame or two to arrive.
                for (var i = 0; i < 20 && Raylib.GetRenderWidth() != w; i++) host.Host.Step();
                var png = Shoot(host);
                Assert.Equal((w, h), (png.Width, png.Height));
                Assert.Equal((w, h), host.Host.Renderer!.AntialiasTarget);
                AssertEdge(png, smooth: true, $"high at {w}x{h}");
            }
        });
    }

    [SkippableFact]
    public void ScreenCameraShowingNothing_LetsTheTargetGo_AndGetsItBackWithTheFirstMesh()
    {
        Display.Require();
        WithProbe(host =>
        {
            host.Engine.Options.SetString(OptionKeys.Quality, "high");
            host.Host.Step();
            Assert.Equal((1280, 720), host.Host.Renderer!.AntialiasTarget);
            var quad = host.Engine.Scenes.ActiveScene.Roots.Single(g => g.Name == "Quad");
            quad.SetActive(false);
            for (var i = 0; i < 40; i++) host.Host.Step();
            Assert.Null(host.Host.Renderer!.AntialiasTarget);
            quad.SetActive(true);
            // The frame that shows the quad again learns it; the one after draws through the pass.
            host.Host.Step();
            AssertEdge(Shoot(host), smooth: true, "high, the quad shown again");
            Assert.Equal((1280, 720), host.Host.Renderer!.AntialiasTarget);
        });
    }

    /// <summary>The frame's colours: the white quad's inside and the black around it exact, and in-between shades along its
    /// edges only when smoothed.</summary>
    private static void AssertEdge(Png png, bool smooth, string what)
    {
        Assert.Equal((255, 255, 255), png.Pixel(png.Width / 2, png.Height / 2));
        Assert.Equal((0, 0, 0), png.Pixel(4, 4));
        var between = 0;
        for (var y = 0; y < png.Height; y++)
            for (var x = 0; x < png.Width; x++)
            {
                var p = png.Pixel(x, y);
                if (p.R is > 8 and < 247) between++;
            }
        // The quad's four edges run ~1,700 pixels at 720 lines: smoothing shades a pixel or two across each of them.
        var edge = 1700 * png.Height / 720;
        if (smooth) Assert.InRange(between, edge / 2, edge * 4);
        else Assert.True(between == 0, $"{what}: {between} in-between pixels with no anti-aliasing");
    }

    private sealed record Probe(Engine Engine, DesktopHost Host);

    /// <summary>A white unlit square turned 30° under the probe's camera, in a window following the options.</summary>
    private static void WithProbe(Action<Probe> test) => ProbeWindow.Run(e =>
    {
        var quad = e.CreateObject("Quad");
        quad.Transform.EulerAngles = new Vector3(0, 30, 0);
        quad.AddComponent<MeshRenderer>().Set(MeshBuilder.Plane(12, 12, "quad"), new Material("white", Color.White, ShaderKind.Unlit));
    }, (engine, host) => test(new Probe(engine, host)));

    private static Png Shoot(Probe probe)
    {
        var path = Path.Combine(Path.GetTempPath(), $"vantor-edge-{Guid.NewGuid():N}.png");
        probe.Host.RequestScreenshot(path);
        probe.Host.Step();
        var png = Png.Read(path);
        File.Delete(path);
        return png;
    }
}
