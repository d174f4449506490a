using System.Globalization;

namespace Vantor.Game;

/// <summary>One line of the options screen's general page: a volume slider, an on/off switch or a choice that cycles,
/// each reading and writing one key of the options file.</summary>
public sealed class OptionRow
{
    // A key or pad step moves a volume by a tenth: eleven stops from silent to full.
    private const float VolumeStep = 0.1f;

    private readonly string key;
    private readonly bool defaultOn;
    private readonly string[] choiceValues;
    private readonly string[] choiceLabels;
    private readonly int defaultChoice;
    private readonly float defaultVolume;

    private OptionRow(string label, OptionRowKind kind, string key, bool defaultOn, string[] values, string[] labels, int defaultChoice, float defaultVolume = 1f)
    {
        this.defaultVolume = defaultVolume;
        Label = label;
        Kind = kind;
        this.key = key;
        this.defaultOn = defaultOn;
        choiceValues = values;
        choiceLabels = labels;
        this.defaultChoice = defaultChoice;
    }

    /// <summary>The name shown at the left.</summary>
    public string Label { get; }

    /// <summary>What control the row has.</summary>
    public OptionRowKind Kind { get; }

    /// <summary>The options key the row sets.</summary>
    public string Key => key;

    /// <summary>The row's control: the slider's track or the switch's button (the focus frame sits on it).</summary>
    public Transform Control = null!;

    /// <summary>The volume slider, for a volume row.</summary>
    public Slider? Slider;

    /// <summary>The text that shows the value.</summary>
    public Text Value = null!;

    /// <summary>A switch's plate, coloured on or off; null for other rows.</summary>
    public Image? Plate;

    /// <summary>The plate's colour while on; off is a grey.</summary>
    public Color OnColor;

    private static readonly Color OffColor = new(96, 104, 124);

    /// <summary>A volume 0–1, reading as <paramref name="defaultVolume"/> until set (the mixer's own default).</summary>
    public static OptionRow Volume(string label, string key, float defaultVolume) =>
        new(label, OptionRowKind.Volume, key, false, Array.Empty<string>(), Array.Empty<string>(), 0, defaultVolume);

    /// <summary>An on/off switch.</summary>
    public static OptionRow Toggle(string label, string key, bool defaultOn) => new(label, OptionRowKind.Toggle, key, defaultOn, Array.Empty<string>(), Array.Empty<string>(), 0);

    /// <summary>A choice among stored values with their labels; a stored value not offered reads as the default.</summary>
    public static OptionRow Choice(string label, string key, string[] values, string[] labels, int defaultIndex) =>
        new(label, OptionRowKind.Choice, key, false, values, labels, defaultIndex);

    /// <summary>The volume stored, 0–1 (out of range or unreadable reads as the default).</summary>
    public float VolumeOf(OptionsStore o)
    {
        var v = o.GetFloat(key, defaultVolume);
        return v is >= 0f and <= 1f ? v : defaultVolume;
    }

    /// <summary>The choice stored, as an index into the offered values.</summary>
    public int ChoiceOf(OptionsStore o)
    {
        // Numbers and texts are both offered as choices: frame caps and UI scales are numbers, the quality is a text.
        var text = o.GetString(key, "");
        if (text.Length == 0)
        {
            var n = o.GetFloat(key, float.NaN);
            if (!float.IsNaN(n)) text = n.ToString(CultureInfo.InvariantCulture);
        }
        var i = Array.IndexOf(choiceValues, text);
        return i >= 0 ? i : defaultChoice;
    }

    /// <summary>Left or right on the row: a volume steps, a switch flips, a choice moves to its neighbour (wrapping).</summary>
    public void Step(OptionsStore o, int direction)
    {
        switch (Kind)
        {
            case OptionRowKind.Volume:
                // Onto the next tenth that way: from 45% right is 50%, left 40%.
                var tenths = VolumeOf(o) / VolumeStep;
                var stop = direction > 0 ? MathF.Floor(tenths + 1e-3f) + 1f : MathF.Ceiling(tenths - 1e-3f) - 1f;
                SetVolume(o, stop * VolumeStep);
                break;
            case OptionRowKind.Toggle:
                o.SetBool(key, !o.GetBool(key, defaultOn));
                break;
            default:
                var n = choiceValues.Length;
                var next = ((ChoiceOf(o) + direction) % n + n) % n;
                var value = choiceValues[next];
                if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
                {
                    if (number == MathF.Floor(number)) o.SetInt(key, (int)number);
                    else o.SetFloat(key, number);
                }
                else o.SetString(key, value);
                break;
        }
    }

    /// <summary>Stores a volume, kept within 0–1.</summary>
    public void SetVolume(OptionsStore o, float v) => o.SetFloat(key, Math.Clamp(float.IsFinite(v) ? v : defaultVolume, 0f, 1f));

    /// <summary>Shows the stored value on the row.</summary>
    public void Show(OptionsStore o)
    {
        switch (Kind)
        {
            case OptionRowKind.Volume:
                var v = VolumeOf(o);
                if (Slider is not null) Slider.Value = v;
                Value.Content = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v * 100f):0}%");
                break;
            case OptionRowKind.Toggle:
                var on = o.GetBool(key, defaultOn);
                Value.Content = on ? "ON" : "OFF";
                if (Plate is not null) Plate.Color = on ? OnColor : OffColor;
                break;
            default:
                Value.Content = choiceLabels[ChoiceOf(o)];
                break;
        }
    }
}
