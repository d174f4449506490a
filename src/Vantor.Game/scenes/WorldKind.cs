namespace Vantor.Game;

/// <summary>The kind of landscape a scene shows, which decides the weather on offer and how busy it is.</summary>
public enum WorldKind
{
    /// <summary>City streets.</summary>
    City,
    /// <summary>Jungle.</summary>
    Jungle,
    /// <summary>Snow fields.</summary>
    Snow,
    /// <summary>The training ground.</summary>
    Training,
}
