namespace Vantor.Game;

/// <summary>Reaches a level root's children by <see cref="LevelSlot"/>.</summary>
public static class LevelSlots
{
    /// <summary>The child in a slot of a level root.</summary>
    public static Transform Slot(this Transform root, LevelSlot slot) => root.GetChild((int)slot);

    /// <summary>The child in a slot of a level root.</summary>
    public static GameObject Slot(this GameObject root, LevelSlot slot) => root.Transform.GetChild((int)slot).GameObject;
}
