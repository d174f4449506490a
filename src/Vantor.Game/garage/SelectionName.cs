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

/// <summary>Shows the name of the selected item; the text changes only when the index does.</summary>
public sealed class SelectionName : Behaviour
{
    /// <summary>The index followed.</summary>
    public SelectionKind kind;
    /// <summary>Names by index.</summary>
    public string[] names = Array.Empty<string>();
    /// <summary>The label.</summary>
    public Text label = null!;

    private int shown = int.MinValue;

    /// <inheritdoc />
    /// <remarks>After the browse steps of this frame, so the name never lags the model.</remarks>
    protected override void LateUpdate()
    {
        var i = kind switch
        {
            SelectionKind.Car => Cars_Selection.c_no,
            SelectionKind.Bike => Bike_Selection.b_no,
            _ => Charactor_Selection.c_no,
        };
        if (i == shown) return;
        shown = i;
        label.Content = i >= 0 && i < names.Length ? names[i] : "";
    }
}
