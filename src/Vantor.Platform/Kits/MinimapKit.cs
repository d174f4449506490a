using System.Numerics;

namespace Vantor.Platform;

/// <summary>Builds the minimap: the top-down camera object and its framed picture in the top-right corner.</summary>
public static class MinimapKit
{
    /// <summary>Creates the camera object <paramref name="name"/> (carrying <see cref="MinimapCamera"/>) and its image under a canvas.</summary>
    public static MinimapCamera Create(Engine engine, Transform canvas, string name = "MiniMap", float size = 220f, int pixels = 256)
    {
        var target = new RenderTarget(pixels, pixels, "minimap");
        var frame = UiFactory.Image(canvas, name + " Frame", new Vector2(1, 0), new Vector2(-16, 16), new Vector2(size + 8, size + 8), new Color(10, 12, 16, 200));
        frame.CornerRadius = 10f;
        frame.RaycastTarget = false;
        var image = UiFactory.Image(frame.Transform, "Map", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), Color.White, target);
        image.RaycastTarget = false;
        var me = UiFactory.Image(image.Transform, "You", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16, 16), new Color(60, 200, 255));
        me.CornerRadius = 8f;
        me.RaycastTarget = false;
        var cam = engine.Create<Camera>(name);
        cam.Orthographic = true;
        cam.Target = target;
        cam.MeshesOnly = true;
        cam.Clear = CameraClear.SolidColor;
        cam.Background = new Color(46, 58, 50);
        cam.Depth = -10f;
        cam.FarClip = 400f;
        var map = cam.GameObject.AddComponent<MinimapCamera>();
        map.MapImage = image;
        map.TargetDot = me;
        map.MapRoot = frame.GameObject;
        return map;
    }
}
