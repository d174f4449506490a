/*
 * Builds the main menu and, in a separate later step, its exit dialog. BuildMain creates the
 * MENU_MANAGER, hands it the backgrounds and links, and routes a good part of the buttons to it,
 * while a few get components of their own. BuildExit has to follow both BuildMain and BuildLevel,
 * because it completes objects those two left in Panels: the manager, the menu's focus and the
 * level selection. Panel changes go through Swap at click time, so their targets may be built
 * later.
 */
namespace Vantor.Game;

public static partial class MenuSceneBuilder
{
    private static void BuildMain(Engine engine, Transform root, Image background, LinkSettings links, Panels p)
    {
        var main = UiFactory.Rect(root, "MainMenu", Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch().GameObject;
        p.Main = main;
        var t = main.Transform;

        // Between the button columns (the sound, stars and options column ends 250 in, EXIT starts 200 in from the right)
        // and under the 50-unit banner at the top centre: wider, the columns' buttons sat on its corners.
        // Dark enough that the towers of the picture behind it barely show: at 150 of 255 they read through the title.
        var band = UiFactory.Image(t, "TitleBand", new Vector2(0.5f, 0f), new Vector2(0, 58), new Vector2(760, 176), new Color(10, 16, 40, 200));
        band.CornerRadius = 40;
        band.RaycastTarget = false;
        // The title fills 14 to 114 from the band's top and the subtitle 114 to 158, which leaves
        // 18 of the band's 176 units free below.
        UiFactory.Label(band.Transform, "Title", "VANTOR RESCUE", new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(740, 100), 82f, MenuStyle.TitleColor);
        UiFactory.Label(band.Transform, "Subtitle", "ROBOT AMBULANCE HEROES", new Vector2(0.5f, 0f), new Vector2(0, 114), new Vector2(740, 44), 30f, Color.White);

        // The manager lives on an object of its own rather than on the menu panel, so hiding the
        // menu in a swap does not switch it off.
        var manager = engine.Create<MENU_MANAGER>("MENU_MANAGER");
        p.Menu = manager;
        manager.sourceBg = background;
        manager.menuBg = MenuArt.Backgrounds;
        manager.bgFamily = MenuArt.BackgroundFamilies;
        manager.rateURL = links.Rate;
        manager.moreURL = links.MenuMoreGames;

        // The action is null because Play gets two listeners below, the manager's call first and
        // the panel change second.
        var play = MenuStyle.Button(t, "Play", "PLAY", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(380, 120), MenuStyle.Green, Key.P, null, 62f);
        play.GameObject.AddComponent<ScaleBtnEffect>().targetScale = new Vector3(1.08f, 1.08f, 1f);
        play.OnClick.AddListener(manager.showInterstial);
        // Both panels are looked up when clicked; p.PreMode need not be set yet when this line
        // runs.
        play.OnClick.AddListener(() => Swap(p.Main, p.PreMode));

        // Shared anchor of the four buttons below. Their centres are 230 apart, from -345 to 345,
        // and they are 210 wide, so the gaps are 20 and the row is centred.
        var row = new Vector2(0.5f, 0.5f);
        var size = new Vector2(210, 84);
        var spin = MenuStyle.Button(t, "SpinWheel", "SPIN", row, new Vector2(-345, 190), size, MenuStyle.Purple, Key.W, manager.GotoSpin, 34f);
        spin.GameObject.AddComponent<ScaleBtnEffect>().targetScale = new Vector3(1.1f, 1.1f, 1f);
        var reward = MenuStyle.Button(t, "FreeCoins", "WATCH VIDEO", row, new Vector2(-115, 190), size, MenuStyle.Gold, Key.V, manager.showReward, 30f);
        reward.GameObject.AddComponent<ScaleBtnEffect>().targetScale = new Vector3(1.1f, 1.1f, 1f);
        var rate = MenuStyle.Button(t, "Rate", "RATE", row, new Vector2(115, 190), size, MenuStyle.Blue, Key.R, () => manager.OnButtunClick("RATE"), 34f);
        rate.GameObject.AddComponent<RateUS>();
        var moreApps = MenuStyle.Button(t, "More", "MORE", row, new Vector2(345, 190), size, MenuStyle.Teal, Key.M, () => manager.OnButtunClick("MORE"), 34f);

        // The two sound buttons share place, size and key S, so only one may be active at a time,
        // or a key press would be meant for both. The manager gets the pair further down.
        var soundOn = MenuStyle.Button(t, "SoundOn", "SOUND ON", new Vector2(0f, 0f), new Vector2(30, 30), new Vector2(220, 70), MenuStyle.Blue, Key.S,
            () => manager.OnButtunClick("SOUNDON"), 28f);
        var soundOff = MenuStyle.Button(t, "SoundOff", "MUTED", new Vector2(0f, 0f), new Vector2(30, 30), new Vector2(220, 70), new Color(120, 126, 140), Key.S,
            () => manager.OnButtunClick("SOUNDOFF"), 28f);
        // The left column is stacked by hand: sound covers 30 to 100 from the top, stars 112 to
        // 172 and options 188 to 252. A change of one height means moving those below it.
        var stars = UiFactory.Image(t, "TotalStars", new Vector2(0f, 0f), new Vector2(30, 112), new Vector2(220, 60), new Color(10, 16, 40, 200));
        stars.CornerRadius = 30;
        stars.RaycastTarget = false;
        var starIcon = UiFactory.Image(stars.Transform, "Star", new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(46, 46), new Color(255, 204, 40), StarArt.Star);
        starIcon.RaycastTarget = false;
        var total = stars.GameObject.AddComponent<TotalStars>();
        total.count = UiFactory.Label(stars.Transform, "Count", "", new Vector2(1f, 0.5f), new Vector2(-18, 0), new Vector2(150, 50), 32f, MenuStyle.TitleColor, TextAlign.Right);
        // In the left column under the sound switch and the stars, clear of the row of buttons.
        var options = OptionsScreenBuilder.Build(engine);
        // Kept in Panels because BuildExit needs the options screen as a blocker of the menu's
        // focus.
        p.Options = options.GameObject;
        var optionsButton = MenuStyle.Button(t, "Options", "OPTIONS", new Vector2(0f, 0f), new Vector2(30, 188), new Vector2(220, 64), MenuStyle.Purple, Key.O,
            () => options.GameObject.SetActive(true), 26f);
        manager.soundOn = soundOn;
        manager.soundOff = soundOff;
        MenuStyle.Button(t, "Exit", "EXIT", new Vector2(1f, 0f), new Vector2(-30, 30), new Vector2(170, 70), MenuStyle.Red, Key.Escape, () => manager.OnButtunClick("EXIT"), 30f);

        var more = MenuStyle.Button(t, "MoreGames", "MORE GAMES", new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(250, 64), MenuStyle.Teal, Key.G, null, 26f);
        more.GameObject.AddComponent<MoreGames>().moreGamesURL = links.MoreGames;
        // Vip is a component and needs an object to sit on. This one has no size and draws
        // nothing; it carries the two addresses, and the buttons below call its methods.
        var vipObject = UiFactory.Rect(t, "Vip", Vector2.Zero, Vector2.Zero, Vector2.Zero).GameObject;
        var vip = vipObject.AddComponent<Vip>();
        vip.privacyURL = links.Privacy;
        vip.TermAndConditionURL = links.Terms;
        // The bottom row is spaced by hand with gaps of 16: Privacy ends at 30 + 190 = 220 and
        // Terms starts at 236, then ends at 396, with the consent button at 412.
        MenuStyle.Button(t, "Privacy", "PRIVACY", new Vector2(0f, 1f), new Vector2(30, -30), new Vector2(190, 56), new Color(70, 80, 110), Key.I, vip.Privacy, 24f);
        MenuStyle.Button(t, "Terms", "TERMS", new Vector2(0f, 1f), new Vector2(236, -30), new Vector2(160, 56), new Color(70, 80, 110), Key.T, vip.TermsAndCondition, 24f);

        // Back through the launch scene: its consent panels, then the splash and the menu again.
        var consent = MenuStyle.Button(t, "Consent", "ADS CONSENT", new Vector2(0f, 1f), new Vector2(412, -30), new Vector2(230, 56), new Color(70, 80, 110), Key.C, null, 24f);
        consent.OnClick.AddListener(consent.GameObject.AddComponent<MiniGameIndex>().LoadScene);

        var focus = main.AddComponent<MenuFocus>();
        // Play comes first and carries the initial highlight. Sound, exit, consent and the link
        // buttons are left out of this list. The blockers are missing here because the exit dialog
        // does not exist yet; BuildExit sets them.
        focus.items = new[] { play, spin, reward, rate, moreApps, optionsButton };
        focus.highlight = MenuStyle.FocusFrame(play.Transform);
    }

    private static void BuildExit(Transform root, Panels p)
    {
        // The answers go back to the manager under the names YES and NO, through the same method
        // that serves the menu's other named buttons.
        var exit = QuitDialogLayout.Build(root.GameObject.Engine, "ExitPanel", 40, () => p.Menu.OnButtunClick("YES"), () => p.Menu.OnButtunClick("NO"));
        p.Menu.exitPanal = exit;
        // Relies on the MenuFocus that BuildMain added last, and throws if there is none. This
        // assignment replaces the whole blocker list, so a further overlay has to be added here.
        p.Main.GetComponent<MenuFocus>()!.blockers = new[] { exit, p.Options };
        // The level screen shares this one dialog instead of having its own.
        p.LevelSelection.exitPanal = exit;
    }
}
