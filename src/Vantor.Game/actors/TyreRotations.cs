namespace Vantor.Game;

/// <summary>Makes a visual wheel copy the world rotation of the physics wheel it stands for.</summary>
public sealed class TyreRotations : Behaviour
{
    /// <summary>The wheel whose rotation is copied.</summary>
    public Transform? Tyre;

    /// <inheritdoc />
    protected override void Update() => Transform.Rotation = Tyre!.Rotation;
}
