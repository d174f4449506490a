namespace Vantor.Game;

/// <summary>The lockable buttons of the panels: locked in the scene, only ever unlocked by code.</summary>
public static class Lockable
{
    /// <summary>Name of the lock picture child of a lockable button.</summary>
    public const string LockChild = "Lock";

    /// <summary>Makes the button of the object interactable, then hides its "Lock" child.</summary>
    public static void Unlock(GameObject buttonObject)
    {
        var button = buttonObject.GetComponent<Button>();
        if (button is not null) button.Interactable = true;
        buttonObject.Transform.Find(LockChild)?.GameObject.SetActive(false);
    }

    /// <summary>True when the button is interactable and its lock picture hidden.</summary>
    public static bool IsUnlocked(GameObject buttonObject)
    {
        var button = buttonObject.GetComponent<Button>();
        var lockChild = buttonObject.Transform.Find(LockChild);
        return button is { Interactable: true } && (lockChild is null || !lockChild.GameObject.ActiveSelf);
    }

    /// <summary>True when car levels are done: the last car level is unlocked.</summary>
    public static bool CarLevelsDone(ISettingsStore prefs) => prefs.GetInt(PrefKeys.CarHighestLevel) > PrefKeys.LastLevel - 1;

    /// <summary>True when the levels of both families are done.</summary>
    public static bool AllLevelsDone(ISettingsStore prefs) =>
        CarLevelsDone(prefs) && prefs.GetInt(PrefKeys.BikeHighestLevel) > PrefKeys.LastLevel - 1;
}
