/*
 * Checks the level's interface through the objects and draw list the engine really produces, not
 * through screenshots. One test compares positions in the draw list, where a later entry is
 * painted over an earlier one. Another reduces the quit dialogs of the menu and the level to lists
 * of strings and compares them, so a text or shortcut changed in only one of them fails.
 */
namespace Vantor.Game.Tests;

using Vantor.Game.Tests.Level;

/// <summary>What the level's screens look like to a player: what is drawn over what, and the dialogs the menu shares.</summary>
public class LevelPanelLayoutTests
{
    [Fact]
    public void PausePanel_IsDrawnOverTheFade()
    {
        var f = new GamePlayFixture().Play(true, 0);
        f.Manager.fadePnnel.SetActive(true);
        f.Scene.Controller.OnButtunClick("PAUSE");
        // The draw list is read only after a frame has run with both the fade and the pause panel
        // showing.
        f.Host.Step();

        var draw = f.Engine.Ui.DrawList;
        var fade = IndexOf(draw, "Fade Panel");
        var pauseBox = IndexOf(draw, "Box");
        // A missing fade gives -1 and is ruled out first; a missing box also gives -1 and then
        // cannot be greater than the fade's index.
        Assert.True(fade >= 0 && pauseBox > fade, $"the pause panel ({pauseBox}) must be drawn after the fade ({fade})");
    }

    [Fact]
    public void QuitDialogs_OfTheMenuAndTheLevel_AreTheSame()
    {
        var menu = new GameFixture(SceneNames.Menu);
        var inMenu = Describe(menu.Object("ExitPanel"));
        var level = new GamePlayFixture().Play(true, 0);
        var inLevel = Describe(level.Scene.Controller.ExitPanal);

        Assert.Equal(inMenu, inLevel);
        Assert.Contains("QUIT THE GAME?", inMenu);
        Assert.Contains("Yes:Y", inMenu);
        Assert.Contains("No:Escape", inMenu);
    }

    [Fact]
    public void HoldStillGauge_SaysWhatToDo()
    {
        var f = new GamePlayFixture().Play(true, 0);
        var gauge = f.Manager.parkingImage;
        var texts = new List<Text>();
        gauge.GameObject.GetComponentsInChildren(texts, includeInactive: true);
        Assert.Contains(texts, t => t.Content == "HOLD STILL HERE");
        Assert.NotNull(gauge.Picture); // a ring, not a plain block
    }

    /// <summary>
    /// Searches from the end, so among graphics sharing a name the one drawn last is found; -1
    /// means none has it.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Graphic> draw, string name)
    {
        for (var i = draw.Count - 1; i >= 0; i--) if (draw[i].GameObject.Name == name) return i;
        return -1;
    }

    // The dialog as a player meets it: its texts and its buttons with their keys, in drawing order.
    private static List<string> Describe(GameObject dialog)
    {
        var list = new List<string>();
        var texts = new List<Text>();
        dialog.GetComponentsInChildren(texts, includeInactive: true);
        list.AddRange(texts.Select(t => t.Content).Where(c => c.Length > 0));
        var buttons = new List<Button>();
        // Inactive children are included so that a dialog can be described without being opened.
        dialog.GetComponentsInChildren(buttons, includeInactive: true);
        list.AddRange(buttons.Select(b => $"{b.GameObject.Name}:{b.Shortcut}"));
        return list;
    }
}
