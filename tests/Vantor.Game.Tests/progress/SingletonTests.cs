/*
 * Pins down which instance Singleton<T> hands out when a scene holds two, when it is asked before
 * the creation step, when there is none, and when an instance outlives its scene. The tests create
 * components in a Fixture's scene builder, compare Instance with the references they kept, and use
 * LoadOther to change scene. Registration is static per component type, so a test that reused
 * another's type could see its leftovers.
 */
namespace Vantor.Game.Tests.Progress;

public class SingletonTests
{
    // One component type per test: the registration is per type, as the game's is.
    private sealed class Duplicated : Singleton<Duplicated> { }
    private sealed class LookedUpEarly : Singleton<LookedUpEarly> { }
    private sealed class Missing : Singleton<Missing> { }
    private sealed class Kept : Singleton<Kept> { }

    /// <summary>Reads the lookup in its own creation step, which runs before the singleton's in the same scene.</summary>
    private sealed class EarlyReader : Behaviour
    {
        /// <summary>
        /// Static because the creation step has no other way to hand its result to the test; the
        /// test clears it before building the scene.
        /// </summary>
        public static LookedUpEarly? Seen;
        protected override void Awake() => Seen = LookedUpEarly.Instance;
    }

    [Fact]
    public void SecondInstanceInAScene_DestroysItsOwnObject_FirstStaysRegistered()
    {
        Duplicated? first = null, second = null;
        var f = new Fixture(e =>
        {
            first = e.Create<Duplicated>("First");
            second = e.Create<Duplicated>("Second");
        });
        Assert.True(first.IsAlive());
        Assert.False(second!.GameObject.IsAlive());
        Assert.Null(f.Engine.FindObject("Second"));
        Assert.Same(first, Duplicated.Instance);
    }

    [Fact]
    public void LookupBeforeTheCreationStep_FindsTheSceneInstance_WhichThenKeepsItself()
    {
        LookedUpEarly? placed = null;
        EarlyReader.Seen = null;
        var f = new Fixture(e =>
        {
            // The reader is created before the singleton, so its Awake asks for an instance that
            // has not yet registered itself.
            e.Create<EarlyReader>("Reader");
            placed = e.Create<LookedUpEarly>("Placed");
        });
        Assert.Same(placed, EarlyReader.Seen);
        Assert.True(placed.IsAlive());
        Assert.Same(placed, LookedUpEarly.Instance);
        // A lookup that finds nothing makes an object named after the type, so the absence of that
        // name proves the placed instance was found.
        Assert.Null(f.Engine.FindObject(nameof(LookedUpEarly)));
    }

    [Fact]
    public void LookupWithNoInstance_CreatesOneNamedAfterTheType_AndAgainAfterASceneChange()
    {
        var f = new Fixture();
        var made = Missing.Instance;
        Assert.Equal(nameof(Missing), made.GameObject.Name);
        Assert.False(made.dontDestroy);
        Assert.Same(made, Missing.Instance);
        Assert.Single(f.Engine.FindObjectsOfType<Missing>());

        f.LoadOther();
        Assert.False(made.IsAlive());
        var remade = Missing.Instance;
        Assert.NotSame(made, remade);
        Assert.True(remade.IsAlive());
    }

    [Fact]
    public void DontDestroy_DetachesFromItsParent_SurvivesLoads_AndTheNextScenesCopyRemovesItself()
    {
        // Creation steps of a scene run after its builder, so the field is set before the creation step reads it.
        Kept? original = null;
        // The first builder makes the starting scene, the second the one LoadOther goes to, where
        // the copy meets the survivor.
        var f = new Fixture(
            e =>
            {
                var holder = e.CreateObject("Holder");
                original = e.Create<Kept>("Keeper", holder.Transform);
                original.dontDestroy = true;
            },
            e => e.Create<Kept>("Copy").dontDestroy = true);
        // The holder belongs to the scene and goes with it, so the keeper must leave its parent to
        // survive the load.
        Assert.Null(original!.Transform.Parent);
        Assert.Same(f.Engine.Scenes.Persistent, original.GameObject.Scene);

        f.LoadOther();
        Assert.True(original.IsAlive());
        Assert.Same(original, Kept.Instance);
        Assert.Single(f.Engine.FindObjectsOfType<Kept>());
    }
}
