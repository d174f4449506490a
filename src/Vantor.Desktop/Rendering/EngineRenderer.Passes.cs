using System.Numerics;
using Raylib_cs;
using Camera = Vantor.Platform.Camera;
using Material = Vantor.Platform.Material;

namespace Vantor.Desktop;

/// <summary>The passes beyond the meshes on their own, for the window benchmark's bare loop to add to its drawing, so its
/// second row compares the same work: the screen camera's sky and weather, and the UI.</summary>
public sealed partial class EngineRenderer
{
    /// <summary>How often a top-down map camera redraws (every this many frames): the benchmark's bare loop keeps the same rate.</summary>
    internal static int MapInterval => MapFrameInterval;

    /// <summary>Inside the caller's 3D mode for <paramref name="cam"/> over the whole window: the sky, then the weather.</summary>
    internal void DrawSkyAndWeather(Engine engine, Camera cam)
    {
        var fbW = Raylib.GetRenderWidth();
        var fbH = Raylib.GetRenderHeight();
        var tanY = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * Deg2Rad);
        var aspect = (float)fbW / Math.Max(1, fbH);
        var t = cam.Transform;
        Material? skyMat = engine.Rendering.Settings.Skybox is { Shader: ShaderKind.Sky } s ? s : null;
        if (skyMat is not null && cam.Clear == CameraClear.Sky) sky.Draw(skyMat, new Vector4(0, 0, fbW, fbH), t, new Vector2(tanY * aspect, tanY));
        DrawParticles(engine.Rendering.Particles, t.Position, t.Forward, RaylibFrame.Point(t.Right), RaylibFrame.Point(t.Up));
    }

    /// <summary>The UI pass alone, laid out as the frame leaves it.</summary>
    internal void DrawUiPass(Engine engine)
    {
        engine.Ui.Layout();
        DrawUi(engine.Ui, engine.Input);
    }
}
