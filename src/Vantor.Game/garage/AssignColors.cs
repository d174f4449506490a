namespace Vantor.Game;

/// <summary>Paints a model in the colour of the chosen bike, once, when its object first becomes active.</summary>
public sealed class AssignColors : Behaviour
{
    /// <summary>One colour per bike index (red, green, blue, alpha, 0 to 1).</summary>
    public Vector4[] colors = Array.Empty<Vector4>();
    /// <summary>Which material slot of the renderer is painted (the renderer here has one slot, 0).</summary>
    public int matIndex;
    /// <summary>The material this component painted.</summary>
    public Material? mat;

    /// <inheritdoc />
    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>()!;
        var slots = MaterialSlots.Instances(renderer);
        mat = slots[matIndex];
        var c = colors[Bike_Selection.b_no];
        mat.Color = Color.FromFloats(c.X, c.Y, c.Z, c.W);
    }
}
