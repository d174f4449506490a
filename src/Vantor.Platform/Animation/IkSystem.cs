namespace Vantor.Platform;

/// <summary>Runs every active figure's inverse-kinematics pass once a frame, after the animation poses.</summary>
public sealed class IkSystem : IEngineSystem
{
    private readonly List<IkRig> rigs = new();

    /// <summary>The figures known to the system, active or not.</summary>
    public IReadOnlyList<IkRig> Rigs => rigs;

    /// <summary>The engine's IK system; added to the frame loop the first time it is asked for.</summary>
    /// <remarks>Systems run in the order they were added: add this after the animation system, so the
    /// limbs are solved on top of this frame's pose.</remarks>
    public static IkSystem For(Engine engine)
    {
        var system = engine.Services.Get<IkSystem>();
        if (system is not null) return system;
        system = new IkSystem();
        engine.Services.Add(system);
        engine.AddSystem(system);
        return system;
    }

    internal void Add(IkRig rig) => rigs.Add(rig);

    internal void Remove(IkRig rig) => rigs.Remove(rig);

    /// <inheritdoc />
    public void LateUpdate(Engine engine)
    {
        for (var i = 0; i < rigs.Count; i++)
        {
            var rig = rigs[i];
            if (rig.IsActiveAndEnabled) rig.RunPass();
        }
    }
}
