namespace Vantor.Platform;

/// <summary>One row of the binding table: an action, its name on the options screen, when it is live, its default keys and its pad input.</summary>
public sealed record ActionInfo(InputAction Action, string Label, ActionContext Context, Key Key1, Key Key2, PadInput Pad);
