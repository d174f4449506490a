namespace Vantor.Platform;

/// <summary>Trigger contacts: overlap tests after each step, then enter, stay and exit to the behaviours of both sides.</summary>
/// <remarks>A pair is tested only when a trigger is involved and at least one side moves (a rigid body or a character
/// controller), as static scenery never enters anything. A contact whose collider was destroyed, hidden or disabled
/// ends with an exit at the next step.</remarks>
public sealed partial class PhysicsWorld
{
    private const byte Enter = 0, Stay = 1, Exit = 2;

    private struct Pair
    {
        public Collider A, B;
        public long Key;
        public int Seen;
    }

    private struct TriggerEvent
    {
        public Collider A, B;
        public byte Kind;
    }

    private readonly List<Pair> pairs = new();
    private readonly Dictionary<long, int> pairIndex = new();
    private readonly List<TriggerEvent> events = new();
    private int stepStamp;

    private void StepTriggers()
    {
        stepStamp++;
        events.Clear();
        ActiveColliders();
        for (var i = 0; i < triggerCount; i++)
        {
            var t = triggers[i];
            if (!t.IsTrigger) continue;
            ref readonly var ts = ref Shape(t);
            var tBody = t.CachedBody;
            var count = grid.Gather(ts.Min, ts.Max);
            var near = grid.Found;
            for (var j = 0; j < count; j++)
            {
                var c = near[j];
                if (c == t || (c.IsTrigger && c.Id < t.Id)) continue;
                ref readonly var cs = ref Shape(c);
                var cBody = c.CachedBody;
                if ((tBody is null && cBody is null) || tBody == cBody) continue;
                if (!ts.BoundsOverlap(cs) || !Geometry.Penetrate(ts, cs, out _, out _)) continue;
                Touch(t, c);
            }
        }
        for (var k = pairs.Count - 1; k >= 0; k--)
        {
            var p = pairs[k];
            if (p.Seen == stepStamp) continue;
            events.Add(new TriggerEvent { A = p.A, B = p.B, Kind = Exit });
            RemovePair(k);
        }
        for (var i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            Deliver(ev.A, ev.B, ev.Kind);
            Deliver(ev.B, ev.A, ev.Kind);
        }
        events.Clear();
    }

    private void Touch(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        var key = ((long)lo << 32) | (uint)hi;
        if (pairIndex.TryGetValue(key, out var k))
        {
            var p = pairs[k];
            p.Seen = stepStamp;
            pairs[k] = p;
            events.Add(new TriggerEvent { A = a, B = b, Kind = Stay });
            return;
        }
        pairIndex[key] = pairs.Count;
        pairs.Add(new Pair { A = a, B = b, Key = key, Seen = stepStamp });
        events.Add(new TriggerEvent { A = a, B = b, Kind = Enter });
    }

    private void RemovePair(int k)
    {
        var last = pairs.Count - 1;
        pairIndex.Remove(pairs[k].Key);
        if (k != last)
        {
            var moved = pairs[last];
            pairs[k] = moved;
            pairIndex[moved.Key] = k;
        }
        pairs.RemoveAt(last);
    }

    /// <summary>Sends one event to the behaviours on <paramref name="self"/>'s object and on its body's object.</summary>
    private void Deliver(Collider self, Collider other, byte kind)
    {
        var go = self.GameObject;
        SendTo(go, other, kind);
        var body = self.CachedBody;
        if (body is not null && !body.IsDestroyed && body.GameObject != go) SendTo(body.GameObject, other, kind);
    }

    private void SendTo(GameObject go, Collider other, byte kind)
    {
        if (go.IsDestroyed) return;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.Awoken || !b.IsActiveAndEnabled) continue;
            try
            {
                if (kind == Enter) b.RunTriggerEnter(other);
                else if (kind == Stay) b.RunTriggerStay(other);
                else b.RunTriggerExit(other);
            }
            catch (Exception e)
            {
                engine.Log.Write($"{b.GetType().Name} on '{go.Name}' failed in its trigger step: {e}");
            }
        }
    }
}
