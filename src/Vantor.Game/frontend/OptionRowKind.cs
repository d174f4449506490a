namespace Vantor.Game;

/// <summary>The control of an options row.</summary>
public enum OptionRowKind
{
    /// <summary>A slider 0–100%.</summary>
    Volume,
    /// <summary>ON / OFF.</summary>
    Toggle,
    /// <summary>One of a few values, cycled.</summary>
    Choice,
}
