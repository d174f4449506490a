/*
 * Checks the dispatch shown before a level: which sentence is typed, which intro camera shows it,
 * and how closing it starts the countdown. Each test plays a car or bike level through
 * GamePlayFixture and steps its host until the text or a control appears. The skip counter
 * dailogs.i and the TIMER.ispause flag are static, so they outlive a fixture and matter to the
 * order of steps.
 */
namespace Vantor.Game.Tests.Actors;

using Vantor.Game.Tests.Level;

public class BriefingTests
{
    /// <summary>
    /// For the car rows the sentence number equals the level. The bike rows differ: level 4 shows
    /// sentence 14, level 15 shows 5, and level 25 shows 25.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 3)]
    [InlineData(true, 12, 12)]
    [InlineData(false, 4, 14)]
    [InlineData(false, 15, 5)]
    [InlineData(false, 25, 25)]
    public void Level_TypesItsSentence_FromTheRightIntroCamera(bool car, int level, int sentence)
    {
        var f = new GamePlayFixture().Play(car, level);
        var d = f.Scene.Briefing;
        Assert.Equal(sentence, d.Index);
        // Exactly one of the three cameras may be on. Car levels up to 9 use StartCamera, moved to
        // the level's entry in Cam_Pos; higher car levels use otherCamera and bike levels
        // otherCamera2.
        Assert.Equal(car && level <= 9, d.StartCamera.ActiveSelf);
        Assert.Equal(car && level > 9, d.otherCamera.ActiveSelf);
        Assert.Equal(!car, d.otherCamera2.ActiveSelf);
        if (car && level <= 9)
        {
            Assert.Equal(d.Cam_Pos[level].Transform.Position, d.StartCamera.Transform.Position);
            Assert.Equal(d.Cam_Pos[level].Transform.Rotation, d.StartCamera.Transform.Rotation);
        }
        // The continue control marks the end of typing, so the full text is compared only after it
        // shows. The limit is 1200 frames.
        f.Host.RunUntil(() => d.next.GameObject.ActiveSelf, 60 * 20);
        Assert.Equal(d.sentences1[sentence], d.dailog.Content);
    }

    [Fact]
    public void Typing_StartsAt0_3s_AndTheContinueControlShowsWhenComplete()
    {
        var f = new GamePlayFixture().Play(true, 3);
        var d = f.Scene.Briefing;
        var n = d.sentences1[3].Length;
        Assert.False(d.chatting.ActiveSelf);
        f.Host.RunUntil(() => d.dailog.Content.Length > 0, 120);
        var start = f.Engine.Clock.Time;
        Assert.InRange(start, 0.29, 0.36);
        f.Host.RunUntil(() => d.next.GameObject.ActiveSelf, 60 * 20);
        // The clock was read when the first character appeared, so n characters leave n - 1 waits:
        // 50 characters take 49 times TypingSpeed. The margins allow for typing that advances in
        // whole frames.
        Assert.InRange(f.Engine.Clock.Time - start, (n - 1) * d.TypingSpeed - 0.02, (n - 1) * d.TypingSpeed + 0.04);
    }

    [Fact]
    public void Countdown_HoldsUntilTheBriefingCloses_ThenRuns()
    {
        var f = new GamePlayFixture().Play(true, 3);
        var t = f.Scene.Timer;
        var pt = t.PT;
        // Eight seconds would take several ticks off a running countdown, so an unchanged PT
        // proves that it is held.
        f.Seconds(8);
        Assert.Equal(pt, t.PT);
        Assert.False(f.Scene.Briefing.TimerBar.ActiveSelf || f.Scene.Briefing.UI.ActiveSelf);
        f.CloseBriefing();
        Assert.True(f.Scene.Briefing.TimerBar.ActiveSelf && f.Scene.Briefing.UI.ActiveSelf);
        Assert.False(f.Scene.Briefing.StartCamera.ActiveSelf || f.Scene.Briefing.otherCamera.ActiveSelf || f.Scene.Briefing.otherCamera2.ActiveSelf);
        Assert.Equal(1f, f.Engine.Clock.TimeScale);
        // A little over three seconds, so that the third tick has surely come and the fourth has
        // not.
        f.Seconds(3.05f);
        Assert.Equal(pt - 3, t.PT);
    }

    [Fact]
    public void Esc_ClosesTheDispatchLikeStart_AndDoesNotAlsoPause()
    {
        var f = new GamePlayFixture().Play(true, 3);
        var d = f.Scene.Briefing;
        Assert.True(f.Host.RunUntil(() => d.chatting.ActiveSelf, 600));
        f.Host.PressKey(Key.Escape);
        Assert.False(d.chatting.ActiveSelf);
        // With the dispatch closed, ispause is true while the level runs, as the time scale of 1
        // below confirms.
        Assert.True(d.UI.ActiveSelf && TIMER.ispause);
        Assert.False(f.Scene.Controller.pausePanal.ActiveSelf);
        Assert.Equal(1f, f.Engine.Clock.TimeScale);
        // The next Esc is the level's own: it pauses.
        f.Host.PressKey(Key.Escape);
        Assert.True(f.Scene.Controller.pausePanal.ActiveSelf);
    }

    [Fact]
    public void Skip_ActsOnlyOnAnEvenCounter_AndItsControlShowsOnlyThen()
    {
        // The counter is static and may hold a value from an earlier test, so it is set here; the
        // parities below depend on starting at 0.
        dailogs.i = 0;
        var first = new GamePlayFixture().Play(true, 3);
        var d = first.Scene.Briefing;
        first.Host.RunUntil(() => d.next.GameObject.ActiveSelf, 60 * 20);
        Assert.Equal(1, dailogs.i);
        Assert.Null(first.Engine.Ui.FindButton("Skip")); // a press would do nothing, so "Next tip" is not offered
        // The counter is 1, which is odd, so the call must change neither the sentence nor the
        // counter.
        d.skip();
        Assert.Equal(3, d.Index);
        Assert.Equal(1, dailogs.i);

        // Second level after launch, no skips before: the counter is 2 while the sentence shows.
        var second = new GamePlayFixture().Play(true, 3);
        d = second.Scene.Briefing;
        second.Host.RunUntil(() => d.next.GameObject.ActiveSelf, 60 * 20);
        Assert.True(second.Engine.Ui.FindButton("Skip")!.Click());
        Assert.Equal(4, d.Index);
        // The press moved sentence 3 to 4, and typing the new one took the counter from 2 to 3.
        Assert.Equal(3, dailogs.i);
        second.Host.RunUntil(() => d.dailog.Content == d.sentences1[4], 60 * 20);
    }

    [Fact]
    public void Start_PicksASkyFromTheList()
    {
        var f = new GamePlayFixture().Play(false, 2);
        Assert.Contains(f.Engine.Rendering.Settings.Skybox, f.Scene.Briefing.Skyboxes);
        Assert.Contains(f.Lines, l => l.StartsWith("skybox No"));
    }
}
