/*
 * Runs the timed sequences and by-name delayed calls that behaviours start. A sequence takes its
 * first step inside StartSequence and later ones from StepSequences; ScheduleCall turns a name
 * into a bound delegate that StepCalls runs once due. The frame loop steps sequences first, then
 * calls. Stopping or cancelling leaves the entry in its list until a pass ends or destroys are
 * applied, so indexes hold while routines and operations run.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Vantor.Platform;

/// <summary>Timed sequences and delayed calls by operation name.</summary>
public sealed partial class Engine
{
    /// <summary>
    /// Holds null for a name that was not found, so a wrong name is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> OperationCache = new();
    private readonly List<Sequence> sequences = new();
    /// <summary>
    /// Kept in order of scheduling, not of due time; calls due in the same frame run in this order.
    /// </summary>
    private readonly List<DelayedCall> calls = new();
    // Room for the calls a level keeps pending at once: taking a record back never grows the stack.
    private readonly Stack<DelayedCall> spareCalls = new(32);

    internal Sequence StartSequence(Behaviour owner, IEnumerator<Wait> routine, string? name)
    {
        var seq = new Sequence(owner, routine, name);
        // The component's Enabled flag does not matter here. A refused caller gets a stopped
        // sequence, not null.
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Write($"{owner.GetType().Name} on '{owner.Name}': sequence {name ?? "(unnamed)"} not started, its object is inactive");
            seq.Stop();
            return seq;
        }
        // The first step runs in the frame in which the sequence begins.
        Advance(seq);
        if (!seq.IsFinished) sequences.Add(seq);
        return seq;
    }

    internal void StopSequences(Behaviour owner, string? name)
    {
        for (var i = 0; i < sequences.Count; i++)
        {
            var s = sequences[i];
            if (s.Owner == owner && (name is null || s.Name == name)) s.Stop();
        }
    }

    /// <summary>Number of running sequences (all components).</summary>
    public int RunningSequenceCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < sequences.Count; i++) if (!sequences[i].IsFinished) n++;
            return n;
        }
    }

    private void Advance(Sequence seq)
    {
        bool more;
        try { more = seq.Routine.MoveNext(); }
        catch (Exception e)
        {
            Log.Write($"{seq.Owner.GetType().Name} on '{seq.Owner.Name}': sequence {seq.Name ?? "(unnamed)"} failed: {e}");
            more = false;
        }
        // The routine may have stopped its own sequence during MoveNext; its last wait is then
        // ignored.
        if (!more || seq.IsFinished) { seq.Stop(); return; }
        var wait = seq.Routine.Current;
        seq.Current = wait;
        // Allows one step a frame at most: a wait begun in frame 10 is first checked in frame 11,
        // even one of zero seconds.
        seq.ResumeFrame = Clock.FrameCount + 1;
        // Time waits count from this step, so 0.5 s begun at 2.0 ends at 2.5, and a late frame
        // delays what follows. The other kinds do not use the deadline.
        seq.Deadline = wait.Kind switch
        {
            WaitKind.Seconds => Clock.Time + wait.Duration,
            WaitKind.RealtimeSeconds => Clock.UnscaledTime + wait.Duration,
            _ => 0,
        };
    }

    private void StepSequences()
    {
        var frame = Clock.FrameCount;
        var count = sequences.Count; // sequences begun during this step take their next step next frame
        var anyFinished = false;
        for (var i = 0; i < count; i++)
        {
            var s = sequences[i];
            if (s.IsFinished) { anyFinished = true; continue; }
            if (frame < s.ResumeFrame) continue;
            // The small tolerance absorbs rounding: a clock at 0.9999999999999999 meets a deadline
            // of 1.0.
            var ready = s.Current.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Seconds => Clock.Time >= s.Deadline - 1e-9,
                WaitKind.RealtimeSeconds => Clock.UnscaledTime >= s.Deadline - 1e-9,
                WaitKind.Until => SafeCondition(s),
                _ => true,
            };
            if (ready) Advance(s);
            if (s.IsFinished) anyFinished = true;
        }
        if (anyFinished) sequences.RemoveAll(static s => s.IsFinished);
    }

    private bool SafeCondition(Sequence s)
    {
        // A missing condition counts as met. One that throws stops the sequence, and false keeps
        // StepSequences from advancing it.
        try { return s.Current.Condition?.Invoke() ?? true; }
        catch (Exception e)
        {
            Log.Write($"{s.Owner.GetType().Name}: wait condition failed: {e.Message}");
            s.Stop();
            return false;
        }
    }

    /// <summary>
    /// Scheduling a name that is already pending adds a second record. A negative delay counts as
    /// zero.
    /// </summary>
    internal void ScheduleCall(Behaviour owner, string operation, float delay, float rate)
    {
        var bound = owner.BoundOperations ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (!bound.TryGetValue(operation, out var action))
        {
            var method = FindOperation(owner.GetType(), operation);
            if (method is null)
            {
                Log.Write($"{owner.GetType().Name} has no parameterless operation \"{operation}\" to call");
                return;
            }
            // The delegate is tied to this owner, so it is kept on the component, while the method
            // is cached per type. The operation must return void to fit Action.
            action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
            bound[operation] = action;
        }
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        call.Set(owner, operation, action, Clock.Time + Math.Max(0, delay), rate);
        calls.Add(call);
    }

    /// <summary>Takes the cancelled calls and those of destroyed components out of the list, keeping them for the next calls.</summary>
    private void DropDoneCalls()
    {
        // Closes the gaps in place and keeps the order: if entries 1 and 3 of five are done, kept
        // ends at 3 and the last two slots are cut.
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.Cancelled || c.Owner.IsDestroyed)
            {
                c.Clear();
                spareCalls.Push(c);
            }
            else calls[kept++] = c;
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    /// <summary>The type's parameterless instance method of that name, found once per type and name; every behaviour type
    /// keeps its methods (see <see cref="Behaviour"/>), so this works in a trimmed, ahead-of-time compiled build too.</summary>
    private static MethodInfo? FindOperation([DynamicallyAccessedMembers(Behaviour.KeptMethods)] Type type, string operation)
    {
        if (OperationCache.TryGetValue((type, operation), out var cached)) return cached;
        // GetMethod does not return a base class's private methods, so a private operation must be
        // declared in the component's own type.
        var method = type.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return OperationCache.GetOrAdd((type, operation), method);
    }

    internal void CancelCalls(Behaviour owner, string? operation)
    {
        foreach (var c in calls)
            if (c.Owner == owner && (operation is null || c.Operation == operation)) c.Cancelled = true;
    }

    internal bool HasPendingCall(Behaviour owner, string operation)
    {
        foreach (var c in calls)
            if (!c.Cancelled && c.Owner == owner && c.Operation == operation) return true;
        return false;
    }

    private void StepCalls()
    {
        // Calls scheduled by an operation during this pass wait for the next frame, even with zero
        // delay.
        var count = calls.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.Cancelled || c.Owner.IsDestroyed) { anyDone = true; continue; }
            // A delayed call still runs while its object is hidden, but not once its component is destroyed.
            if (Clock.Time < c.Due - 1e-9) continue;
            // Settled before the operation runs, so a single call no longer counts as pending
            // inside it. A repeat moves on from its due time, once a frame: due 1.0 at rate 0.5
            // with the clock at 2.2 runs now, becomes 1.5 and is due again next frame. A zero rate
            // means a single call.
            if (c.Rate > 0) c.Due += c.Rate;
            else c.Cancelled = true;
            try { c.Action(); }
            catch (Exception e) { Log.Write($"{c.Owner.GetType().Name}.{c.Operation} failed: {e}"); }
            if (c.Cancelled) anyDone = true;
        }
        if (anyDone) DropDoneCalls();
    }
}
