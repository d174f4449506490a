namespace Vantor.Game;

/// <summary>The garage's choices: the robot, car and bike the player chose, kept across runs in the options file;
/// a model that is not owned is never the choice.</summary>
/// <remarks>Kept below the garage screens so the level and its actors read the choice without reaching up into the showrooms.
/// Browsing the garage moves the indices over models for sale; only the select control remembers one, and a level that starts
/// while an index rests on a model for sale plays with the remembered (owned) one instead.</remarks>
public static class GarageChoice
{
    /// <summary>The chosen robot.</summary>
    public static int Character;

    /// <summary>The chosen ambulance car.</summary>
    public static int Car;

    /// <summary>The chosen motorbike.</summary>
    public static int Bike;

    /// <summary>Sets the choices from the options at the start of a run: an unknown, out-of-range or unowned entry gives the free model.</summary>
    public static void Restore(Engine engine)
    {
        Character = Remembered(engine, SelectionKind.Character);
        Car = Remembered(engine, SelectionKind.Car);
        Bike = Remembered(engine, SelectionKind.Bike);
    }

    /// <summary>Before a level: any choice resting on a model that is not owned goes back to the remembered one.</summary>
    public static void Settle(Engine engine)
    {
        var prefs = engine.Settings;
        if (!Owned(prefs, SelectionKind.Character, Character)) Character = Remembered(engine, SelectionKind.Character);
        if (!Owned(prefs, SelectionKind.Car, Car)) Car = Remembered(engine, SelectionKind.Car);
        if (!Owned(prefs, SelectionKind.Bike, Bike)) Bike = Remembered(engine, SelectionKind.Bike);
    }

    /// <summary>The select control: remembers the index when the model is owned; returns whether it did.</summary>
    public static bool Remember(Engine engine, SelectionKind kind, int index)
    {
        if (!Owned(engine.Settings, kind, index)) return false;
        engine.Options.SetInt(KeyOf(kind), index);
        return true;
    }

    /// <summary>True when the model exists and is owned (model 0 is free).</summary>
    public static bool Owned(ISettingsStore prefs, SelectionKind kind, int index)
    {
        var owned = OwnedKeys(kind);
        if (index < 0 || index >= owned.Length) return false;
        return index == 0 || prefs.GetInt(owned[index]) == 1;
    }

    private static int Remembered(Engine engine, SelectionKind kind)
    {
        var i = engine.Options.GetInt(KeyOf(kind), 0);
        return Owned(engine.Settings, kind, i) ? i : 0;
    }

    private static string[] OwnedKeys(SelectionKind kind) => kind switch
    {
        SelectionKind.Car => PrefKeys.CarOwned,
        SelectionKind.Bike => PrefKeys.BikeOwned,
        _ => PrefKeys.CharacterOwned,
    };

    private static string KeyOf(SelectionKind kind) => kind switch
    {
        SelectionKind.Car => OptionKeys.SelectedCar,
        SelectionKind.Bike => OptionKeys.SelectedBike,
        _ => OptionKeys.SelectedRobot,
    };
}
