/*
 * Builds the hero garage and holds the pieces that the vehicle garages reuse. GarageScreen lays
 * out the common controls and returns them in a GarageWidgets, Wire passes those to a GarageShop
 * and binds the clicks, and GarageFocus sets up key and pad browsing. BuildCharacter runs them in
 * that order, once CharacterShowroom has made the models and the render target that the screen
 * shows. The finished panel goes into the shared Panels, where other builders and click handlers
 * pick it up.
 */
namespace Vantor.Game;

public static partial class MenuSceneBuilder
{
    /// <summary>The parts every garage screen shares: showroom picture, arrows, coin balance, price, buy and select, messages.</summary>
    private sealed class GarageWidgets
    {
        /// <summary>
        /// The fields start out null behind null!, and GarageScreen fills them all before it
        /// returns, so a GarageWidgets made any other way must not reach Wire.
        /// </summary>
        public Button Previous = null!;
        public Button Next = null!;
        public Button Buy = null!;
        public Button Select = null!;
        public Button MoreCoins = null!;
        public GameObject LockImage = null!;
        public GameObject Purchased = null!;
        public GameObject LowCash = null!;
        public Text Cash = null!;
        public Text Price = null!;
        public Text Name = null!;
    }

    /// <summary>Arrow and pad browsing of a garage screen: buy or select first (A clicks whichever shows), then the coins and back;
    /// left and right stay the browse arrows' own keys.</summary>
    private static MenuFocus GarageFocus(GameObject panel, GarageWidgets w, Button back, params GameObject[] blockers)
    {
        // The hero screen passes no blockers, which arrives here as an empty array; the vehicle
        // garages pass their loading overlay.
        var focus = MenuStyle.Focus(panel, blockers);
        focus.items = new[] { w.Buy, w.Select, w.MoreCoins, back };
        return focus;
    }

    /// <summary>
    /// Expects t to be the panel's own transform, because its object name is remembered for the way
    /// back from the lucky wheel. Anchors run from the top left, so y = 1 is the bottom edge and a
    /// negative offset moves up from it.
    /// </summary>
    private static GarageWidgets GarageScreen(Transform t, RenderTarget view, string buyName, string selectName)
    {
        var w = new GarageWidgets();
        var frame = UiFactory.Image(t, "ShowroomFrame", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(788, 452), new Color(255, 255, 255, 230));
        frame.CornerRadius = 28;
        frame.RaycastTarget = false;
        // The picture is 20 units smaller than its frame both ways, 768 by 432 in 788 by 452,
        // which leaves a border of 10 on each side.
        var img = UiFactory.Image(frame.Transform, "Showroom", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(768, 432), Color.White, view);
        img.CornerRadius = 22;
        img.RaycastTarget = false;
        w.Name = UiFactory.Label(frame.Transform, "ModelName", "", new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(700, 56), 44f, Color.White);

        w.Previous = MenuStyle.Button(t, "Previous", "<", new Vector2(0.5f, 0.5f), new Vector2(-480, 10), new Vector2(110, 140), MenuStyle.Blue, Key.Left, null, 72f);
        w.Next = MenuStyle.Button(t, "Next", ">", new Vector2(0.5f, 0.5f), new Vector2(480, 10), new Vector2(110, 140), MenuStyle.Blue, Key.Right, null, 72f);

        var coins = UiFactory.Image(t, "CoinBox", new Vector2(1f, 0f), new Vector2(-30, 28), new Vector2(260, 70), new Color(10, 16, 40, 200));
        coins.CornerRadius = 35;
        coins.RaycastTarget = false;
        var coinIcon = UiFactory.Image(coins.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(54, 54), Color.White, MenuArt.Coin);
        coinIcon.RaycastTarget = false;
        w.Cash = UiFactory.Label(coins.Transform, "Cash", "$ 0", new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(180, 60), 38f, MenuStyle.TitleColor, TextAlign.Right);
        // Short of coins: the lucky wheel is one press away.
        var more = w.MoreCoins = MenuStyle.Button(t, "MoreCoins", "+ COINS", new Vector2(1f, 0f), new Vector2(-30, 108), new Vector2(170, 52), MenuStyle.Purple, Key.W, null, 24f);
        // The name is read once, here, so renaming the panel later would leave the listener
        // storing the old one. That listener is added ahead of the one that loads the wheel, so
        // that the return panel is known before the scene is left.
        var panelName = t.GameObject.Name;
        more.OnClick.AddListener(() => SpinWheelReturn.Panel = panelName);
        more.OnClick.AddListener(more.GameObject.AddComponent<spinloader>().loadspin);

        var badge = UiFactory.Image(frame.Transform, "LockImage", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(300, 84), new Color(10, 10, 20, 200));
        badge.CornerRadius = 42;
        badge.RaycastTarget = false;
        var lockIcon = UiFactory.Image(badge.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(64, 64), Color.White, MenuArt.Lock);
        lockIcon.RaycastTarget = false;
        w.Price = UiFactory.Label(badge.Transform, "CashRequired", "", new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(200, 70), 40f, MenuStyle.TitleColor, TextAlign.Right);
        // The price label is a child of this badge, so showing or hiding the lock does the same to
        // the price.
        badge.GameObject.SetActive(false);
        w.LockImage = badge.GameObject;

        // Buy and Select have the same anchor, offset and size, so only one may be active at a
        // time. Buy starts hidden, which leaves Select showing until the shop switches them.
        w.Buy = MenuStyle.Button(t, buyName, "BUY", new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(300, 96), MenuStyle.Gold, Key.B, null, 44f);
        w.Buy.GameObject.SetActive(false);
        w.Select = MenuStyle.Button(t, selectName, "SELECT", new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(300, 96), MenuStyle.Green, Key.Enter, null, 44f);
        w.Select.GameObject.AddComponent<ScaleBtnEffect>().targetScale = new Vector3(1.06f, 1.06f, 1f);

        w.Purchased = Message(t, "PurchasedText", "PURCHASED!", MenuStyle.Green);
        w.LowCash = Message(t, "LowCashText", "NOT ENOUGH COINS!", MenuStyle.Red);
        return w;
    }

