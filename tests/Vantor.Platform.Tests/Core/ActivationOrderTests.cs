/*
 * Checks what happens when a hidden parent with children is shown: the active state must reach the
 * subtree before creation callbacks run. SeesChildren reads its child's state from inside Awake,
 * while Counter counts callbacks on a child that appears and on one that stays hidden.
 */
namespace Vantor.Platform.Tests;

public class ActivationOrderTests
{
    private sealed class SeesChildren : Behaviour
    {
        /// <summary>
        /// Null until Awake runs, so a callback that never came fails the assertion just as a wrong
        /// value does.
        /// </summary>
        public bool? ChildActiveAtCreation;
        protected override void Awake() => ChildActiveAtCreation = Transform.GetChild(0).GameObject.ActiveInHierarchy;
    }

    private sealed class Counter : Behaviour
    {
        public int Created, Enables;
        protected override void Awake() => Created++;
        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void ShowingAHiddenParent_MakesItsWholeSubtreeActiveBeforeItsCreationStep()
    {
        var f = new EngineFixture();
        var parent = f.Engine.CreateObject("Rider");
        // Hidden before the components are added, which holds back their Awake until the parent is
        // shown. Head must be parented first, since SeesChildren looks at child 0.
        parent.SetActive(false);
        var child = f.Engine.CreateObject("Head");
        child.Transform.SetParent(parent.Transform, false);
        var hidden = f.Engine.CreateObject("Spare");
        hidden.Transform.SetParent(parent.Transform, false);
        hidden.SetActive(false);
        var sees = parent.AddComponent<SeesChildren>();
        var childCounter = child.AddComponent<Counter>();
        var hiddenCounter = hidden.AddComponent<Counter>();

        parent.SetActive(true);

        Assert.True(sees.ChildActiveAtCreation);
        Assert.Equal((1, 1), (childCounter.Created, childCounter.Enables));
        Assert.Equal((0, 0), (hiddenCounter.Created, hiddenCounter.Enables));
        Assert.False(hidden.ActiveInHierarchy);
    }
}
