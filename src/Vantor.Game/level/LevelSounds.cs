namespace Vantor.Game;

/// <summary>The level's sound: the landscape's music, and the cues of what happens — getting in and out, take-off and landing, the
/// pick-up, the gauge filling, the last ten seconds, the warning, the water, the win and the fail — and the siren while the rescued
/// ride along (on by default, switched by the player with <see cref="ToggleSiren"/>).</summary>
/// <remarks>It watches the state the level's components already keep (which controls are shown, the gauge, the countdown, the result
/// flags) rather than being called from each of them; only the warning spot and the water, which leave no trace, call it.</remarks>
public sealed class LevelSounds : Behaviour
{
    /// <summary>The scene's level sound, while there is one.</summary>
    public static LevelSounds? Current { get; private set; }

    /// <summary>The level's vehicles and robots.</summary>
    public MyGameManager Manager = null!;

    /// <summary>The win and fail flags.</summary>
    public GAME_MANAGER Controller = null!;

    /// <summary>The countdown.</summary>
    public TIMER Timer = null!;

    /// <summary>The parking and finish gauge.</summary>
    public Image Gauge = null!;

    /// <summary>The stretcher, shown at the pick-up.</summary>
    public GameObject Stretcher = null!;

    /// <summary>The flying ambulance's root, shown while it flies.</summary>
    public GameObject FlyerRoot = null!;

    /// <summary>The city, jungle and snow roots, in that order, with their music: made only for the landscape shown.</summary>
    public List<(GameObject Landscape, Func<AudioClip> Music)> Landscapes = new();

    /// <summary>The cues' clips.</summary>
    public LevelCues Clips = new();

    /// <summary>Plays the cues, centred.</summary>
    public AudioSource Cues = null!;

    /// <summary>Plays the cues that come from a place (doors, rotors, the pick-up, the water): moved there first, heard from there.</summary>
    public AudioSource PlacedCues = null!;

    /// <summary>The gauge's rising tone, looped.</summary>
    public AudioSource GaugeTone = null!;

    /// <summary>The siren button's label, which says whether the siren sounds; optional.</summary>
    public Text? SirenLabel;

    /// <summary>Each vehicle root with the siren on it.</summary>
    public List<(GameObject Vehicle, AudioSource Siren)> Sirens = new();

    /// <summary>What the player does now, as the sound hears it.</summary>
    public enum Role
    {
        /// <summary>Nothing yet (the briefing), or between two roles.</summary>
        None,
        /// <summary>Walking as the robot.</summary>
        OnFoot,
        /// <summary>Driving the car or the bike.</summary>
        Driving,
        /// <summary>Flying the ambulance.</summary>
        Flying,
    }

    /// <summary>The role heard last frame.</summary>
    public Role Heard { get; private set; }

    /// <summary>True once the rescued were picked up.</summary>
    public bool Rescued { get; private set; }

    /// <summary>True while the siren sounds.</summary>
    public bool SirenSounding { get; private set; }

    /// <summary>The player's siren choice: null follows the rescue (on while the rescued ride along), else on or off.</summary>
    public bool? SirenChoice { get; private set; }

    /// <summary>The last cue played, or null.</summary>
    public AudioClip? LastCue { get; private set; }

    /// <summary>Cues played since the level began.</summary>
    public int CuesPlayed { get; private set; }

    /// <summary>The music chosen for the level, once its landscape is shown.</summary>
    public AudioClip? Music { get; private set; }

    // The siren is loud by nature: a quarter volume sits it beside the engine instead of over everything.
    private const float SirenVolume = 0.25f;
    private const float CueVolume = 0.8f;
    private const string SirenOnText = "Siren on";
    private const string SirenOffText = "Siren off";

    private bool stretcherShown;
    private bool won;
    private bool failed;
    private int lastSecond = int.MinValue;
    private double duckUntil = -1;
    // The music steps back to 40% under the win fanfare and the fail sting, for 2.5 s, easing down and up over about a fifth of a second.
    private const float DuckLevel = 0.4f;
    private const float DuckSeconds = 2.5f;
    private const float DuckRate = 5f;
    private float sirenTime;
    private AudioClip? sirenClip;
    private int sirenHeardAt = -10;

    /// <summary>Switches the siren: off if it sounds, else on; the choice holds for the rest of the level.</summary>
    public void ToggleSiren() => SirenChoice = !SirenSounding;

    /// <summary>The warning spot's alarm.</summary>
    public void Hazard() => Cue(Clips.Hazard, 0.55f);

    /// <summary>The player went into the water at <paramref name="where"/>.</summary>
    public void Splash(Vector3 where) => CueAt(where, Clips.Splash, 0.9f);

    /// <inheritdoc />
    protected override void Awake() => Current = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        ChooseMusic();
        Roles();
        PickUp();
        GaugeFill();
        Countdown();
        Result();
        Siren();
        Duck();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Engine.Audio.Mixer.MusicDuck = 1f;

    private void Duck()
    {
        var mixer = Engine.Audio.Mixer;
        var wanted = Time.UnscaledTime < duckUntil ? DuckLevel : 1f;
        var now = mixer.MusicDuck;
        if (now == wanted) return;
        var step = DuckRate * Time.UnscaledDeltaTime;
        mixer.MusicDuck = now < wanted ? MathF.Min(wanted, now + step) : MathF.Max(wanted, now - step);
    }

