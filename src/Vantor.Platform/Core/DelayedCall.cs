namespace Vantor.Platform;

/// <summary>A pending delayed or repeating call of a component's operation by name.</summary>
internal sealed class DelayedCall
{
    public DelayedCall(Behaviour owner, string operation, Action action, double due, float rate)
    {
        Owner = owner;
        Operation = operation;
        Action = action;
        Due = due;
        Rate = rate;
    }

    public Behaviour Owner { get; }
    public string Operation { get; }
    public Action Action { get; }
    public double Due;
    /// <summary>Seconds between repeats; negative for a single call.</summary>
    public float Rate { get; }
    public bool Cancelled;
}
