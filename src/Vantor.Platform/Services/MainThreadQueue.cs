using System.Collections.Concurrent;

namespace Vantor.Platform;

/// <summary>Hands work finished on other threads (network fetches, file checks) back to the main thread, drained once per frame.</summary>
public sealed class MainThreadQueue : IEngineSystem
{
    private readonly ConcurrentQueue<Action> queue = new();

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
        if (!queue.IsEmpty) Drain(engine.Log);
    }
}
