namespace Vantor.Game;

/// <summary>The level controller: pause, win, fail and exit panels, their commands, and the completion that pays and unlocks.</summary>
public sealed class GAME_MANAGER : Behaviour
{
    /// <summary>The scene's level controller, set at creation.</summary>
    public static GAME_MANAGER? instance;

    /// <summary>Set by a requester right before it calls <see cref="GameComplete"/>; cleared by it.</summary>
    public static bool isGameOver;

    /// <summary>Fail request from the countdown or the water; consumed by the frame step.</summary>
    public static bool isGameFail;

    /// <summary>The family's current level index, read at start.</summary>
    public int currentLevel;

    /// <summary>Pause panel.</summary>
    public GameObject pausePanal = null!;

    /// <summary>Win panel.</summary>
    public GameObject GameWin = null!;

    /// <summary>Fail panel.</summary>
    public GameObject GameFail = null!;

    /// <summary>Quit confirmation panel.</summary>
    public GameObject ExitPanal = null!;

    /// <summary>The win panel's next-level button, hidden when there is no next level.</summary>
    public GameObject? nextButton;

    /// <summary>True once the fail panel has been shown in this level.</summary>
    public bool failed;

    /// <summary>True once the level was won; later fail requests are dropped.</summary>
    public bool won;

    /// <summary>The reset button last pressed, kept to re-enable it.</summary>
    public Button? resetBtn;

    // 10 s: long enough that the reset cannot be used as a free teleport, short enough to save a stuck car.
    private const float ResetCooldownSeconds = 10f;

