namespace Vantor.Game;

/// <summary>Draws a showroom's camera only while its screen is shown: hidden showrooms cost no rendering.</summary>
public sealed class ShowroomView : Behaviour
{
    /// <summary>The showroom's camera.</summary>
    public Camera view = null!;

    /// <inheritdoc />
    protected override void OnEnable() => view.Enabled = true;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (view.IsAlive()) view.Enabled = false;
    }
}
