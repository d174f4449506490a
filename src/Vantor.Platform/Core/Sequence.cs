namespace Vantor.Platform;

/// <summary>A running timed sequence, owned by one behaviour.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator<Wait> routine, string? name)
    {
        Owner = owner;
        Routine = routine;
        Name = name;
    }

    /// <summary>The behaviour that started the sequence.</summary>
    public Behaviour Owner { get; }

    /// <summary>The name it was started under, if any.</summary>
    public string? Name { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal IEnumerator<Wait> Routine { get; }
    internal Wait Current;
    internal double Deadline;
    internal int ResumeFrame;

    /// <summary>Stops the sequence; it takes no further step.</summary>
    public void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        Routine.Dispose();
    }
}
