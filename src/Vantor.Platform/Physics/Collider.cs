namespace Vantor.Platform;

/// <summary>Base of the collision shapes; a trigger reports overlaps instead of blocking.</summary>
public abstract class Collider : Component
{
    /// <summary>True for a trigger volume: it reports enter, stay and exit and blocks nothing.</summary>
    public bool IsTrigger { get; set; }
}
