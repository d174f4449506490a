/*
 * Covers reading the display options from a stored JSON file and applying the interface scale in
 * the engine. Reading falls back to a default field by field, so one bad value does not discard
 * the others.
 */
namespace Vantor.Game.Tests;

public class DisplayOptionsTests
{
    [Theory]
    [InlineData("{}", false, true, 60, 1f)]
    [InlineData("{\"fullscreen\":true,\"vsync\":false,\"frameCap\":144,\"uiScale\":0.8}", true, false, 144, 0.8f)]
    [InlineData("{\"frameCap\":0}", false, true, 0, 1f)]                       // no cap is offered
    [InlineData("{\"frameCap\":75,\"uiScale\":3}", false, true, 60, 1f)]       // not offered: defaults
    [InlineData("{\"frameCap\":-60,\"uiScale\":-1}", false, true, 60, 1f)]
    [InlineData("{\"fullscreen\":\"yes\",\"frameCap\":\"60\"}", false, true, 60, 1f)] // wrong kinds
    public void StoredValues_AreTakenOnlyWhenOffered(string json, bool fullscreen, bool vsync, int cap, float scale)
    {
        // The file has to be in the folder before the store is opened on it.
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, OptionsStore.FileName), json);
        var o = DisplayOptions.Read(new OptionsStore(dir.Path, new GameLog()));
        Assert.Equal(new DisplayOptions(fullscreen, vsync, cap, scale), o);
    }

    /// <summary>
    /// A 1920 by 1080 window gives 1.5, and a user scale of 0.8 makes that 1.2. NaN and 7 bring
    /// back 1.5, so a refused value acts as 1 and does not leave the earlier 0.8 standing.
    /// </summary>
    [Fact]
    public void TheUiScale_ShrinksTheLayoutOnTopOfTheWindowsOwn_AndRefusesNonsense()
    {
        var engine = new Engine();
        engine.Screen.Resize(1920, 1080);
        Assert.Equal(1.5f, engine.Ui.ScaleFactor, 4);
        engine.Ui.UserScale = 0.8f;
        Assert.Equal(1.2f, engine.Ui.ScaleFactor, 4);
        engine.Ui.UserScale = float.NaN;
        Assert.Equal(1.5f, engine.Ui.ScaleFactor, 4);
        engine.Ui.UserScale = 7f;
        Assert.Equal(1.5f, engine.Ui.ScaleFactor, 4);
    }
}
