namespace Vantor.Platform;

/// <summary>One named value of an analytics event: text, a floating-point number or a whole number.</summary>
public readonly record struct AnalyticsParameter
{
    /// <summary>A text parameter.</summary>
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Type = AnalyticsParameterType.String;
        Text = value;
    }

    /// <summary>A floating-point parameter.</summary>
    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Type = AnalyticsParameterType.Double;
        Number = value;
    }

    /// <summary>A whole-number parameter.</summary>
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Type = AnalyticsParameterType.Long;
        Integer = value;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>Which of the values it holds.</summary>
    public AnalyticsParameterType Type { get; }

    /// <summary>The text value, for a text parameter.</summary>
    public string? Text { get; }

    /// <summary>The floating-point value.</summary>
    public double Number { get; }

    /// <summary>The whole-number value.</summary>
    public long Integer { get; }

    /// <inheritdoc />
    public override string ToString() => Type switch
    {
        AnalyticsParameterType.String => $"{Name}=\"{Text}\"",
        AnalyticsParameterType.Double => $"{Name}={Number.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}",
        _ => $"{Name}={Integer}",
    };
}
