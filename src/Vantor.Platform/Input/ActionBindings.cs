namespace Vantor.Platform;

/// <summary>The one table of named actions → keys and pad input: defaults, the player's rebinding (kept in the options file),
/// and the questions every reader asks (is it held, how far, which key to show).</summary>
/// <remarks>Each action has two key slots (W and Up); the pad input is fixed. Two actions may share a key only when their
/// <see cref="ActionContext"/> never overlap, so Space is both the handbrake and the flight's forward.</remarks>
public sealed class ActionBindings
{
    /// <summary>Key slots per action.</summary>
    public const int Slots = 2;

    private static readonly int Count = Enum.GetValues<InputAction>().Length;

    /// <summary>The table in options-screen order, with the game's default keys.</summary>
    public static readonly IReadOnlyList<ActionInfo> Table = new ActionInfo[]
    {
        new(InputAction.Accelerate, "Gas / pitch down", ActionContext.Driving | ActionContext.Flying, Key.W, Key.Up, PadInput.Of(PadAxis.RightTrigger)),
        new(InputAction.Brake, "Brake, reverse / pitch up", ActionContext.Driving | ActionContext.Flying, Key.S, Key.Down, PadInput.Of(PadAxis.LeftTrigger)),
        new(InputAction.SteerLeft, "Steer / roll left", ActionContext.Driving | ActionContext.Flying, Key.A, Key.Left, PadInput.Of(PadAxis.LeftX, -1)),
        new(InputAction.SteerRight, "Steer / roll right", ActionContext.Driving | ActionContext.Flying, Key.D, Key.Right, PadInput.Of(PadAxis.LeftX, 1)),
        new(InputAction.Handbrake, "Handbrake", ActionContext.Driving, Key.Space, Key.None, PadInput.Of(PadButton.X)),
        new(InputAction.WalkForward, "Walk forward", ActionContext.OnFoot, Key.W, Key.Up, PadInput.Of(PadAxis.LeftY, -1)),
        new(InputAction.WalkBack, "Walk back", ActionContext.OnFoot, Key.S, Key.Down, PadInput.Of(PadAxis.LeftY, 1)),
        new(InputAction.WalkLeft, "Walk left", ActionContext.OnFoot, Key.A, Key.Left, PadInput.Of(PadAxis.LeftX, -1)),
        new(InputAction.WalkRight, "Walk right", ActionContext.OnFoot, Key.D, Key.Right, PadInput.Of(PadAxis.LeftX, 1)),
        new(InputAction.Run, "Run", ActionContext.OnFoot, Key.LeftShift, Key.RightShift, PadInput.Of(PadButton.RightBumper)),
        new(InputAction.TakeOff, "Take off", ActionContext.Driving, Key.F, Key.None, PadInput.Of(PadButton.Y)),
        new(InputAction.Land, "Land", ActionContext.Flying, Key.G, Key.None, PadInput.Of(PadButton.Y)),
        new(InputAction.FlyForward, "Fly forward", ActionContext.Flying, Key.Space, Key.None, PadInput.Of(PadAxis.RightTrigger)),
        new(InputAction.TurnLeft, "Turn left (flying)", ActionContext.Flying, Key.Q, Key.None, PadInput.Of(PadAxis.RightX, -1)),
        new(InputAction.TurnRight, "Turn right (flying)", ActionContext.Flying, Key.E, Key.None, PadInput.Of(PadAxis.RightX, 1)),
        new(InputAction.Reset, "Reset vehicle", ActionContext.Always, Key.R, Key.None, PadInput.Of(PadButton.Back)),
        new(InputAction.OrbitCamera, "Orbit camera", ActionContext.Always, Key.D1, Key.None, PadInput.Of(PadButton.DPadLeft)),
        new(InputAction.FollowCamera, "Follow camera", ActionContext.Always, Key.D2, Key.None, PadInput.Of(PadButton.DPadRight)),
        new(InputAction.DayNight, "Day / night", ActionContext.Always, Key.N, Key.None, PadInput.Of(PadButton.DPadUp)),
        new(InputAction.Siren, "Siren", ActionContext.Always, Key.H, Key.None, PadInput.Of(PadButton.LeftBumper)),
        new(InputAction.Ghost, "Best-run ghost", ActionContext.Always, Key.T, Key.None, PadInput.Of(PadButton.RightStick)),
        new(InputAction.Pause, "Pause", ActionContext.Always, Key.Escape, Key.None, PadInput.Of(PadButton.Start)),
    };

