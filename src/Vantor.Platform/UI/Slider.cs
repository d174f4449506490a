namespace Vantor.Platform;

/// <summary>A bar with a value between a minimum and a maximum; its fill image shows the fraction.</summary>
public sealed class Slider : Component
{
    private float value;
    private Image? fillImage;

    /// <summary>The lowest value.</summary>
    public float MinValue { get; set; }

    /// <summary>The highest value.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>The value, kept within [<see cref="MinValue"/>, <see cref="MaxValue"/>].</summary>
    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(float.IsNaN(value) ? MinValue : value, MinValue, MaxValue);
            if (v == this.value) return;
            this.value = v;
            if (fillImage is not null) fillImage.FillAmount = Normalized;
            OnValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float Normalized => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>The image that shows the fill (its fill amount follows the value).</summary>
    public Image? FillImage
    {
        get => fillImage;
        set
        {
            fillImage = value;
            if (value is not null) value.FillAmount = Normalized;
        }
    }

    /// <summary>Whether the player can drag it.</summary>
    public bool Interactable { get; set; }

    /// <summary>Called when the value changes.</summary>
    public event Action<float>? OnValueChanged;
}
