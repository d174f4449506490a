/*
 * Builds the mode panel, whose four cards choose a mode and lead on. A card first tells
 * ModeSelection its number, counted from one, then swaps panels: the first three go to the levels,
 * the fourth to the hero screen. Pictures, locked card and both picture sets are given to
 * ModeSelection, and the card and Back references stay valid for the panel's life.
 */
namespace Vantor.Game;

public static partial class MenuSceneBuilder
{
    /// <summary>
    /// Both arrays are read by card index, so they need four entries in card order, as does
    /// MenuArt.AmbulanceModes.
    /// </summary>
    private static readonly string[] ModeNames = { "MODE 1", "MODE 2", "MODE 3", "MODE 4" };
    private static readonly string[] ModeHints = { "LEVELS 1-10", "LEVELS 11-20", "LEVELS 21-30", "TIME ATTACK" };

    private static void BuildMode(Transform root, Panels p)
    {
        var panel = Screen(root, "ModePanel", "CHOOSE A MODE", false);
        p.Mode = panel;
        var t = panel.Transform;
        var mode = panel.AddComponent<ModeSelection>();
        var cards = new Button[4];
        var images = new Image[4];
        var cardSize = new Vector2(270, 300);
        for (var i = 0; i < 4; i++)
        {
            // A copy per pass, since the click handler below would otherwise see the loop's final
            // i.
            var n = i + 1;
            // Centres lie at -450, -150, 150 and 450; with cards 270 wide that leaves gaps of 30.
            var card = MenuStyle.Button(t, "Mode" + n, "", new Vector2(0.5f, 0.5f), new Vector2(-450 + i * 300, 20), cardSize, new Color(250, 250, 255), Key.D1 + i, () => mode.SelectMode(n));
            var pic = UiFactory.Image(card.Transform, "Picture", new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(246, 154), Color.White, MenuArt.AmbulanceModes[i]);
            pic.CornerRadius = 20;
            pic.RaycastTarget = false;
            images[i] = pic;
            UiFactory.Label(card.Transform, "Name", ModeNames[i], new Vector2(0.5f, 0f), new Vector2(0, 176), new Vector2(260, 50), 38f, new Color(30, 36, 70)).Shadow = false;
            UiFactory.Label(card.Transform, "Hint", ModeHints[i], new Vector2(0.5f, 0f), new Vector2(0, 228), new Vector2(260, 40), 26f, new Color(90, 96, 130)).Shadow = false;
            cards[i] = card;
        }
        // No copy of i is needed here, because the handler does not use it: the three cards do the
        // same thing.
        for (var i = 0; i < 3; i++) cards[i].OnClick.AddListener(() => Swap(p.Mode, p.Level));
        // The fourth mode has no level buttons: it goes straight to the hero and plays the family's current level.
        cards[3].OnClick.AddListener(() => Swap(p.Mode, p.Character));
        // Starts locked. ModeSelection gets the card as mode4, and the hint below watches the same
        // button.
        cards[3].Interactable = false;
        MenuStyle.LockBadge(cards[3].Transform, cardSize, 100, -66f);
        mode.mode4 = cards[3].GameObject;
        // The cards start with the ambulance pictures; with the image objects and both sets at
        // hand, the component can show those of the bike family instead.
        mode.sourceModes = images;
        mode.ambulanceModes = MenuArt.AmbulanceModes;
        mode.bikeModes = MenuArt.BikeModes;

        var hint = UiFactory.Label(t, "LockHint", "Mode 4 opens when every level is done", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1000, 40), 26f);
        hint.GameObject.AddComponent<LockHint>().watched = cards[3];
        p.ModeBackButton = MenuStyle.Back(t, "Back", () => Swap(p.Mode, p.PreMode));
        p.ModeBackButton.OnClick.AddListener(mode.modeselectibnAd);

        // Straight into the family's current level, through the sound choice.
        MenuStyle.Button(t, "QuickPlay", "QUICK PLAY", new Vector2(1f, 0f), new Vector2(-30, 26), new Vector2(250, 72), MenuStyle.Green, Key.Q, mode.LoadScene, 30f);

        var focus = panel.AddComponent<MenuFocus>();
        focus.items = cards;
        focus.highlight = MenuStyle.FocusFrame(cards[0].Transform);
    }
}
