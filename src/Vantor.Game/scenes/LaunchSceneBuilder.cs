namespace Vantor.Game;

/// <summary>Lays out the launch scene: splash, consent panels, and the run-wide ad and analytics start-up.</summary>
/// <remarks>
/// The splash's "Privacy" button opens the unticked consent panel; its tick box switches to the ticked panel and back.
/// The ticked panel's OK records the agreement and returns to the splash; the unticked panel's withdraw and
/// accept buttons only record the answer. The menu follows 6 s after launch (or after OK) whatever is open.
/// </remarks>
public static class LaunchSceneBuilder
{
    // The consent panels sit above the splash and block its buttons while open.
    private const int SplashSortOrder = 0;
    private const int ConsentSortOrder = 10;

    private static readonly Color TitleColor = new(255, 238, 206);
    private static readonly Color CardColor = new(26, 32, 50, 246);
    private static readonly Color DimColor = new(0, 0, 0, 150);
    private static readonly Color OkColor = new(44, 158, 88);
    private static readonly Color WithdrawColor = new(150, 62, 62);
    private static readonly Color AcceptColor = new(56, 106, 196);
    private static readonly Color QuietColor = new(18, 22, 38, 200);

    /// <summary>The consent text, the same on both panels.</summary>
    public const string ConsentText =
        "Vantor Rescue is free because it shows ads. With your consent, our ad partner may use this device's " +
        "advertising identifier to choose ads that suit you. Without it you still see ads, only less personal ones. " +
        "You can change your answer with the Privacy button on the title screen.";

    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        AdsSceneContent.Place(engine);

        var controller = engine.Create<AdsConsentFirstController>("AdsConsent");
        controller.UserSplash = Splash(engine, out var privacy);
        controller.consentad_untickpanel = ConsentPanel(engine, "ConsentUnticked", ticked: false, out var tick, out var untickedButtons);
        controller.consenttad_tickpanel = ConsentPanel(engine, "ConsentTicked", ticked: true, out var untick, out var tickedButtons);

        privacy.OnClick.AddListener(controller.On_Untickbutton);
        tick.OnClick.AddListener(controller.On_tickbutton);
        untick.OnClick.AddListener(controller.On_Untickbutton);

        UiFactory.Button(tickedButtons, "ConsentOk", "OK", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 56),
            OkColor, Key.Enter, controller.On_consentokbutton);
        UiFactory.Button(untickedButtons, "Withdraw", "Withdraw", new Vector2(0.5f, 0.5f), new Vector2(-120, 0), new Vector2(200, 56),
            WithdrawColor, Key.W, controller.On_withdraw);
        UiFactory.Button(untickedButtons, "ConsentOkMain", "Accept all", new Vector2(0.5f, 0.5f), new Vector2(120, 0), new Vector2(200, 56),
            AcceptColor, Key.A, controller.On_consentokMainbutton);
        // The menu follows in a few seconds: its pictures are painted meanwhile, so its first frame does not wait for them.
        engine.Scenes.PrepareAhead(SceneNames.Menu);
    }

    /// <summary>Work done before activation (on a worker when the window host starts with this scene): the painted pictures.</summary>
    public static IEnumerable<float> Prepare()
    {
        _ = TitleArt.Picture;
        yield return 0.8f;
        _ = TickMark.Picture;
        yield return 1f;
    }

    /// <summary>The splash: the painted title art, the title over it and the privacy button.</summary>
    private static GameObject Splash(Engine engine, out Button privacy)
    {
        var canvas = UiFactory.Canvas(engine, "SplashCanvas", SplashSortOrder);
        var art = UiFactory.Panel(canvas.Transform, "UserSplash", Color.White);
        art.Picture = TitleArt.Picture;
        var t = art.Transform;
        UiFactory.Label(t, "Title", "VANTOR RESCUE", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1100, 130), 104f, TitleColor);
        UiFactory.Label(t, "Tagline", "Fly in. Pick them up. Bring them home.", new Vector2(0.5f, 0f), new Vector2(0, 185),
            new Vector2(900, 44), 30f);
        privacy = UiFactory.Button(t, "Privacy", "Privacy", new Vector2(1f, 1f), new Vector2(-28, -28), new Vector2(170, 48),
            QuietColor, Key.P, fontSize: 24f);
        return art.GameObject;
    }

    /// <summary>One consent panel (hidden): heading, text, the tick box with its line, and an empty button row.</summary>
    private static GameObject ConsentPanel(Engine engine, string name, bool ticked, out Button tickBox, out Transform buttonRow)
    {
        var canvas = UiFactory.Canvas(engine, name, ConsentSortOrder);
        canvas.Modal = true;
        canvas.GameObject.SetActive(false);
        UiFactory.Panel(canvas.Transform, "Dim", DimColor);

        var card = UiFactory.Image(canvas.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780, 460), CardColor);
        card.CornerRadius = 18f;
        var c = card.Transform;
        UiFactory.Label(c, "Heading", "Ads and your privacy", new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(700, 50), 40f, TitleColor);
        var body = UiFactory.Label(c, "Body", ConsentText, new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(680, 160), 24f,
            align: TextAlign.TopLeft);
        body.Wrap = true;

        tickBox = UiFactory.Button(c, "TickBox", "", new Vector2(0f, 0f), new Vector2(70, 276), new Vector2(56, 56), Color.White, Key.Space);
        if (ticked)
            UiFactory.Image(tickBox.Transform, "Tick", new Vector2(0.5f, 0.5f), new Vector2(-2, 4), new Vector2(46, 46), Color.White, TickMark.Picture);
        UiFactory.Label(c, "TickLine", "I agree to personalised ads", new Vector2(0f, 0f), new Vector2(160, 280), new Vector2(540, 48), 28f,
            align: TextAlign.Left);

        buttonRow = UiFactory.Rect(c, "Buttons", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(700, 60)).Transform;
        return canvas.GameObject;
    }
}
