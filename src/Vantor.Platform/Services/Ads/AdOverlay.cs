/*
 * Runs one full-screen house ad at a time for the AdNetwork that owns it. Open resets the state of
 * a showing, Tick moves its countdown on, and the two click handlers report back to the network.
 * The canvas is built on the first Open and then kept: closing only hides it. IsOpen gates Tick
 * and both clicks, so the remaining fields matter only while it is true. The network passes in
 * unscaled time and skips Tick while the application is paused, which freezes the countdown.
 */
using System.Globalization;

namespace Vantor.Platform;

/// <summary>The full-screen house ad: the game's own picture, "Advertisement", a countdown and a close control, over everything.</summary>
/// <remarks>Counts real time: the game sets its time scale to 0 while the ad is open.</remarks>
internal sealed class AdOverlay
{
    /// <summary>Above every game canvas (they use 0 to a few hundred) and above the banner.</summary>
    public const int SortOrder = 1000;

    private readonly AdNetwork network;
    private readonly Engine engine;
    private GameObject? root;
    private Text? countdown;
    private Text? status;
    private Button? close;
    private AdPlacement? placement;
    private float elapsed;
    /// <summary>
    /// Whole number last written to the countdown; -1 means none yet, which no positive time can
    /// round up to.
    /// </summary>
    private int shownSeconds;
    /// <summary>
    /// Set once per showing, so that the ticks after the video's end cannot grant the reward again.
    /// </summary>
    private bool rewardEarned;

    public AdOverlay(AdNetwork network, Engine engine)
    {
        this.network = network;
        this.engine = engine;
    }

    public bool IsOpen { get; private set; }

    public AdUnit Unit { get; private set; }

    public Canvas? Canvas => root.IsAlive() ? root.GetComponent<Canvas>() : null;

    public void Open(AdUnit unit, AdPlacement? reward)
    {
        // Builds on first use, and again if the canvas was destroyed in the meantime; every `!`
        // below relies on this.
        if (!root.IsAlive()) Build();
        Unit = unit;
        placement = reward;
        elapsed = 0;
        shownSeconds = -1;
        rewardEarned = false;
        IsOpen = true;
        var isRewarded = unit == AdUnit.RewardedVideo;
        // A rewarded video can be left at any time (without its reward); an interstitial only after its delay.
        close!.GameObject.SetActive(isRewarded);
        // What a reward brings is the game's to say, not the network's: the overlay promises no coins the game never pays.
        status!.Content = isRewarded && reward is not null ? "Rewarded video: watch it to the end" : "";
        countdown!.Content = "";
        root!.SetActive(true);
        // Fills in the countdown at once instead of a frame later. IsOpen must already be true
        // here, or Tick would return. With a RewardedVideoSeconds of 0 the reward is earned inside
        // this call.
        Tick(0);
    }

    public void Tick(float dt)
    {
        if (!IsOpen) return;
        elapsed += dt;
        if (Unit == AdUnit.Interstitial)
        {
            var left = AdNetwork.InterstitialCloseDelaySeconds - elapsed;
            // With the 3 s delay, 0.5 s elapsed leaves 2.5 and shows "Close in 3"; at 3 s the
            // close button appears. Its active state doubles as the "already done" flag.
            if (left > 0) ShowCountdown(left, "Close in {0}");
            else if (!close!.GameObject.ActiveSelf)
            {
                countdown!.Content = "";
                close.GameObject.SetActive(true);
            }
            return;
        }
        var remaining = network.Settings.RewardedVideoSeconds - elapsed;
        // Closing before this runs out clears IsOpen, which stops the ticks, so the reward is
        // never reached.
        if (remaining > 0) { ShowCountdown(remaining, "Reward in {0} s"); return; }
        if (rewardEarned) return;
        rewardEarned = true;
        countdown!.Content = "Reward earned";
        if (placement is not null)
        {
            status!.Content = "Thanks for watching!";
            network.RewardEarned(placement);
        }
    }

    private void ShowCountdown(float seconds, string format)
    {
        // Rounds up, so 2.1 shows 3 and 0.2 shows 1; callers pass only positive times, so 0 is
        // never shown. Text is formatted only when the number changes, not on every frame.
        var whole = (int)MathF.Ceiling(seconds);
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        countdown!.Content = string.Format(CultureInfo.InvariantCulture, format, whole);
    }

    private void CloseClicked()
    {
        if (!IsOpen) return;
        // The state is cleared and the canvas hidden before the network is told, so whatever runs
        // from that call already finds the ad closed.
        IsOpen = false;
        root!.SetActive(false);
        network.OverlayClosed(Unit);
    }

    private void PictureClicked()
    {
        if (IsOpen) network.OverlayClicked(Unit);
    }

    private void Build()
    {
        var canvas = UiFactory.Canvas(engine, "AdOverlay", SortOrder);
        canvas.Modal = true;
        root = canvas.GameObject;
        GameObject.DontDestroyOnLoad(root);
        var t = canvas.Transform;
        UiFactory.Panel(t, "AdBackdrop", new Color(8, 10, 18));
        var picture = UiFactory.Image(t, "AdPicture", new(0.5f, 0.5f), new(0, 10), new(896, 504), Color.White, HouseAdPicture.Poster());
        // The 640 by 360 poster fits the 896 by 504 frame exactly, at 1.4 times its size; a poster
        // of another shape would keep its proportions.
        picture.PreserveAspect = true;
        var pictureButton = picture.GameObject.AddComponent<Button>();
        pictureButton.Target = picture;
        pictureButton.OnClick.AddListener(PictureClicked);
        UiFactory.Label(picture.Transform, "AdTitle", "VANTOR RESCUE", new(0.5f, 0f), new(0, 24), new(900, 64), 54f);
        UiFactory.Label(picture.Transform, "AdTagline", "Fly to the rescue - 30 missions, cars and bikes!", new(0.5f, 1f), new(0, -24), new(900, 40), 30f);
        UiFactory.Label(t, "AdLabel", "Advertisement", new(0f, 0f), new(24, 14), new(320, 40), 26f, Color.White, TextAlign.Left);
        countdown = UiFactory.Label(t, "AdCountdown", "", new(1f, 0f), new(-24, 14), new(320, 40), 26f, Color.White, TextAlign.Right);
        close = UiFactory.Button(t, "AdCloseButton", "Close", new(1f, 0f), new(-24, 58), new(170, 48), new Color(60, 64, 78), Key.Escape, CloseClicked);
        status = UiFactory.Label(t, "AdStatus", "", new(0.5f, 1f), new(0, -18), new(1000, 40), 26f);
        root.SetActive(false);
    }
}
