namespace Vantor.Game;

/// <summary>The bike family's flying controls: shows flying body 0 on take-off and no ground body on landing.</summary>
public sealed class FlyingController2 : FlyingControls
{
    /// <inheritdoc />
    protected override int FlyingBodyIndex => 0;

    /// <inheritdoc />
    protected override int GroundBodyIndex => -1;
}
