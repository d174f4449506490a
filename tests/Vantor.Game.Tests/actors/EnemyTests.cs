/*
 * Checks the wandering enemy: when it picks a new target and state, how it runs, idles, falls and
 * probes for ground, and how ObjectiveClearance walks it off an objective. Tests place enemies
 * from EnemyModel on a wide floor and count frames, since timethink falls by one a frame and a
 * decision comes once it has reached 0. A timethink of 10,000 keeps decisions out of tests about
 * movement.
 */
namespace Vantor.Game.Tests;

public class EnemyTests
{
    private static readonly Material Skin = new("enemy", Color.White);

    /// <summary>
    /// The box is 1 unit thick, so its centre sits half a unit under the wanted surface: top -1000
    /// puts the centre at -1000.5.
    /// </summary>
    private static BoxCollider Floor(Engine e, float top = 0f)
    {
        var c = e.Create<BoxCollider>("Floor");
        c.Transform.Position = new Vector3(0, top - 0.5f, 0);
        c.Size = new Vector3(1000, 1, 1000);
        return c;
    }

    /// <summary>
    /// The fields are set before the host steps, so the first frame already uses them. State 0 runs
    /// and state 1 idles.
    /// </summary>
    private static Enemy Place(Engine e, Vector3 at, int timethink, Vector3 target, int state = 0)
    {
        var enemy = EnemyModel.Create(e, "Enemy", at, Skin);
        enemy.timethink = timethink;
        enemy.targetPosition = target;
        enemy.state = state;
        return enemy;
    }

    private static bool IsWhole(float v) => v == MathF.Round(v);

    [Theory]
    [InlineData(60)]
    [InlineData(30)] // counted in frames, so the same frame at half the rate
    public void FirstDecision_ComesInFrame301_WithTimethink300_AndUntilThenHeadsForTheSceneTarget(int fps)
    {
        var f = new WorldFixture(frameSeconds: 1f / fps);
        Floor(f.Engine);
        var enemy = Place(f.Engine, new Vector3(0, 0, 0), 300, new Vector3(30, 9, 0));

        // These frames take timethink from 300 to 0 without a decision, so the target's X and Z
        // must still be the ones given.
        f.Host.Run(300);
        Assert.Equal(30f, enemy.targetPosition.X);
        Assert.Equal(0f, enemy.targetPosition.Z);
        Assert.Equal(enemy.Transform.Position.Y, enemy.targetPosition.Y, 4); // the scene's height replaced by its own
        Assert.Equal(0, enemy.timethink);
        Assert.True(enemy.Transform.Position.X > 5f, "it ran towards the scene's target");
        Assert.Equal(EnemyModel.RunClip, enemy.Myself!.GameObject.GetComponent<Animation>()!.CurrentClip);

        f.Host.Step(); // frame 301
        // The decision has drawn a new wait of 100 to 499 frames.
        Assert.InRange(enemy.timethink, 100, 499);
        Assert.False(enemy.targetPosition.X == 30f && enemy.targetPosition.Z == 0f);
    }

    [Fact]
    public void Decisions_DrawWholeTargetsInTheSquare_AndBothStates()
    {
        var f = new WorldFixture();
        Floor(f.Engine);
        var enemies = new List<Enemy>();
        // A wait of 0 makes all 200 decide in the first step. So many draws make it practically
        // certain that both states turn up. They stand 3 units apart, from x = -300 to 297.
        for (var i = 0; i < 200; i++) enemies.Add(Place(f.Engine, new Vector3(i * 3 - 300, 0, 0), 0, Vector3.Zero));

        f.Host.Step();

        foreach (var e in enemies)
        {
            Assert.True(IsWhole(e.targetPosition.X) && IsWhole(e.targetPosition.Z));
            Assert.InRange(e.targetPosition.X, -200, 199);
            Assert.InRange(e.targetPosition.Z, -200, 199);
            Assert.InRange(e.timethink, 100, 499);
        }
        Assert.Contains(enemies, e => e.State == 0);
        Assert.Contains(enemies, e => e.State == 1);
    }

    [Fact]
    public void Idle_StandsStill_ButTurnsTowardsItsTarget_AndPlaysTheIdleClip()
    {
        var f = new WorldFixture();
        Floor(f.Engine);
        var enemy = Place(f.Engine, new Vector3(4, 0, 4), 10_000, new Vector3(4, 0, 60), state: 1);
        enemy.Transform.EulerAngles = new Vector3(0, 180, 0); // facing away
        // A few frames to settle on the floor before the starting point is noted.
        f.Host.Run(5);
        var start = enemy.Transform.Position;

        f.Host.Run(120);

        var p = enemy.Transform.Position;
        Assert.True(MathF.Abs(p.X - start.X) < 1e-3f && MathF.Abs(p.Z - start.Z) < 1e-3f, $"moved from {start} to {p}");
        // The enemy began facing -Z with its target at +Z; 0.95 means it has turned to within
        // about 18 degrees.
        Assert.True(enemy.Transform.Forward.Z > 0.95f, $"still facing {enemy.Transform.Forward}");
        Assert.Equal(EnemyModel.IdleClip, enemy.Myself!.GameObject.GetComponent<Animation>()!.CurrentClip);
    }

