namespace Vantor.Platform;

/// <summary>The type of an analytics parameter's value.</summary>
public enum AnalyticsParameterType
{
    /// <summary>Text.</summary>
    String,
    /// <summary>A 64-bit floating-point number.</summary>
    Double,
    /// <summary>A 64-bit whole number.</summary>
    Long,
}
