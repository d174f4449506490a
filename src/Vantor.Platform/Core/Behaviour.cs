using System.Diagnostics.CodeAnalysis;

namespace Vantor.Platform;

/// <summary>Base of every scripted component: lifecycle callbacks, timed sequences and delayed calls.</summary>
/// <remarks>
/// Callback order, the one place it is written down:
/// creation (<see cref="Awake"/>, once, when the object is first active) → <see cref="OnEnable"/> →
/// <see cref="Start"/> (once, before the component's first frame or physics step) →
/// each frame: <see cref="FixedUpdate"/> per physics step (with trigger enter/stay/exit after the step),
/// then <see cref="Update"/>, then the timed sequences and delayed calls, then <see cref="LateUpdate"/> →
/// <see cref="OnDisable"/> → <see cref="OnDestroy"/>. <see cref="OnApplicationPause"/> may come between frames.
/// While a scene loads, every creation step of the scene runs before any start step.
/// Enable and disable fire only on a real change of active-and-enabled.
/// Destroys requested during a frame are applied at its end; a component added mid-frame is created at once.
/// The engine looks at a behaviour's own methods (which hooks it overrides, and the operations named in <see cref="Invoke"/>),
/// so every type derived from it keeps all its methods when the build is trimmed and compiled ahead of time.
/// </remarks>
[DynamicallyAccessedMembers(KeptMethods)]
public abstract class Behaviour : Component
{
    /// <summary>What the trimmer keeps of every behaviour type: its methods, public and not.</summary>
    internal const DynamicallyAccessedMemberTypes KeptMethods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    internal bool Awoken;
    internal bool EnableCalled;
    internal bool StartDone;
    internal bool StartQueued;
    // The operations named in Invoke, bound to this component once each: a repeated call makes no new delegate.
    internal Dictionary<string, Action>? BoundOperations;

    /// <summary>Creation step: runs once, when the component first sits on an active object.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs whenever the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the component's first frame step.</summary>
    protected virtual void Start() { }

    /// <summary>Runs once per frame while active and enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Runs once per physics step (0.02 s of game time) while active and enabled.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Runs once per frame after every <see cref="Update"/> and the timed sequences.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs whenever the component stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs once when the component is destroyed (with its object or alone).</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The application was paused (true) or resumed (false) by the host.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Another collider entered one of this object's trigger volumes, or this trigger entered it.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Another collider stays inside a trigger volume; once per physics step.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>Another collider left a trigger volume, or was destroyed or deactivated inside it.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>The engine clock.</summary>
    protected GameClock Time => Engine.Clock;

    /// <summary>The persistent settings store.</summary>
    protected ISettingsStore Prefs => Engine.Settings;

    /// <summary>The seeded random source.</summary>
    protected GameRandom Random => Engine.Random;

    /// <summary>Writes one line to the game log.</summary>
    protected void Log(string line) => Engine.Log.Write(line);

    /// <summary>Starts a timed sequence; its first step runs now. A name lets it be stopped by name.</summary>
    public Sequence StartCoroutine(IEnumerator<Wait> routine, string? name = null) =>
        Engine.StartSequence(this, routine, name);

    /// <summary>Stops every running sequence of this component that was started under the name.</summary>
    public void StopCoroutine(string name) => Engine.StopSequences(this, name);

    /// <summary>Stops one sequence.</summary>
    public void StopCoroutine(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence of this component.</summary>
    public void StopAllCoroutines() => Engine.StopSequences(this, null);

    /// <summary>Calls the named parameterless operation of this component after a delay in game seconds.</summary>
    public void Invoke(string operation, float delaySeconds) => Engine.ScheduleCall(this, operation, delaySeconds, -1f);

    /// <summary>Calls the named operation after a delay, then every <paramref name="rateSeconds"/>.</summary>
    public void InvokeRepeating(string operation, float delaySeconds, float rateSeconds) =>
        Engine.ScheduleCall(this, operation, delaySeconds, rateSeconds);

    /// <summary>Cancels the pending calls of the named operation.</summary>
    public void CancelInvoke(string operation) => Engine.CancelCalls(this, operation);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => Engine.CancelCalls(this, null);

    /// <summary>True while a call of the named operation is pending.</summary>
    public bool IsInvoking(string operation) => Engine.HasPendingCall(this, operation);

    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);

    internal override void OnEnabledChanged() => Engine.BehaviourEnabledChanged(this);

    internal override void OnHierarchyActiveChanged(bool active) => Engine.BehaviourHierarchyChanged(this, active);
}
