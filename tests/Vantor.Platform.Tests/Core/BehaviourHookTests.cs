namespace Vantor.Platform.Tests;

/// <summary>Which per-step callbacks the engine sees a behaviour type override, so the frame loop calls only those.</summary>
public class BehaviourHookTests
{
    private sealed class Plain : Behaviour { }

    private class Moves : Behaviour
    {
        protected override void Update() { }
        protected override void OnTriggerExit(Collider other) { }
    }

    // Inherits the override of Update from its base, adds its own physics step.
    private sealed class MovesAndSteps : Moves
    {
        protected override void FixedUpdate() { }
    }

    // A method that only shares a hook's name is not a hook.
    private sealed class Hides : Behaviour
    {
        public new void Update() { }
        private void LateUpdate(int frames) => _ = frames;
    }

    private sealed class SealsLate : Behaviour
    {
        protected sealed override void LateUpdate() { }
        protected override void OnTriggerStay(Collider other) { }
    }

    public static TheoryData<Type, string> Cases => new()
    {
        { typeof(Plain), "None" },
        { typeof(Moves), "Update, Triggers" },
        { typeof(MovesAndSteps), "Update, FixedUpdate, Triggers" },
        { typeof(Hides), "None" },
        { typeof(SealsLate), "LateUpdate, Triggers" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void HooksAreTheOverriddenCallbacks_InheritedOnesIncluded(Type type, string expected) =>
        Assert.Equal(expected, BehaviourHookCache.For(type).ToString());
}
