namespace Vantor.Game;

/// <summary>The garage's choices for this run: process-wide, never stored, all 0 (the free items) at app start.</summary>
/// <remarks>Kept below the garage screens so the level and its actors read the choice without reaching up into the showrooms.</remarks>
public static class GarageChoice
{
    /// <summary>The chosen robot.</summary>
    public static int Character;

    /// <summary>The chosen ambulance car.</summary>
    public static int Car;

    /// <summary>The chosen motorbike.</summary>
    public static int Bike;
}
