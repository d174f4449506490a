namespace Vantor.Game;

/// <summary>Moves the model line-up's camera from view to view and switches the sky from day to night halfway through each.</summary>
public sealed class LineupTour : Behaviour
{
    private int frame;

    /// <summary>Where the camera stands and what it looks at, per view.</summary>
    public List<(Vector3 Eye, Vector3 At)> Views = new();

    /// <summary>The day sky.</summary>
    public Material? Day;

    /// <summary>The night sky.</summary>
    public Material? Night;

    /// <summary>The lighting that follows the sky.</summary>
    public SkyLighting? Lighting;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Views.Count == 0) return;
        var step = ModelLineupSceneBuilder.FramesPerView;
        var view = Views[frame / step % Views.Count];
        var night = frame % step >= step / 2;
        Engine.Rendering.Settings.Skybox = night ? Night : Day;
        Transform.Position = view.Eye;
        Transform.LookAt(view.At);
        frame++;
    }
}
