namespace Vantor.Platform;

/// <summary>Everything the renderer reads each frame; components add and remove themselves.</summary>
public sealed class RenderWorld
{
    /// <summary>Mesh renderers, active or not.</summary>
    public List<MeshRenderer> Renderers { get; } = new();

    /// <summary>Cameras, active or not.</summary>
    public List<Camera> Cameras { get; } = new();

    /// <summary>Lights, active or not.</summary>
    public List<Light> Lights { get; } = new();

    /// <summary>Weather particle fields, active or not.</summary>
    public List<ParticleField> Particles { get; } = new();

    /// <summary>Sky, ambient and fog.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>The first active camera tagged "MainCamera", else the active one with the lowest depth drawing to the window.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in Cameras)
            {
                if (!c.IsActiveAndEnabled || c.Target is not null) continue;
                if (c.Tag == "MainCamera") return c;
                if (best is null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }
}
