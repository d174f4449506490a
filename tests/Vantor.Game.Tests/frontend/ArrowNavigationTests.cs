namespace Vantor.Game.Tests;

/// <summary>The arrows move the highlight by where the buttons stand on the screen; Tab keeps the list's order.</summary>
public class ArrowNavigationTests
{
    // A play button over a row of four, and a small button up at the left: the main menu's shape.
    private static readonly UiBox[] Menu =
    [
        new(new(430, 480), new(420, 130)), // 0 play
        new(new(180, 650), new(220, 80)),  // 1 first of the row
        new(new(410, 650), new(220, 80)),  // 2
        new(new(650, 650), new(220, 80)),  // 3
        new(new(880, 650), new(220, 80)),  // 4 last of the row
        new(new(30, 180), new(220, 60)),   // 5 up at the left
    ];

    [Theory]
    [InlineData(0, "down", 2)]
    [InlineData(0, "right", 4)]
    [InlineData(0, "left", 1)]
    [InlineData(1, "right", 2)]
    [InlineData(2, "left", 1)]
    [InlineData(2, "up", 0)]
    [InlineData(4, "right", -1)]
    [InlineData(1, "down", -1)]
    [InlineData(5, "down", 1)]
    [InlineData(1, "up", 5)]
    public void AnArrow_GoesToTheNearestButtonThatWay(int from, string arrow, int expected)
    {
        var way = arrow switch { "right" => new Vector2(1, 0), "left" => new Vector2(-1, 0), "down" => new Vector2(0, 1), _ => new Vector2(0, -1) };
        var usable = Enumerable.Repeat(true, Menu.Length).ToArray();
        Assert.Equal(expected, SpatialStep.Next(Menu, usable, from, way));
    }

    [Fact]
    public void AButtonThatCannotBeClicked_IsSteppedOver()
    {
        var usable = Enumerable.Repeat(true, Menu.Length).ToArray();
        usable[2] = false;
        Assert.Equal(3, SpatialStep.Next(Menu, usable, 1, new Vector2(1, 0)));
    }

    [Fact]
    public void OnTheMainMenu_RightAndDownFromPlay_GoDifferentWays_TabKeepsTheListOrder()
    {
        var f = new GameFixture(SceneNames.Menu);
        var focus = f.Object("MenuCanvas/MainMenu").GetComponent<MenuFocus>()!;
        var play = focus.Focused!;
        Assert.Equal("Play", play.GameObject.Name);
        f.Press(Key.Down);
        var below = focus.Focused!;
        f.Press(Key.Up);
        Assert.Same(play, focus.Focused);
        f.Press(Key.Right);
        var right = focus.Focused!;
        Assert.NotSame(below, right);
        var p = play.GetComponent<UiRect>()!.ScreenBox;
        var b = below.GetComponent<UiRect>()!.ScreenBox;
        Assert.True(b.Y > p.Y + p.H - 1 && b.X < p.X + p.W && p.X < b.X + b.W, $"{below.GameObject.Name} is not below Play");
        Assert.True(right.GetComponent<UiRect>()!.ScreenBox.Center.X > p.Center.X, $"{right.GameObject.Name} is not right of Play");
        // Tab from there goes on in the list, wherever that button stands.
        var n = focus.items.Length;
        var next = focus.items[(Array.IndexOf(focus.items, right) + 1) % n];
        f.Press(Key.Tab);
        Assert.Same(next, focus.Focused);
        f.AssertNoFailures();
    }
}