    private static readonly ActionInfo?[] ByAction = BuildIndex();

    private readonly Key[] keys = new Key[Count * Slots];
    private OptionsStore? store;
    private string prefix = "key.";

    /// <summary>Starts with the default keys.</summary>
    public ActionBindings() => SetDefaults();

    /// <summary>Goes up at every change, so key caps and hints rebuild their text only then.</summary>
    public int Version { get; private set; }

    /// <summary>The table row of an action.</summary>
    public static ActionInfo Info(InputAction a) => ByAction[(int)a] ?? throw new ArgumentOutOfRangeException(nameof(a), a, "not a bindable action");

    /// <summary>Keys no action may take: the host's full-screen and screenshot keys, and Esc, which cancels a rebinding.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.F11 or Key.F12 or Key.Escape;

    /// <summary>The key in a slot of an action, or <see cref="Key.None"/>.</summary>
    public Key KeyOf(InputAction a, int slot) => a == InputAction.None ? Key.None : keys[Index(a, slot)];

    /// <summary>The key shown on an action's key cap: its first bound key.</summary>
    public Key ShownKey(InputAction a)
    {
        var k = KeyOf(a, 0);
        return k != Key.None ? k : KeyOf(a, 1);
    }

    /// <summary>Reads the player's bindings from the options (missing or unreadable entries keep the default) and writes changes back there.</summary>
    public void Load(OptionsStore options, string keyPrefix)
    {
        store = options;
        prefix = keyPrefix;
        SetDefaults();
        foreach (var info in Table)
        {
            var stored = options.GetString(keyPrefix + info.Action, "\0");
            if (stored == "\0" || !TryParse(info.Action, stored, out var k1, out var k2)) continue;
            keys[Index(info.Action, 0)] = k1;
            keys[Index(info.Action, 1)] = k2;
        }
        Version++;
    }

    /// <summary>The default keys for this run only, with the stored bindings left as they are (an autopilot that presses the default keys).</summary>
    public void UseDefaultsForThisRun()
    {
        store = null;
        SetDefaults();
        Version++;
    }

    /// <summary>Another action that uses <paramref name="key"/> while <paramref name="a"/> is live, or <see cref="InputAction.None"/>.</summary>
    public InputAction ConflictWith(InputAction a, Key key)
    {
        if (key == Key.None) return InputAction.None;
        var context = Info(a).Context;
        foreach (var other in Table)
        {
            if (other.Action == a || (other.Context & context) == 0) continue;
            if (keys[Index(other.Action, 0)] == key || keys[Index(other.Action, 1)] == key) return other.Action;
        }
        return InputAction.None;
    }

    /// <summary>Puts a key in an action's slot; the key leaves every action it clashed with (ask the player first:
    /// <see cref="ConflictWith"/>) and the action's other slot. Reserved keys are refused. Stored at once.</summary>
    public bool Bind(InputAction a, int slot, Key key)
    {
        if (IsReserved(key)) return false;
        for (var other = ConflictWith(a, key); other != InputAction.None; other = ConflictWith(a, key))
        {
            Clear(other, key);
            Store(other);
        }
        var i = Index(a, slot);
        var j = Index(a, 1 - slot);
        if (keys[j] == key) keys[j] = Key.None;
        keys[i] = key;
        Store(a);
        Version++;
        return true;
    }

