namespace Vantor.Game;

/// <summary>Which selection index a name label follows.</summary>
public enum SelectionKind
{
    /// <summary>The character screen's index.</summary>
    Character,
    /// <summary>The car garage's index.</summary>
    Car,
    /// <summary>The bike garage's index.</summary>
    Bike,
}
