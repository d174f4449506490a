namespace Vantor.Platform;

/// <summary>A pending delayed or repeating call of a component's operation by name; the engine reuses the record once the call is done.</summary>
internal sealed class DelayedCall
{
    public Behaviour Owner { get; private set; } = null!;
    public string Operation { get; private set; } = "";
    public Action Action { get; private set; } = null!;
    public double Due;
    /// <summary>Seconds between repeats; negative for a single call.</summary>
    public float Rate { get; private set; }
    public bool Cancelled;

    /// <summary>Fills the record for a new call.</summary>
    public void Set(Behaviour owner, string operation, Action action, double due, float rate)
    {
        Owner = owner;
        Operation = operation;
        Action = action;
        Due = due;
        Rate = rate;
        Cancelled = false;
    }

    /// <summary>Lets go of the owner and its operation while the record waits to be reused.</summary>
    public void Clear()
    {
        Owner = null!;
        Action = null!;
        Operation = "";
    }
}