    /// <summary>Gives a garage screen its shared widgets and binds the arrows, buy and select; the name label follows the selection.</summary>
    private static void Wire(GarageShop shop, GarageWidgets w, Action buy, Action select, SelectionKind kind, string[] names)
    {
        // Only what GarageShop itself declares is set here. The buy button goes into a field of
        // the concrete shop (CharactorsBuy, CarsBuy or BikesBuy), so the caller assigns that one.
        shop.Selectbtn = w.Select.GameObject;
        shop.PurchasedText = w.Purchased;
        shop.LowCashText = w.LowCash;
        shop.LockImage = w.LockImage;
        shop.cash = w.Cash;
        shop.CashRequired = w.Price;
        w.Previous.OnClick.AddListener(shop.PreviousModleBtn);
        w.Next.OnClick.AddListener(shop.NextModleBtn);
        w.Buy.OnClick.AddListener(buy);
        w.Select.OnClick.AddListener(select);
        // The label that GarageScreen left empty gets its text through this component, which looks
        // after the names of one selection kind; names must be in the order of the models.
        var name = shop.GameObject.AddComponent<SelectionName>();
        name.kind = kind;
        name.names = names;
        name.label = w.Name;
    }

    /// <summary>
    /// Returns the hidden root object, so that activating it brings up background and text
    /// together. Both messages of a garage sit on the same spot and would cover each other if shown
    /// at once.
    /// </summary>
    private static GameObject Message(Transform t, string name, string text, Color color)
    {
        var m = UiFactory.Image(t, name, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(640, 96), color.WithAlpha((byte)235));
        m.CornerRadius = 48;
        m.RaycastTarget = false;
        UiFactory.Label(m.Transform, "Text", text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 90), 52f);
        m.GameObject.SetActive(false);
        return m.GameObject;
    }

    private static void BuildCharacter(Engine engine, Transform root, Panels p)
    {
        var panel = Screen(root, "CharacterPanel", "CHOOSE YOUR HERO", false, new Color(16, 24, 56, 245));
        p.Character = panel;
        var t = panel.Transform;
        var (showroom, turntable, models, angles, view, camera) = CharacterShowroom(engine);
        panel.AddComponent<ShowroomView>().view = camera;
        showroom.SetActive(false);
        var w = GarageScreen(t, view, "CharactorsBuy", "Selectbtn");
        var c = panel.AddComponent<Charactor_Selection>();
        c.CharactorsPrefebs = showroom;
        c.Charactors_Model = models;
        c.roboObj = turntable;
        c.values = angles;
        c.CharactorsBuy = w.Buy.GameObject;
        Wire(c, w, c.buy_Charactors, c.Charactors_Selected, SelectionKind.Character, GarageArt.CharacterNames);
        // The mode and both target panels are read at the click, not now, so this screen may be
        // built before the others and follows a later mode change. A stored 4 leads to the mode
        // panel, any other value to the level panel.
        var back = MenuStyle.Back(t, "Back", () =>
        {
            panel.SetActive(false);
            // The fourth mode came here straight from the mode panel.
            (engine.Settings.GetInt(PrefKeys.Mode) == 4 ? p.Mode : p.Level).SetActive(true);
        });
        GarageFocus(panel, w, back);
    }
}
