/*
 * Builds the level panel: a grid of numbered buttons with locks, stars and best times, a notice,
 * Back and Quick Play. One loop fills parallel arrays in which an index stands for the same level
 * button throughout, and these go to LEVEL_SELECTION, LevelRecordBadges and MenuFocus. The
 * selection component, Back and Quick Play are also kept in Panels for the exit dialog and the
 * bike mode set-up, so those are built afterwards.
 */
namespace Vantor.Game;

public static partial class MenuSceneBuilder
{
    private static void BuildLevel(Transform root, Panels p)
    {
        var panel = Screen(root, "LevelPanel", "SELECT LEVEL", false);
        p.Level = panel;
        var t = panel.Transform;
        var level = panel.AddComponent<LEVEL_SELECTION>();
        p.LevelSelection = level;
        var buttons = new GameObject[LEVEL_SELECTION.ButtonCount];
        var locks = new GameObject[LEVEL_SELECTION.ButtonCount];
        var labels = new Text[LEVEL_SELECTION.ButtonCount];
        var items = new Button[LEVEL_SELECTION.ButtonCount];
        var size = new Vector2(170, 150);
        var badges = panel.AddComponent<LevelRecordBadges>();
        badges.stars = new Image[LEVEL_SELECTION.ButtonCount][];
        badges.bestTimes = new Text[LEVEL_SELECTION.ButtonCount];
        for (var i = 0; i < LEVEL_SELECTION.ButtonCount; i++)
        {
            // The click handler needs its own copy, because a for loop has a single i that would
            // hold ButtonCount by the time of a click.
            var k = i;
            // Five buttons to a row: i = 7 gives column 2 and row 1, so x = -400 + 2 * 200 = 0 and
            // y = -70 + 180 = 110.
            var col = i % 5;
            var rowIndex = i / 5;
            // Keys 1 to 9, then 0 for the tenth.
            var key = i < 9 ? Key.D1 + i : Key.D0;
            var b = MenuStyle.Button(t, "Level" + (i + 1), "", new Vector2(0.5f, 0.5f), new Vector2(-400 + col * 200, -70 + rowIndex * 180), size, MenuStyle.Orange, key, null);
            // The level is passed counting from zero, while the caption counts from one. It is
            // chosen before the swap, so the hero panel opens with the selection already made.
            b.OnClick.AddListener(() => level.Selected_level(k));
            b.OnClick.AddListener(() => Swap(p.Level, p.Character));
            labels[i] = UiFactory.Label(b.Transform, "Number", LEVEL_SELECTION.Label(i + 1), new Vector2(0.5f, 0.5f), new Vector2(0, -18), size, 60f);
            // The record of the level: three small stars and the best time along the button's lower edge.
            badges.stars[i] = new Image[StarRating.Max];
            for (var s = 0; s < StarRating.Max; s++)
            {
                // With s - 1 the three stars stand at -34, 0 and 34, centred on the button;
                // another StarRating.Max would shift the row off centre.
                var star = UiFactory.Image(b.Transform, "Star " + (s + 1), new Vector2(0.5f, 1f), new Vector2((s - 1) * 34, -38), new Vector2(30, 30), badges.unlit, StarArt.Star);
                star.RaycastTarget = false;
                badges.stars[i][s] = star;
            }
            badges.bestTimes[i] = UiFactory.Label(b.Transform, "Best", "", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(160, 26), 22f);
            // Buttons start disabled with a lock on top, and LEVEL_SELECTION receives both arrays
            // to work with.
            b.Interactable = false;
            // Under the number, where the stars were: a locked level has none, and the lock no longer hides its number.
            locks[i] = MenuStyle.LockBadge(b.Transform, size, 56, 30f);
            buttons[i] = b.GameObject;
            items[i] = b;
        }
        level.levels = buttons;
        level.images = locks;
        // The same array as level.images, not a copy, so both components look at the same lock
        // objects.
        badges.locks = locks;
        level.levelsText = labels;

        var popUp = UiFactory.Image(t, "PopUp", new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(900, 76), new Color(230, 60, 70, 235));
        popUp.CornerRadius = 38;
        UiFactory.Label(popUp.Transform, "Text", "Finish levels 1-10 to open the next levels!", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 70), 30f);
        popUp.GameObject.SetActive(false);
        level.popUp = popUp.GameObject;

        p.LevelBack = MenuStyle.Back(t, "Back", level.back_fn);
        p.LevelPlay = MenuStyle.Button(t, "QuickPlay", "QUICK PLAY", new Vector2(1f, 0f), new Vector2(-30, 26), new Vector2(250, 72), MenuStyle.Green, Key.Q, level.go, 30f);

        var focus = panel.AddComponent<MenuFocus>();
        focus.items = items;
        focus.highlight = MenuStyle.FocusFrame(items[0].Transform);
    }
}
