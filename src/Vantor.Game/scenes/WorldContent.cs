namespace Vantor.Game;

/// <summary>What <see cref="WorldPlacement"/> put in a scene, for builders and tests that wire or check it.</summary>
public sealed class WorldContent
{
    /// <summary>The environment component with its skies and weather.</summary>
    public env? Env { get; set; }

    /// <summary>The lighting that follows the sky.</summary>
    public SkyLighting? Lighting { get; set; }

    /// <summary>The weather effects, hidden until the switch shows them.</summary>
    public List<GameObject> Weather { get; } = new();

    /// <summary>The day/night button.</summary>
    public Button? SwitchButton { get; set; }

    /// <summary>The wandering characters.</summary>
    public List<GameObject> Enemies { get; } = new();

    /// <summary>The wind turbines.</summary>
    public List<GameObject> Turbines { get; } = new();
}
