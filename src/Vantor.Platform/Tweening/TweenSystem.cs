using System.Globalization;
using System.Numerics;

namespace Vantor.Platform;

/// <summary>Runs tweens once per frame in game time; requests come as key/value tables ("x", "time", "looptype" …).</summary>
/// <remarks>A tween pauses while its object is inactive and ends with its object.</remarks>
public sealed class TweenSystem : IEngineSystem
{
    // Room for every pulsing button of a menu without growing the list during play.
    private readonly List<Tween> tweens = new(64);

    /// <summary>The tweens still running.</summary>
    public IReadOnlyList<Tween> Running => tweens;

    /// <summary>Scales an object from its current local scale to the table's "x"/"y"/"z" (missing axes keep their value);
    /// "time" (seconds, default 1), "islocal", "looptype" (<see cref="LoopType"/> or its name), "easetype" (<see cref="EaseType"/> or its name).
    /// A bad value logs one line naming the key and falls back to the default.</summary>
    public Tween ScaleTo(GameObject target, IReadOnlyDictionary<string, object> args)
    {
        var log = target.Engine.Log;
        var from = target.Transform.LocalScale;
        var to = new Vector3(Number(args, "x", from.X, log), Number(args, "y", from.Y, log), Number(args, "z", from.Z, log));
        var time = Number(args, "time", 1f, log);
        if (time < 0f) { log.Write($"tween on '{target.Name}': \"time\" {time} is negative, 0 used"); time = 0f; }
        var local = !args.TryGetValue("islocal", out var l) || l is not bool b || b;
        var loop = Choice(args, "looptype", LoopType.None, log);
        var ease = Choice(args, "easetype", EaseType.Linear, log);
        foreach (var key in args.Keys)
            if (key is not ("x" or "y" or "z" or "time" or "islocal" or "looptype" or "easetype"))
                log.Write($"tween on '{target.Name}': key \"{key}\" is not understood and was ignored");
        var tween = new Tween(target.Transform, from, to, time, local, loop, ease);
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of an object.</summary>
    public void Stop(GameObject target)
    {
        for (var i = 0; i < tweens.Count; i++)
            if (tweens[i].Target.GameObject == target) tweens[i].IsFinished = true;
    }

    /// <inheritdoc />
    public void LateUpdate(Engine engine)
    {
        var dt = engine.Clock.DeltaTime;
        var anyFinished = false;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsFinished && !t.Target.GameObject.IsAlive()) t.IsFinished = true;
            if (t.IsFinished) { anyFinished = true; continue; }
            if (!t.Target.GameObject.ActiveInHierarchy) continue;
            t.Step(dt);
            if (t.IsFinished) anyFinished = true;
        }
        if (anyFinished) tweens.RemoveAll(static t => t.IsFinished);
    }

    /// <inheritdoc />
    public void SceneUnloading(Engine engine, Scene scene)
    {
        for (var i = 0; i < tweens.Count; i++)
            if (tweens[i].Target.GameObject.Scene == scene) tweens[i].IsFinished = true;
    }

    private static float Number(IReadOnlyDictionary<string, object> args, string key, float fallback, GameLog log)
    {
        if (!args.TryGetValue(key, out var v)) return fallback;
        float f;
        switch (v)
        {
            case float x: f = x; break;
            case double x: f = (float)x; break;
            case int x: f = x; break;
            case string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var x): f = x; break;
            default:
                log.Write($"tween: \"{key}\" is not a number ({v}), {fallback} used");
                return fallback;
        }
        if (!float.IsFinite(f)) { log.Write($"tween: \"{key}\" is not finite, {fallback} used"); return fallback; }
        return f;
    }

    private static T Choice<T>(IReadOnlyDictionary<string, object> args, string key, T fallback, GameLog log) where T : struct, Enum
    {
        if (!args.TryGetValue(key, out var v)) return fallback;
        if (v is T t) return t;
        if (v is string s && Enum.TryParse<T>(s, true, out var parsed) && Enum.IsDefined(parsed)) return parsed;
        log.Write($"tween: \"{key}\" value \"{v}\" is not one of {string.Join(", ", Enum.GetNames<T>())}, {fallback} used");
        return fallback;
    }
}
