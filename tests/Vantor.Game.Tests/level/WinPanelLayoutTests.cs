namespace Vantor.Game.Tests.Level;

public class WinPanelLayoutTests
{
    /// <summary>The win panel's reward line and its shown buttons as rows (side-by-side buttons share one), top to bottom:
    /// the gaps between rows, and the margin from the last row to the box's bottom edge, in canvas units.</summary>
    private static (float[] Gaps, float Margin, int Buttons) Won(bool car, int level)
    {
        var f = new GamePlayFixture().Play(car, level);
        GAME_MANAGER.isGameOver = true;
        f.Scene.Controller.GameComplete();
        f.Host.Run(2);
        var win = f.Scene.Controller.GameWin;
        Assert.True(win.ActiveSelf);
        var box = win.Transform.Find("Box")!.GameObject.GetComponent<UiRect>()!.CanvasBox;
        var buttons = new List<Button>();
        win.GetComponentsInChildren(buttons);
        var reward = win.Transform.Find("Box/Reward")!.GameObject.GetComponent<UiRect>()!.CanvasBox;
        // Boxes that overlap in height are one row: the bottom pair's two buttons differ a little in height.
        var rows = new List<UiBox>();
        foreach (var r in buttons.Select(b => b.Target!.Rect!.CanvasBox).Append(reward).OrderBy(r => r.Y))
        {
            if (rows.Count > 0 && r.Y < rows[^1].Y + rows[^1].H) rows[^1] = rows[^1] with { Size = new(rows[^1].W, MathF.Max(rows[^1].H, r.Y + r.H - rows[^1].Y)) };
            else rows.Add(r);
        }
        var gaps = rows.Zip(rows.Skip(1), (a, b) => b.Y - (a.Y + a.H)).ToArray();
        foreach (var b in buttons) Assert.True(box.Contains(b.Target!.Rect!.CanvasBox.Center), $"{b.GameObject.Name} outside the box");
        return (gaps, box.Y + box.H - (rows[^1].Y + rows[^1].H), buttons.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterTheFamilysLastLevel_NextIsGone_AndTheOtherButtonsCloseUpWithNoEmptyRow(bool car)
    {
        var before = Won(car, PrefKeys.LastLevel - 1);
        var last = Won(car, PrefKeys.LastLevel);
        Assert.Equal(before.Buttons - 1, last.Buttons);
        // Next's row and the gap under it are gone, every other gap is as it was (the first, under the reward line, too): the
        // rows moved up into Next's place and the box shrank with them.
        Assert.Equal(before.Gaps.Where((_, i) => i != 1), last.Gaps);
        Assert.Equal(before.Margin, last.Margin);
    }
}
