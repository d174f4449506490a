// The component keeps the name the scene binds to, lower case and all.
#pragma warning disable CS8981

namespace Vantor.Game;

/// <summary>Opens the spin-wheel screen from a button.</summary>
public sealed class spinloader : Behaviour
{
    /// <summary>Loads "SpinWheel" at once.</summary>
    public void loadspin() => Engine.Scenes.LoadScene(SceneNames.SpinWheel);
}
