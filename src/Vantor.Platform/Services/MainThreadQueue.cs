using System.Collections.Concurrent;

namespace Vantor.Platform;

/// <summary>Hands work finished on other threads (network fetches, file checks) back to the main thread, drained once per frame.</summary>
public sealed class MainThreadQueue : IEngineSystem
{
    /// <summary>Longest a headless frame waits for background work: past the remote settings' own 3 s limit.</summary>
    public static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(5);

    private readonly ConcurrentQueue<Action> queue = new();
    private readonly List<Task> work = new();

    /// <summary>When set (headless runs), each frame first waits for the tracked background work, so a run's
    /// outcome does not depend on how fast the machine's frames go compared with the network.</summary>
    public bool SettleEachFrame { get; set; }

    /// <summary>Tracks background work that posts its completion here. Main thread only.</summary>
    public void Track(Task task)
    {
        if (!task.IsCompleted) work.Add(task);
    }

    /// <summary>Waits (at most <paramref name="limit"/>) for the tracked work, then forgets what finished. Main thread only.</summary>
    public void Settle(TimeSpan limit)
    {
        if (work.Count == 0) return;
        try { Task.WaitAll(work.ToArray(), limit); }
        catch (AggregateException) { /* a failed task has finished too; its own code reports the failure */ }
        work.RemoveAll(static t => t.IsCompleted);
    }

    /// <summary>Queues an action for the next frame's early step; safe from any thread.</summary>
    public void Post(Action action) => queue.Enqueue(action);

    /// <summary>True when nothing waits.</summary>
    public bool IsEmpty => queue.IsEmpty;

    /// <summary>Runs the actions queued so far, in order; one that fails is logged and the rest still run. Main thread only.</summary>
    public int Drain(GameLog? log = null)
    {
        var n = 0;
        // Only what was queued before the drain began: work posted by a handler waits for the next frame.
        var count = queue.Count;
        while (n < count && queue.TryDequeue(out var action))
        {
            n++;
            try { action(); }
            catch (Exception e) { log?.Write($"a main-thread completion failed: {e}"); }
        }
        return n;
    }

    void IEngineSystem.EarlyUpdate(Engine engine)
    {
        if (SettleEachFrame) Settle(SettleLimit);
        else if (work.Count > 0) work.RemoveAll(static t => t.IsCompleted);
        if (!queue.IsEmpty) Drain(engine.Log);
    }
}