    private void Cue(AudioClip clip, float volume) => Play(Cues, clip, volume);

    private void CueAt(Vector3 where, AudioClip clip, float volume)
    {
        PlacedCues.Transform.Position = where;
        Play(PlacedCues, clip, volume);
    }

    private void Play(AudioSource through, AudioClip clip, float volume)
    {
        through.Volume = volume;
        through.PlayOneShot(clip);
        LastCue = clip;
        CuesPlayed++;
    }

    private Vector3 VehicleAt => (Heard == Role.Flying || FlyerRoot.ActiveInHierarchy ? FlyerRoot : Manager.rCC[0]).Transform.Position;

    private Vector3 RobotAt => Manager.robot[0].Transform.Position;

    private void ChooseMusic()
    {
        if (Music is not null) return;
        for (var i = 0; i < Landscapes.Count; i++)
        {
            if (!Landscapes[i].Landscape.ActiveInHierarchy) continue;
            Music = Landscapes[i].Music();
            Engine.Audio.PlayMusic(Music, 2f);
            return;
        }
    }

    private Role Now()
    {
        if (FlyerRoot.ActiveInHierarchy) return Role.Flying;
        var rcc = Manager.rCC;
        if (rcc.Count > 2 && rcc[2].ActiveInHierarchy) return Role.Driving;
        return Manager.robot.Count > 0 && Manager.robot[0].ActiveInHierarchy ? Role.OnFoot : Role.None;
    }

    private void Roles()
    {
        var now = Now();
        if (now == Heard || now == Role.None) return;
        var was = Heard;
        Heard = now;
        switch (was, now)
        {
            case (Role.OnFoot, Role.Driving):
                CueAt(VehicleAt, Clips.DoorShut, CueVolume);
                break;
            case (Role.Driving, Role.Flying):
                CueAt(VehicleAt, Clips.TakeOff, 0.7f);
                break;
            case (Role.Flying, Role.Driving):
                CueAt(VehicleAt, Clips.Landing, 0.7f);
                break;
            case (Role.Flying, Role.OnFoot):
                CueAt(RobotAt, Clips.Landing, 0.7f);
                CueAt(RobotAt, Clips.DoorOpen, CueVolume);
                break;
            case (Role.Driving, Role.OnFoot):
                CueAt(RobotAt, Clips.DoorOpen, CueVolume);
                break;
        }
    }

    private void PickUp()
    {
        var shown = Stretcher.ActiveInHierarchy;
        if (shown && !stretcherShown)
        {
            Rescued = true;
            CueAt(RobotAt, Clips.PickUp, 0.7f);
        }
        stretcherShown = shown;
    }

    private void GaugeFill()
    {
        var fill = Gauge.FillAmount;
        var filling = Gauge.GameObject.ActiveInHierarchy && fill > 0f && fill < 1f && !won;
        if (!filling)
        {
            if (GaugeTone.IsPlaying) GaugeTone.Stop();
            return;
        }
        // From a fifth below the tone's 440 Hz up to a sixth above it as the gauge fills.
        GaugeTone.Pitch = 0.67f + 0.95f * fill;
        GaugeTone.Volume = 0.22f;
        if (!GaugeTone.IsPlaying) GaugeTone.Play();
    }

    private void Countdown()
    {
        var s = Timer.PT;
        if (s == lastSecond) return;
        lastSecond = s;
        if (!TIMER.ispause || won || failed || s < 1 || s > 10) return;
        if (s <= 3) Cue(Clips.LastTick, 0.7f);
        else Cue(Clips.Tick, 0.55f);
    }

    private void Result()
    {
        if (Controller.won && !won)
        {
            won = true;
            Cue(Clips.Fanfare, 0.9f);
            duckUntil = Time.UnscaledTime + DuckSeconds;
        }
        if (Controller.failed && !failed)
        {
            failed = true;
            Cue(Clips.Fail, 0.85f);
            duckUntil = Time.UnscaledTime + DuckSeconds;
        }
    }

    private void Siren()
    {
        var aboard = Heard is Role.Driving or Role.Flying;
        var wanted = aboard && !won && !failed && (SirenChoice ?? Rescued);
        var vehicle = Heard == Role.Flying ? FlyerRoot : Manager.rCC.Count > 0 ? Manager.rCC[0] : null;
        var was = SirenSounding;
        SirenSounding = false;
        // Where in its wail the siren was last frame: on take-off or landing the next vehicle's siren carries on from there.
        var at = 0f;
        if (sirenClip is not null && sirenHeardAt == Time.FrameCount - 1)
            at = (sirenTime + Time.UnscaledDeltaTime) % MathF.Max(sirenClip.Length, 1e-3f);
        for (var i = 0; i < Sirens.Count; i++)
        {
            var (root, siren) = Sirens[i];
            var on = wanted && root == vehicle && root.ActiveInHierarchy;
            if (on)
            {
                SirenSounding = true;
                siren.Volume = SirenVolume;
                if (!siren.IsPlaying) siren.Play(at);
                sirenTime = siren.Time;
                sirenClip = siren.Clip;
                sirenHeardAt = Time.FrameCount;
            }
            else if (siren.IsPlaying) siren.Stop();
        }
        if (SirenLabel is not null && (was != SirenSounding || SirenLabel.Content.Length == 0)) SirenLabel.Content = SirenSounding ? SirenOnText : SirenOffText;
    }
}
