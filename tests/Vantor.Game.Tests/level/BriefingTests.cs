namespace Vantor.Game.Tests.Level;

/// <summary>The dispatch read before a level asks only for what the level holds.</summary>
public class BriefingTests
{
    [Theory]
    // Levels 1–10 start on foot at the rescue spot, with no parking on the way: the bike's read as the car's later levels do.
    [InlineData(false, 0)]
    [InlineData(false, 9)]
    [InlineData(true, 4)]
    public void ALevelWithoutParking_IsNotToldToPark(bool car, int level)
    {
        var f = new GamePlayFixture().Play(car, level);
        f.Host.RunUntil(() => f.Engine.Ui.FindButton("Continue") is not null, 600);
        var said = f.Scene.Briefing.dailog.Content;
        Assert.NotEmpty(said);
        Assert.DoesNotContain("Park", said);
    }
}
