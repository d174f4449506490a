namespace Vantor.Platform;

/// <summary>A background scene load: progress reaches exactly 0.9 once ready while activation is held back.</summary>
/// <remarks>The preparation runs one step a frame on the frame's thread, or all of it on a worker thread when the scene manager
/// says so (<see cref="SceneManager.PrepareOnWorker"/>); the frames then go on drawing while it runs.</remarks>
public sealed class SceneLoadOperation
{
    private IEnumerator<float>? steps;
    private readonly Task? worker;
    private float workerFraction;

    internal SceneLoadOperation(SceneDefinition? definition, int index, bool onWorker = false)
    {
        Definition = definition;
        Index = index;
        if (definition is null) { IsDone = true; Failed = true; }
        else if (onWorker && definition.Prepare is { } prepare) worker = Task.Run(() =>
        {
            if (MemoryTimeline.Enabled) MemoryTimeline.Phase($"{definition.Name}: its content, made on a worker behind the loading screen");
            foreach (var fraction in prepare()) Volatile.Write(ref workerFraction, fraction);
        });
        else steps = definition.Prepare?.Invoke().GetEnumerator();
    }

    /// <summary>The scene being loaded; null when the name or index was not in the list.</summary>
    public SceneDefinition? Definition { get; }

    internal int Index { get; }

    /// <summary>0 to 0.9 while loading; exactly 0.9 once ready and held back; 1 once activated.</summary>
    public float Progress { get; private set; }

    /// <summary>True only after the new scene has been activated (or at once for a failed load).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the requested scene was not in the list; nothing changes.</summary>
    public bool Failed { get; }

    /// <summary>While false, a ready scene waits at 0.9 instead of replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal bool IsReady { get; private set; }

    /// <summary>Advances the preparation by one step; returns true once ready.</summary>
    internal bool Step()
    {
        if (IsReady || Failed) return IsReady;
        if (worker is not null && !worker.IsCompleted)
        {
            Progress = Math.Min(Math.Clamp(Volatile.Read(ref workerFraction), 0f, 1f) * 0.9f, 0.89f);
            return false;
        }
        // A preparation that failed on its worker fails here, on the frame's thread, as a stepped one would.
        worker?.GetAwaiter().GetResult();
        if (steps is not null && steps.MoveNext())
        {
            Progress = Math.Clamp(steps.Current, 0f, 1f) * 0.9f;
            if (Progress >= 0.9f) Progress = 0.89f; // exactly 0.9 is kept for "ready"
            return false;
        }
        steps?.Dispose();
        steps = null;
        IsReady = true;
        Progress = 0.9f;
        return true;
    }

    /// <summary>Waits for a preparation still running on its worker (a load at once took over).</summary>
    internal void Abandon() => worker?.GetAwaiter().GetResult();

    internal void MarkActivated()
    {
        Progress = 1f;
        IsDone = true;
    }
}
