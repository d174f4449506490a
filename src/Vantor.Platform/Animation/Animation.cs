using System.Numerics;

namespace Vantor.Platform;

/// <summary>Plays named clips on a figure's children: <see cref="Play"/>, <see cref="CrossFade"/>, <see cref="PlayQueued"/>.</summary>
/// <remarks>Poses are applied in the late frame step, in scaled time. During a cross-fade the new clip's weight rises
/// from 0 to 1 over the fade and blends over the old clip's pose; then the old clip is dropped.</remarks>
public sealed class Animation : Behaviour
{
    private const int MaxStates = 4;

    private struct State
    {
        public AnimationClip Clip;
        public Transform?[] Targets;
        public float Time;
        public float Weight;
        public float FadeRate;
    }

    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, Transform?[]> bindings = new();
    private readonly State[] states = new State[MaxStates];
    private readonly Queue<string> queued = new();
    private int count;

    /// <summary>The clip played when the component starts, or null.</summary>
    public string? AutoPlay;

    /// <summary>Playback speed factor.</summary>
    public float Speed = 1f;

    /// <summary>Adds or replaces a clip under its name.</summary>
    public void AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        bindings.Remove(clip);
    }

    /// <summary>True when a clip with the name was added.</summary>
    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>The clip with the name, or null.</summary>
    public AnimationClip? GetClip(string name) => clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>The clip now in front (the one faded in last), or null.</summary>
    public string? CurrentClip => count > 0 ? states[count - 1].Clip.Name : null;

    /// <summary>Plays a clip from its start at once, dropping any other and the queue; an unknown name is logged and ignored.</summary>
    public bool Play(string name)
    {
        if (!Find(name, out var clip)) return false;
        queued.Clear();
        count = 0;
        Push(clip, 1f, 0f);
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="seconds"/> while the others fade out; keeps playing it if it is already in front.</summary>
    public bool CrossFade(string name, float seconds = 0.3f)
    {
        if (!Find(name, out var clip)) return false;
        queued.Clear();
        if (count > 0 && states[count - 1].Clip == clip) return true;
        if (seconds <= 0f || count == 0) { count = 0; Push(clip, 1f, 0f); return true; }
        if (count == MaxStates) Drop(0);
        Push(clip, 0f, 1f / seconds);
        return true;
    }

    /// <summary>Plays a clip after the ones queued before it, once the clip in front (played once) has ended;
    /// plays at once when nothing plays.</summary>
    public bool PlayQueued(string name)
    {
        if (!Find(name, out _)) return false;
        if (!IsPlayingAny) return Play(name);
        queued.Enqueue(name);
        return true;
    }

    /// <summary>True while the named clip plays (looping, or played once and not yet at its end).</summary>
    public bool IsPlaying(string name)
    {
        for (var i = 0; i < count; i++)
        {
            ref var s = ref states[i];
            if (s.Clip.Name == name && (s.Clip.Loop || s.Time < s.Clip.Length)) return true;
        }
        return false;
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlayingAny
    {
        get
        {
            for (var i = 0; i < count; i++)
                if (states[i].Clip.Loop || states[i].Time < states[i].Clip.Length) return true;
            return false;
        }
    }

    /// <summary>Stops every clip; the pose stays where it is.</summary>
    public void Stop()
    {
        count = 0;
        queued.Clear();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (AutoPlay is not null && count == 0) Play(AutoPlay);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (count == 0) return;
        var dt = Time.DeltaTime * Speed;
        for (var i = 0; i < count; i++)
        {
            ref var s = ref states[i];
            s.Time += dt;
            if (s.FadeRate > 0f) s.Weight = MathF.Min(1f, s.Weight + s.FadeRate * dt);
        }
        // Once the front clip is fully in, the ones behind it no longer show.
        if (states[count - 1].Weight >= 1f && count > 1)
        {
            states[0] = states[count - 1];
            for (var i = 1; i < count; i++) states[i] = default;
            count = 1;
        }
        for (var i = 0; i < count; i++) Apply(ref states[i]);
        ref var front = ref states[count - 1];
        if (!front.Clip.Loop && front.Time >= front.Clip.Length && queued.Count > 0) Play(queued.Dequeue());
    }

    private void Apply(ref State s)
    {
        var clip = s.Clip;
        var time = clip.Loop ? s.Time % clip.Length : MathF.Min(s.Time, clip.Length);
        var w = s.Weight;
        var curves = clip.CurveList;
        for (var c = 0; c < curves.Count; c++)
        {
            var target = s.Targets[c];
            if (target is null) continue;
            var curve = curves[c];
            if (curve.Property == AnimatedProperty.LocalRotation)
            {
                var q = curve.SampleRotation(time);
                target.LocalRotation = w >= 1f ? q : Quaternion.Slerp(target.LocalRotation, q, w);
            }
            else
            {
                var v = curve.Sample(time);
                target.LocalPosition = w >= 1f ? v : Vector3.Lerp(target.LocalPosition, v, w);
            }
        }
    }

    private void Push(AnimationClip clip, float weight, float fadeRate)
    {
        states[count++] = new State { Clip = clip, Targets = Bind(clip), Time = 0f, Weight = weight, FadeRate = fadeRate };
    }

    private void Drop(int index)
    {
        for (var i = index; i < count - 1; i++) states[i] = states[i + 1];
        states[--count] = default;
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var found)) return found;
        var curves = clip.Curves;
        var targets = new Transform?[curves.Count];
        for (var i = 0; i < curves.Count; i++)
            targets[i] = curves[i].Path.Length == 0 ? Transform : Transform.Find(curves[i].Path);
        bindings[clip] = targets;
        return targets;
    }

    private bool Find(string name, out AnimationClip clip)
    {
        if (clips.TryGetValue(name, out clip!)) return true;
        Log($"animation on '{GameObject.Name}' has no clip \"{name}\"");
        return false;
    }
}
