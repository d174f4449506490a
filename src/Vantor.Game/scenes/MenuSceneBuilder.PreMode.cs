/*
 * Builds the first choice after Play, the vehicle family, and sets up the BikeMode switch.
 * BuildPreMode makes four cards that report their number to PreModeSelection; the first two also
 * swap to the mode panel, and the others rely on that component and its loading panel.
 * BuildBikeMode must run after BuildPreMode and BuildLevel, since it takes the bike card, Back
 * buttons and Quick Play from Panels.
 */
namespace Vantor.Game;

public static partial class MenuSceneBuilder
{
    /// <summary>
    /// Names and hints are matched to the cards by index, so a family must have the same position
    /// in both arrays and in MenuArt.Families.
    /// </summary>
    private static readonly string[] FamilyNames = { "AMBULANCE", "BIKE", "RANDOM BIKE", "TRAINING" };
    private static readonly string[] FamilyHints = { "Drive and fly", "Ride to the rescue", "A surprise level", "Free drive" };

    private static void BuildPreMode(Transform root, Panels p)
    {
        var panel = Screen(root, "PreModePanel", "CHOOSE YOUR RIDE", false);
        p.PreMode = panel;
        var t = panel.Transform;
        var pre = panel.AddComponent<PreModeSelection>();

        var cards = new Button[4];
        var cardSize = new Vector2(270, 330);
        for (var i = 0; i < 4; i++)
        {
            // Families count from one for SelectMode. The copy also keeps the handler from reading
            // the shared loop variable after it has reached 4.
            var n = i + 1;
            var card = MenuStyle.Button(t, "Family" + n, "", new Vector2(0.5f, 0.5f), new Vector2(-450 + i * 300, 20), cardSize, Color.White, Key.D1 + i, () => pre.SelectMode(n));
            // The cast holds only while MenuStyle.Button uses an Image as its target; any other
            // type would throw here as the menu is built.
            var face = (Image)card.Target!;
            face.Color = new Color(250, 250, 255);
            var pic = UiFactory.Image(card.Transform, "Picture", new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(246, 154), Color.White, MenuArt.Families[i]);
            pic.CornerRadius = 20;
            pic.RaycastTarget = false;
            UiFactory.Label(card.Transform, "Name", FamilyNames[i], new Vector2(0.5f, 0f), new Vector2(0, 178), new Vector2(260, 50), 34f, new Color(30, 36, 70)).Shadow = false;
            UiFactory.Label(card.Transform, "Hint", FamilyHints[i], new Vector2(0.5f, 0f), new Vector2(0, 228), new Vector2(260, 40), 24f, new Color(90, 96, 130)).Shadow = false;
            cards[i] = card;
        }
        // Families 1 and 2 go on to the mode panel; 3 and 4 wait behind the loading panel.
        cards[0].OnClick.AddListener(() => Swap(p.PreMode, p.Mode));
        cards[1].OnClick.AddListener(() => Swap(p.PreMode, p.Mode));
        // Bike and training begin disabled under a lock badge. PreModeSelection receives the two
        // cards as mode2 and mode4, while the first and third cards start open.
        cards[1].Interactable = false;
        MenuStyle.LockBadge(cards[1].Transform, cardSize, 100, -66f);
        cards[3].Interactable = false;
        MenuStyle.LockBadge(cards[3].Transform, cardSize, 100, -66f);
        pre.mode2 = cards[1].GameObject;
        pre.mode4 = cards[3].GameObject;
        // Kept for BuildBikeMode, which needs this card as the bike button of the set in use.
        p.BikeCard = cards[1].GameObject;

        // This line and the training hint have the same position and size, so they must not show
        // together.
        var hint = UiFactory.Label(t, "LockHint", "Finish all 30 ambulance levels to ride the bike", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1000, 40), 26f);
        hint.GameObject.AddComponent<LockHint>().watched = cards[1];
        // Once the bike is open, the same line tells how training opens.
        var trainingHint = UiFactory.Label(t, "TrainingHint", "Finish all 30 bike levels to open training", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1000, 40), 26f);
        var training = trainingHint.GameObject.AddComponent<LockHint>();
        (training.watched, training.after) = (cards[3], cards[1]);
        // The Back button is stored for BuildBikeMode too. It has two handlers: the step back is
        // given at creation and BackButtonAd is added after it.
        p.PreModeBack = MenuStyle.Back(t, "Back", pre.ModeBack);
        p.PreModeBack.OnClick.AddListener(pre.BackButtonAd);

        var loading = Screen(t, "LoadingPanel", "", false, new Color(12, 18, 40, 250));
        var lt = loading.Transform;
        var art = UiFactory.Image(lt, "Art", new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(560, 315), Color.White, MenuArt.Backgrounds[1]);
        art.CornerRadius = 30;
        UiFactory.Label(lt, "Loading", "LOADING...", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(800, 70), 54f, MenuStyle.TitleColor);
        // This bar runs to 1, so its value is a plain fraction: 0.5 is half full. The garage bar
        // counts steps up to 11 instead.
        pre.slider = MenuStyle.Bar(lt, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0, 190), new Vector2(700, 40), 1f);
        UiFactory.Label(lt, "Tip", "TIP: switch to flying when the road is blocked!", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(1000, 40), 26f);
        pre.loadingPanel = loading;

        var focus = panel.AddComponent<MenuFocus>();
        focus.items = cards;
        focus.highlight = MenuStyle.FocusFrame(cards[0].Transform);
        // The loading panel is listed as a blocker so that browsing the cards does not go on
        // beneath it.
        focus.blockers = new[] { loading };
    }

    /// <summary>The two sets <c>BikeMode</c> switches: set B (the play path in use) and set A (the robot path, for stores past 30 levels).</summary>
    private static void BuildBikeMode(Transform root, Panels p)
    {
        // Sits on the family panel itself, so p.PreMode must be set by now.
        var bikeMode = p.PreMode.AddComponent<BikeMode>();
        // Makes an inactive, zero-size object under the family panel. BikeMode can switch such an
        // object on or off like a real button without anything appearing.
        GameObject Spare(string name)
        {
            var go = UiFactory.Rect(p.PreMode.Transform, name, Vector2.Zero, Vector2.Zero, Vector2.Zero).GameObject;
            go.SetActive(false);
            return go;
        }
        // Set A consists only of these spares: the two Back fields with odd numbers, the first
        // bike button and the first select.
        bikeMode.BikeButton1 = Spare("BikeButton1");
        bikeMode.Back1 = Spare("Back1");
        bikeMode.Select1 = Spare("Select1");
        bikeMode.Back3 = Spare("Back3");
        // Set B points at real buttons from two screens: the card and Back of the family panel,
        // and Quick Play and Back of the level panel. They are copied now, so a button not built
        // yet would throw or be stored as null.
        bikeMode.BikeButton2 = p.BikeCard;
        bikeMode.Back2 = p.PreModeBack.GameObject;
        bikeMode.Select2 = p.LevelPlay.GameObject;
        bikeMode.Back4 = p.LevelBack.GameObject;
    }
}