    [Fact]
    public void Running_OvershootsItsTarget_ThenSettlesAroundIt()
    {
        var f = new WorldFixture();
        Floor(f.Engine);
        var enemy = Place(f.Engine, Vector3.Zero, 10_000, new Vector3(0, 0, 8));
        var furthest = 0f;
        for (var i = 0; i < 600; i++)
        {
            f.Host.Step();
            furthest = MathF.Max(furthest, enemy.Transform.Position.Z);
        }
        // The target is at z = 8, so a furthest point beyond 8.05 is a real overshoot and not
        // rounding.
        Assert.True(furthest > 8.05f, $"never passed the target (furthest {furthest})");
        var last = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            f.Host.Step();
            // Height is dropped, so this is the distance along the ground, taken over one more
            // second once the 600 frames have let the enemy settle.
            last.Add(Vector3.Distance(enemy.Transform.Position with { Y = 0 }, new Vector3(0, 0, 8)));
        }
        Assert.True(last.Max() < 0.6f, $"wanders {last.Max()} from its target");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void OffALedge_TheFallFactorGrows90TimesGravityMultPerSecond_AndTheDropIsFactorTimesSpeedTimesFrameTime(float gravityMult)
    {
        var f = new WorldFixture();
        // Far below: the fall factor is scaled by Speed again, so a character drops over 30 units in half a second.
        var ledge = Floor(f.Engine, top: -1000f);
        var enemy = Place(f.Engine, new Vector3(0, 0, 0), 10_000, new Vector3(0, 0, 5), state: 1);
        enemy.GravityMult = gravityMult;
        const float dt = 1f / 60f;

        f.Host.Run(30);
        // After 30 frames, half a second, the factor is -45 for a multiplier of 1, -90 for 2 and
        // -22.5 for 0.5.
        Assert.Equal(-90f * gravityMult * 30 * dt, enemy.FallVelocity, 3);

        var factor = enemy.FallVelocity;
        var y = enemy.Transform.Position.Y;
        f.Host.Step();
        // The drop uses the factor from before the step, so the move comes before that frame's
        // growth. From -45 the enemy falls 0.75 times Speed in one frame.
        Assert.Equal(factor * enemy.Speed * dt, enemy.Transform.Position.Y - y, 4);

        // Landing does not reset it: the character keeps pressing down with the speed it gathered.
        Assert.True(f.Host.RunUntil(() => enemy.GroundChecking(), 600), "never landed");
        // Some frames pass before the landed value is read, so that the factor has stopped
        // growing; 30 more must then leave it exactly the same.
        f.Host.Run(3);
        var landed = enemy.FallVelocity;
        f.Host.Run(30);
        Assert.Equal(landed, enemy.FallVelocity);
        Assert.True(landed < -90f * gravityMult * 0.5f);
        // The ledge's centre plus half its thickness is its top, -1000, where the feet must rest.
        Assert.Equal(ledge.Transform.Position.Y + 0.5f, enemy.Transform.Position.Y, 1);
    }

    /// <summary>
    /// The ray's length is DistanceToGround plus 0.1: 0.2 ends inside the body, while 1.3 passes
    /// the feet and meets the floor 0.1 below them.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)] // the default reach: 0.2 below the middle of the body
    [InlineData(1.2f, true)]  // long enough to reach the floor under the feet
    public void GroundProbe_ReachesDistanceToGroundPlusATenthBelowTheBodysMiddle(float distanceToGround, bool expected)
    {
        var f = new WorldFixture();
        Floor(f.Engine, top: -0.1f); // just under the feet: the controller has not moved, so only the ray can tell
        var enemy = Place(f.Engine, Vector3.Zero, 10_000, Vector3.Zero);
        enemy.DistanceToGround = distanceToGround;
        Assert.Equal(expected, enemy.GroundChecking());
    }

    [Fact]
    public void StandingOnAShownObjective_TheCharacterIsWalkedOutOfIt_AHiddenOneDoesNotCount()
    {
        var f = new WorldFixture();
        Floor(f.Engine);
        var parking = f.Engine.CreateObject("Cube1").Transform;
        parking.Position = new Vector3(10, 0, 10);
        var finish = f.Engine.CreateObject("Cube2").Transform;
        finish.Position = new Vector3(-10, 0, -10);
        finish.GameObject.SetActive(false); // not this level's
        // Each enemy stands 1 unit from one spot, idle and with its own position as target, so
        // only the clearance can move it. Both get the same list, and the second is about 29 units
        // from the shown spot, far outside its reach.
        var onParking = Place(f.Engine, new Vector3(11, 0, 10), 10_000, new Vector3(11, 0, 10), state: 1);
        var onFinish = Place(f.Engine, new Vector3(-10, 0, -11), 10_000, new Vector3(-10, 0, -11), state: 1);
        foreach (var e in new[] { onParking, onFinish })
        {
            var c = e.GameObject.AddComponent<ObjectiveClearance>();
            c.Spots = new List<Transform> { parking, finish };
        }

        f.Host.Run(180); // 3 s at 4 units a second: well out of a 7-unit spot

        Assert.True(Vector3.Distance(onParking.Transform.Position with { Y = 0 }, parking.Position) >= 7f);
        Assert.True(Vector3.Distance(onFinish.Transform.Position with { Y = 0 }, new Vector3(-10, 0, -11)) < 1e-3f);
    }
}