    /// <inheritdoc />
    protected override void Awake()
    {
        instance = this;
        isGameOver = false;
        isGameFail = false;
        // First after 5 s, then every 15 s: frees what a level change left behind without a hitch in play.
        InvokeRepeating(nameof(collectUnused), 5f, 15f);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        currentLevel = IsCarFamily ? Prefs.GetInt(PrefKeys.CarCurrentLevel) : Prefs.GetInt(PrefKeys.BikeCurrentLevel);
        // A player sees the first level before the first interstitial.
        Engine.Services.Get<AdNetwork>()?.ReleaseInterstitials();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!isGameFail) return;
        isGameFail = false;
        // A level already won stays won: water or a late countdown cannot turn the win panel into a fail.
        if (won) return;
        failed = true;
        StopPlayerControl();
        GameFail.SetActive(true);
    }

    private bool IsCarFamily => Prefs.GetInt(PrefKeys.PreMode) == 1;

    /// <summary>Carries out a panel button's command; any other text does nothing.</summary>
    public void OnButtunClick(string ButtonName)
    {
        switch (ButtonName)
        {
            case "PAUSE":
                TIMER.ispause = false;
                Singleton<IronSourceSettingControl>.Instance.ShowInterstitialAd();
                Time.TimeScale = 0f;
                pausePanal.SetActive(true);
                break;
            case "RESUME":
                TIMER.ispause = true;
                Time.TimeScale = 1f;
                pausePanal.SetActive(false);
                break;
            case "RESTARTFAIL":
                Time.TimeScale = 1f;
                GameFail.SetActive(false);
                Singleton<IronSourceSettingControl>.Instance.ShowInterstitialAd();
                break;
            case "RESTARTWIN":
                TIMER.ispause = true;
                Time.TimeScale = 1f;
                Prefs.SetInt(IsCarFamily ? PrefKeys.CarCurrentLevel : PrefKeys.BikeCurrentLevel, currentLevel);
                Singleton<IronSourceSettingControl>.Instance.ShowInterstitialAd();
                break;
            case "NEXT":
                TIMER.ispause = true;
                Time.TimeScale = 1f;
                // The current-level key never leaves 0–29: after the last level "NEXT" replays it.
                var next = Math.Min(Prefs.GetInt(PrefKeys.CarCurrentLevel) + 1, PrefKeys.LastLevel);
                Prefs.SetInt(PrefKeys.CarCurrentLevel, next);
                Log($"Clevels {next} levels {Prefs.GetInt(PrefKeys.CarHighestLevel)}");
                break;
            case "HOME":
                Singleton<IronSourceSettingControl>.Instance.ShowInterstitialAd();
                break;
            case "EXIT":
                ExitPanal.SetActive(true);
                GameWin.SetActive(false);
                break;
            case "NO":
                GameWin.SetActive(true);
                ExitPanal.SetActive(false);
                HideFootControls();
                break;
            case "YES":
                Engine.Quit();
                break;
        }
    }

    /// <summary>Completes the level when the game-over flag is set: halts the countdown, pays, unlocks, shows the win panel.</summary>
    public void GameComplete()
    {
        if (!isGameOver) return;
        isGameOver = false;
        // A failed or already won level pays nothing more: one result per level.
        if (failed || won) return;
        won = true;
        TIMER.ispause = false;
        // The coins and the unlock are one write: a kill right after the win keeps both or neither.
        using (Prefs.Batch())
        {
            PlayerPrefManager.Instance?.SetGameCoins(PrefKeys.LevelReward);
            var family = Prefs.GetInt(PrefKeys.PreMode);
            var last = PrefKeys.LastLevel - 1;
            if (family == 1)
            {
                var level = Prefs.GetInt(PrefKeys.CarCurrentLevel);
                if (level <= last && level == Prefs.GetInt(PrefKeys.CarHighestLevel)) Prefs.SetInt(PrefKeys.CarHighestLevel, level + 1);
            }
            else if (family == 2)
            {
                var level = Prefs.GetInt(PrefKeys.BikeCurrentLevel);
                if (level <= last)
                {
                    if (level == Prefs.GetInt(PrefKeys.BikeHighestLevel)) Prefs.SetInt(PrefKeys.BikeHighestLevel, level + 1);
                    Prefs.SetInt(PrefKeys.BikeCurrentLevel, level + 1);
                }
            }
        }
        StopPlayerControl();
        if (nextButton is not null) nextButton.SetActive(currentLevel < PrefKeys.LastLevel);
        GameWin.SetActive(true);
        Singleton<IronSourceSettingControl>.Instance.ShowInterstitialAd();
    }

    /// <summary>Brings the right result panel back: the win panel, or the fail panel with an interstitial.</summary>
    public void CheckForPanels()
    {
        if (!failed) GameWin.SetActive(true);
        else
        {
            GameFail.SetActive(true);
            Singleton<IronSourceSettingControl>.Instance.ShowInterstitialAd();
        }
    }

    /// <summary>While the player drives or flies: lifts the vehicle 2.5 up and 5 back and locks the reset button for 10 s.
    /// On foot it does nothing: the parked vehicle dropped beside the robot could land on him and push him through the ground.</summary>
    public void CarResetButton(Button btn)
    {
        var gm = MyGameManager.ins;
        if (gm is not null && gm.robot.Count > 0 && gm.robot[0].ActiveInHierarchy) return;
        resetBtn = btn;
        var vehicle = gm?.ActiveVehicle;
        if (vehicle is not null)
        {
            var p = vehicle.Transform.LocalPosition;
            vehicle.Transform.LocalPosition = new Vector3(p.X, p.Y + 2.5f, p.Z - 5f);
        }
        btn.Interactable = false;
        Invoke(nameof(ButtonOn), ResetCooldownSeconds);
    }

    /// <summary>Makes the reset button clickable again.</summary>
    public void ButtonOn()
    {
        if (resetBtn is not null) resetBtn.Interactable = true;
    }

    /// <summary>The win panel's doubled-coins video.</summary>
    public void showReward2x()
    {
        Log("press play btn show rewarded");
        Singleton<IronSourceSettingControl>.Instance.ShowRewardedAd(AdName.DoubleMoney);
    }

    /// <summary>Asks the runtime to free what is no longer referenced, if it judges a collection worth it now: an optimized,
    /// non-blocking request rather than a forced full collection, which paused play for milliseconds every 15 s.</summary>
    public void collectUnused() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false, compacting: false);

    private static void StopPlayerControl()
    {
        if (MyGameManager.ins is { } gm) LevelKit.StopPlayerControl(gm);
    }

    private static void HideFootControls()
    {
        var gm = MyGameManager.ins;
        if (gm is not null && gm.robot.Count > 2) gm.robot[2].SetActive(false);
    }
}