    /// <summary>Empties an action's slot (the action keeps its pad input and on-screen control). Stored at once.</summary>
    public void Unbind(InputAction a, int slot)
    {
        keys[Index(a, slot)] = Key.None;
        Store(a);
        Version++;
    }

    /// <summary>Every action back to its default keys; the stored entries are removed.</summary>
    public void ResetToDefaults()
    {
        SetDefaults();
        if (store is not null)
            foreach (var info in Table) store.Remove(prefix + info.Action);
        Version++;
    }

    /// <summary>How far the player works an action now, 0..1: 1 for a held key, the stick or trigger travel on the pad.</summary>
    public float Amount(InputAction a, InputState input)
    {
        if (KeyAmount(a, input) > 0f) return 1f;
        return a == InputAction.None ? 0f : Info(a).Pad.Amount(input.Pad);
    }

    /// <summary>1 while one of the action's keys is held, else 0 (the pad left out).</summary>
    public float KeyAmount(InputAction a, InputState input)
    {
        if (a == InputAction.None) return 0f;
        var i = Index(a, 0);
        return input.IsKeyDown(keys[i]) || input.IsKeyDown(keys[i + 1]) ? 1f : 0f;
    }

    /// <summary>True while any of the action's keys is held or its pad input is worked.</summary>
    public bool IsDown(InputAction a, InputState input) => Amount(a, input) > 0f;

    /// <summary>True in the frame the action started: a key went down or the pad input was pressed.</summary>
    public bool IsPressed(InputAction a, InputState input)
    {
        if (a == InputAction.None) return false;
        var i = Index(a, 0);
        return input.IsKeyPressed(keys[i]) || input.IsKeyPressed(keys[i + 1]) || Info(a).Pad.Pressed(input.Pad);
    }

    /// <summary>Parses a stored entry of an action: key names separated by spaces (at most two); "" is a deliberately empty binding.
    /// A reserved key is refused, except the action's own default (Esc for pause).</summary>
    public static bool TryParse(InputAction a, string text, out Key first, out Key second)
    {
        first = second = Key.None;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return true;
        if (parts.Length > Slots) return false;
        if (!KeyNames.TryParse(parts[0], out first)) return false;
        if (parts.Length == 2 && (!KeyNames.TryParse(parts[1], out second) || second == first)) return false;
        return Allowed(a, first) && Allowed(a, second);
    }

    private static bool Allowed(InputAction a, Key k) => k == Key.None || !IsReserved(k) || k == Info(a).Key1;

    private void Store(InputAction a)
    {
        if (store is null) return;
        var info = Info(a);
        var k1 = keys[Index(a, 0)];
        var k2 = keys[Index(a, 1)];
        if (k1 == info.Key1 && k2 == info.Key2) { store.Remove(prefix + a); return; }
        var text = k1 == Key.None ? (k2 == Key.None ? "" : k2.ToString()) : k2 == Key.None ? k1.ToString() : k1 + " " + k2;
        store.SetString(prefix + a, text);
    }

    private void Clear(InputAction a, Key key)
    {
        for (var s = 0; s < Slots; s++)
            if (keys[Index(a, s)] == key) keys[Index(a, s)] = Key.None;
    }

    private void SetDefaults()
    {
        Array.Clear(keys);
        foreach (var info in Table)
        {
            keys[Index(info.Action, 0)] = info.Key1;
            keys[Index(info.Action, 1)] = info.Key2;
        }
    }

    private static int Index(InputAction a, int slot)
    {
        if ((uint)slot >= Slots) throw new ArgumentOutOfRangeException(nameof(slot));
        return (int)a * Slots + slot;
    }

    private static ActionInfo?[] BuildIndex()
    {
        var index = new ActionInfo?[Count];
        foreach (var info in Table) index[(int)info.Action] = info;
        return index;
    }
}
