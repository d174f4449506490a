/*
 * Pins down the order and timing of object callbacks, destruction, scene changes and lookups.
 * Recorder appends a line to one shared list from each callback, and the tests compare that list
 * with the exact expected sequence. The EngineFixture constructor already performs one step, which
 * loads scene "Test"; a test's own steps come after it. Awake and OnEnable run as soon as a
 * component is added to an active object, while Start and Update wait for a frame and Destroy for
 * its end.
 */
namespace Vantor.Platform.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static so that callbacks from several objects land in one list in their true order. It
        /// outlives a test, so a test that reads it clears it first; xUnit runs the tests of one
        /// class one after another.
        /// </summary>
        public static List<string> Calls { get; } = new();
        protected override void Awake() => Calls.Add(Name + ".awake");
        protected override void OnEnable() => Calls.Add(Name + ".enable");
        protected override void Start() => Calls.Add(Name + ".start");
        protected override void Update() => Calls.Add(Name + ".update");
        protected override void OnDisable() => Calls.Add(Name + ".disable");
        protected override void OnDestroy() => Calls.Add(Name + ".destroy");
    }

    [Fact]
    public void SceneLoad_RunsEveryCreationStepBeforeAnyStart()
    {
        Recorder.Calls.Clear();
        var f = new EngineFixture(e =>
        {
            new GameObject(e, "a").AddComponent<Recorder>();
            new GameObject(e, "b").AddComponent<Recorder>();
        });
        // The fixture's first step built the scene, yet no Start has run. Each object gets Awake
        // and OnEnable together when its component is added, so a's pair comes before b's.
        Assert.Equal(new[] { "a.awake", "a.enable", "b.awake", "b.enable" }, Recorder.Calls);
        f.Host.Step();
        // Within a frame all Starts come before the first Update, so Update can rely on what
        // another object's Start has set up.
        Assert.Equal(new[] { "a.awake", "a.enable", "b.awake", "b.enable", "a.start", "b.start", "a.update", "b.update" }, Recorder.Calls);
    }

    [Fact]
    public void EnableAndDisable_FireOnlyOnRealChanges_AndCreationWaitsForActivation()
    {
        Recorder.Calls.Clear();
        var f = new EngineFixture();
        var parent = new GameObject("P");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // Added while the parent is hidden, so the component exists without having been created in
        // the callback sense. It needs both its own object and the parent active.
        var r = child.AddComponent<Recorder>();
        Assert.Empty(Recorder.Calls); // inactive: no creation step yet
        child.SetActive(false);
        parent.SetActive(true); // child still inactive itself
        Assert.Empty(Recorder.Calls);
        child.SetActive(true);
        Assert.Equal(new[] { "c.awake", "c.enable" }, Recorder.Calls);
        child.SetActive(true); // no change
        r.Enabled = true; // no change
        parent.SetActive(false);
        parent.SetActive(false);
        // Four calls that change nothing or repeat a change add nothing to the list; only the
        // first hiding of the parent gives a disable.
        Assert.Equal(new[] { "c.awake", "c.enable", "c.disable" }, Recorder.Calls);
        f.Host.Step();
        Assert.DoesNotContain("c.start", Recorder.Calls); // never active at a frame start
    }

    [Fact]
    public void Destroy_IsAppliedAtEndOfFrame_AndDestroyedCountsAsNone()
    {
        Recorder.Calls.Clear();
        var f = new EngineFixture();
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>();
        GameObject.Destroy(go);
        // Destroy only marks the object. It stays usable for the rest of the frame.
        Assert.True(go.IsAlive());
        f.Host.Step();
        Assert.False(go.IsAlive());
        Assert.False(r.IsAlive());
        // The pending destruction does not cut the frame short: Start and Update still run, then
        // OnDisable comes before OnDestroy.
        Assert.Equal(new[] { "x.awake", "x.enable", "x.start", "x.update", "x.disable", "x.destroy" }, Recorder.Calls);
        Assert.Null(GameObject.Find("x"));
    }

    [Fact]
    public void SceneChange_DestroysOldObjects_KeepsPersistentOnes_AndLogsTheLoad()
    {
        var f = new EngineFixture();
        var kept = new GameObject("Kept");
        GameObject.DontDestroyOnLoad(kept);
        var gone = new GameObject("Gone");
        f.Engine.Scenes.LoadScene("Other");
        f.Host.Step();
        Assert.True(kept.IsAlive());
        Assert.False(gone.IsAlive());
        // Index 1 because the fixture registers "Test" first and "Other" second; the index is the
        // order of registration.
        Assert.Equal(1, f.Engine.Scenes.ActiveScene.BuildIndex);
        Assert.Contains("scene loaded: Other (index 1)", f.Lines);
        Assert.Same(kept, GameObject.Find("Kept"));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void LoadingAnUnknownScene_LogsOneLine_AndKeepsTheCurrentScene(string name)
    {
        var f = new EngineFixture();
        var stays = new GameObject("Stays");
        f.Engine.Scenes.LoadScene(name);
        // The fixture registers two scenes, so 7 is out of range. The two bad requests have
        // different log prefixes, which lets each be counted once below.
        f.Engine.Scenes.LoadScene(7);
        f.Host.Step();
        Assert.True(stays.IsAlive());
        Assert.Equal("Test", f.Engine.Scenes.ActiveScene.Name);
        Assert.Single(f.Lines, l => l.StartsWith("scene not in the list"));
        Assert.Single(f.Lines, l => l.StartsWith("scene index not in the list: 7"));
    }

    [Fact]
    public void FindByNameAndPath_SkipsInactiveObjects()
    {
        var f = new EngineFixture();
        var root = new GameObject("Root");
        var mid = new GameObject("Mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("Leaf");
        leaf.Transform.SetParent(mid.Transform);
        Assert.Same(leaf, GameObject.Find("Leaf"));
        Assert.Same(leaf, GameObject.Find("Root/Mid/Leaf"));
        // A path given to a transform starts at its children and leaves out its own name, unlike
        // the GameObject.Find path above.
        Assert.Same(leaf.Transform, root.Transform.Find("Mid/Leaf"));
        mid.SetActive(false);
        Assert.Null(GameObject.Find("Leaf"));
        Assert.Same(leaf.Transform, root.Transform.Find("Mid/Leaf")); // a transform find sees hidden children
        // This engine has no Recorder in its scene, and a search without a match gives null.
        Assert.Null(f.Engine.FindFirstObjectOfType<Recorder>());
    }
}
