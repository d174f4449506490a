namespace Vantor.Game;

/// <summary>A renderer's own material instances: copied from the shared material on first use so other models stay as they are.</summary>
public static class MaterialSlots
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<MeshRenderer, Material[]> Owned = new();

    /// <summary>The renderer's private material list (one slot per renderer here), made on first use.</summary>
    public static Material[] Instances(MeshRenderer renderer)
    {
        if (Owned.TryGetValue(renderer, out var slots) && slots.Length > 0 && ReferenceEquals(slots[0], renderer.Material)) return slots;
        var shared = renderer.Material ?? new Material("default", Color.White);
        var own = shared.Clone(shared.Name + " (instance)");
        renderer.Material = own;
        slots = new[] { own };
        Owned.AddOrUpdate(renderer, slots);
        return slots;
    }
}
