namespace Vantor.Platform.Tests;

public class BindingsTests
{
    private static (ActionBindings Bindings, OptionsStore Store) Loaded(Action<OptionsStore>? seed = null)
    {
        var store = new OptionsStore();
        seed?.Invoke(store);
        var b = new ActionBindings();
        b.Load(store, "key.");
        return (b, store);
    }

    [Theory]
    [InlineData("Up", Key.Up, Key.None)]
    [InlineData("I K", Key.I, Key.K)]
    [InlineData("", Key.None, Key.None)]           // deliberately empty
    [InlineData("W W", Key.W, Key.Up)]             // the same key twice: default
    [InlineData("A B C", Key.W, Key.Up)]           // more than two: default
    [InlineData("Banana", Key.W, Key.Up)]          // unknown name: default
    [InlineData("87", Key.W, Key.Up)]              // a key code, not a name: default
    [InlineData("W, A", Key.W, Key.Up)]            // an enum flag list: default
    [InlineData("F12", Key.W, Key.Up)]             // the screenshot key is the host's: default
    [InlineData("Escape", Key.W, Key.Up)]          // Esc is back and pause, never the gas
    public void StoredEntries_AreCheckedOneByOne(string stored, Key first, Key second)
    {
        var (b, _) = Loaded(s => s.SetString("key.Accelerate", stored));
        Assert.Equal(first, b.KeyOf(InputAction.Accelerate, 0));
        Assert.Equal(second, b.KeyOf(InputAction.Accelerate, 1));
        // The other actions keep their defaults whatever one entry holds.
        Assert.Equal(Key.S, b.KeyOf(InputAction.Brake, 0));
    }

    [Fact]
    public void AnEntryOfTheWrongKind_ReadsAsTheDefault_AndPauseMayKeepEsc()
    {
        var (b, _) = Loaded(s => { s.SetInt("key.Brake", 83); s.SetString("key.Pause", "Escape P"); });
        Assert.Equal(Key.S, b.KeyOf(InputAction.Brake, 0));
        Assert.Equal(Key.P, b.KeyOf(InputAction.Pause, 1));
    }

    [Fact]
    public void ATakenKey_MovesFromTheActionItClashesWith_OnlyInTheSameContext()
    {
        var (b, store) = Loaded();
        // Brake and gas are both live while driving: S moves and the brake keeps only its arrow.
        Assert.Equal(InputAction.Brake, b.ConflictWith(InputAction.Accelerate, Key.S));
        Assert.True(b.Bind(InputAction.Accelerate, 0, Key.S));
        Assert.Equal(Key.None, b.KeyOf(InputAction.Brake, 0));
        Assert.Equal(Key.Down, b.KeyOf(InputAction.Brake, 1));
        Assert.Equal("Down", store.GetString("key.Brake", "?"));
        Assert.Equal("S Up", store.GetString("key.Accelerate", "?"));
        // Space is the handbrake and the flight's forward: never live together, so no clash.
        Assert.Equal(InputAction.None, b.ConflictWith(InputAction.Handbrake, Key.Space));
        Assert.Equal(InputAction.None, b.ConflictWith(InputAction.FlyForward, Key.Space));
        // R (reset) is live everywhere: walking may not take it.
        Assert.Equal(InputAction.Reset, b.ConflictWith(InputAction.WalkForward, Key.R));
    }

    [Fact]
    public void ReservedKeysAreRefused_TheOtherSlotGivesWay_AndDefaultsLeaveNoEntry()
    {
        var (b, store) = Loaded();
        var version = b.Version;
        Assert.False(b.Bind(InputAction.Run, 0, Key.F11));
        Assert.False(b.Bind(InputAction.Run, 0, Key.Escape));
        Assert.Equal(version, b.Version);
        Assert.True(b.Bind(InputAction.Accelerate, 0, Key.Up));
        Assert.Equal((Key.Up, Key.None), (b.KeyOf(InputAction.Accelerate, 0), b.KeyOf(InputAction.Accelerate, 1)));
        b.Bind(InputAction.Accelerate, 0, Key.W);
        b.Bind(InputAction.Accelerate, 1, Key.Up);
        Assert.False(store.HasKey("key.Accelerate"));
        b.Bind(InputAction.Siren, 0, Key.K);
        b.Unbind(InputAction.Reset, 0);
        Assert.Equal("", store.GetString("key.Reset", "?"));
        b.ResetToDefaults();
        Assert.Empty(store.KeysStartingWith("key."));
        Assert.Equal(Key.H, b.KeyOf(InputAction.Siren, 0));
        Assert.Equal(Key.R, b.KeyOf(InputAction.Reset, 0));
    }

    [Fact]
    public void ARebindingSurvivesARestart_ThroughTheOptionsFile()
    {
        using var dir = new TempFolder();
        var b = new ActionBindings();
        b.Load(new OptionsStore(dir.Path, new GameLog()), "key.");
        b.Bind(InputAction.TakeOff, 0, Key.T);
        var again = new ActionBindings();
        again.Load(new OptionsStore(dir.Path, new GameLog()), "key.");
        Assert.Equal(Key.T, again.KeyOf(InputAction.TakeOff, 0));
        Assert.Equal(Key.G, again.KeyOf(InputAction.Land, 0));
    }

    [Fact]
    public void EveryActionHasARow_ADefaultKey_AndAPadInput()
    {
        foreach (var a in Enum.GetValues<InputAction>())
        {
            if (a == InputAction.None) continue;
            var info = ActionBindings.Info(a);
            Assert.NotEqual(Key.None, info.Key1);
            Assert.NotEqual(PadInput.None, info.Pad);
        }
        // The defaults clash nowhere.
        var b = new ActionBindings();
        foreach (var info in ActionBindings.Table)
            Assert.Equal(InputAction.None, b.ConflictWith(info.Action, info.Key1));
    }
}
