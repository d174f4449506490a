namespace Vantor.Game.Tests.Level;

/// <summary>Doing the steps of a level in an order the autopilot never uses, through the player's keys.</summary>
public class OrderOfPlayTests
{
    [Fact]
    public void BikeLevel1_WalkingIntoTheBikeBeforeTheRescue_LeavesTheLevelWinnable()
    {
        var f = new GamePlayFixture().Play(false, 0);
        f.CloseBriefing();
        var gm = f.Manager;
        var bike = gm.rCC[0];
        // Levels 1–10 open the boarding zone with the pick-up, in both families.
        Assert.False(gm.PickUpCarCollider.ActiveSelf);
        // The new player's way: straight into the bike that stands beside the start, and on into it for 3 s.
        for (var frame = 0; frame < 180; frame++)
        {
            f.Engine.Input.ReleaseAll();
            WalkKeys.Towards(f.Engine, gm, bike.Transform.Position);
            f.Host.Step();
        }
        f.Engine.Input.ReleaseAll();
        f.Seconds(6);
        Assert.True(Vector3.Distance(gm.robot[0].Transform.Position, bike.Transform.Position) < 3f, "the robot never reached the bike");
        // Nothing is carried before it was picked up: the robot is still on foot and the rescue is still open.
        Assert.True(gm.robot[0].ActiveSelf);
        Assert.False(gm.bikeAnimals[0].ActiveSelf || gm.bikeAnimals[1].ActiveSelf);
        Assert.True(gm.LevelRoot.Slot(LevelSlot.Accident).ActiveSelf && gm.LevelRoot.Slot(LevelSlot.RescueSpot).ActiveSelf);
        Assert.False(gm.LevelRoot.Slot(LevelSlot.Finish).ActiveSelf);
        Assert.Equal("Cube3", ObjectiveMarker.Choose(onFoot: true)?.Name);

        var pilot = new LevelPilot();
        var won = f.Host.RunUntil(() =>
        {
            if (f.Scene.Controller.GameWin.ActiveSelf || f.Scene.Controller.GameFail.ActiveSelf) return true;
            pilot.Step(f.Engine, f.Scene);
            return false;
        }, 60 * 60);
        Assert.True(won && f.Scene.Controller.GameWin.ActiveSelf && f.Scene.Timer.PT > 0, pilot.Describe());
        Assert.True(gm.bikeAnimals[0].ActiveSelf && gm.bikeAnimals[1].ActiveSelf);
        Assert.False(gm.LevelRoot.Slot(LevelSlot.Accident).ActiveSelf);
    }

    [Theory]
    [InlineData("Cube1", false)]
    [InlineData("Cube2", false)]
    [InlineData("Cube1", true)]
    [InlineData("Cube2", true)]
    public void LeavingAVolumeBeforeItsGaugeIsFull_ReleasesTheVehicle(string role, bool byTheFlyer)
    {
        var f = new GamePlayFixture().Play(true, 12);
        f.CloseBriefing();
        var gm = f.Manager;
        gm.ControllSwitchToRcc();
        gm.LevelRoot.Slot(role == "Cube1" ? LevelSlot.VehicleStartOrParking : LevelSlot.Finish).SetActive(true);
        var volume = f.Volume(role);
        // Flying through, or lifted out by Reset: the volume sees "CAR" come and go before two seconds are up.
        var passer = byTheFlyer ? FlyingCarController.instance!.MianFlyingAmbulance : gm.rCC[0];
        volume.Enter(passer);
        Assert.True(gm.rCC[0].GetComponent<VehicleController>()!.IsFrozen);
        f.Seconds(0.5f);
        volume.Exit(passer);
        Assert.False(gm.rCC[0].GetComponent<VehicleController>()!.IsFrozen);
        f.Seconds(3);
        Assert.False(gm.fadePnnel.ActiveSelf || f.Scene.Controller.GameWin.ActiveSelf);
        // The gauge is left shown and empty; its "STOP / HOLD STILL HERE" goes with the vehicle.
        Assert.True(gm.parkingImage.GameObject.ActiveInHierarchy);
        Assert.False(gm.parkingImage.Transform.Find("Caption")!.GameObject.ActiveInHierarchy, "the hold-still prompt stayed up");
        Assert.False(gm.parkingImage.Transform.Find("Stop")!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TakeOff_WhileParkedInTheVolume_LeavesTheVehicleWhereTheRobotGetsOut(bool car)
    {
        var f = new GamePlayFixture().Play(car, 12);
        f.CloseBriefing();
        var gm = f.Manager;
        f.Volume("CAR").Enter(gm.robot[0]);
        f.Seconds(5.5f);
        var parking = f.Volume("Cube1");
        var parked = gm.rCC[0].Transform.Position;
        parking.Enter(gm.rCC[0]);
        // F while the gauge fills and again behind the fade: the frozen vehicle stays on the ground.
        f.Host.PressKey(Key.F);
        for (var i = 0; i < 130; i++) { if (parking.IsActiveAndEnabled) parking.Stay(gm.rCC[0]); f.Host.Step(); }
        f.Host.PressKey(Key.F);
        Assert.Same(gm.rCC[0], gm.ActiveVehicle);
        f.Seconds(3);
        Assert.True(gm.robot[0].ActiveSelf);
        Near.Flat(parked, gm.rCC[0].Transform.Position);
    }

    [Fact]
    public void TheFlyer_NeverDivesThroughTheGround_NorLeavesTheLevelsSquare()
    {
        var f = new GamePlayFixture().Play(true, 12);
        f.CloseBriefing();
        var gm = f.Manager;
        f.Volume("CAR").Enter(gm.robot[0]);
        f.Seconds(5.5f);
        f.Host.PressKey(Key.F);
        var flyer = gm.ActiveVehicle.Transform;
        Assert.NotSame(gm.rCC[0].Transform, flyer);
        var lowest = float.MaxValue;
        var widest = 0f;
        // Full speed ahead, the stick held one way for 20 s and then the other: nose down into the ground at some point,
        // and on towards the edge of the map.
        foreach (var pitch in new[] { Key.W, Key.S })
            for (var frame = 0; frame < 60 * 20; frame++)
            {
                f.Engine.Input.SetKey(Key.Space, true);
                f.Engine.Input.SetKey(pitch, true);
                f.Host.Step();
                // From the take-off height, once it has climbed away from the road.
                if (pitch == Key.S || frame > 120) lowest = MathF.Min(lowest, flyer.Position.Y);
                widest = MathF.Max(widest, MathF.Max(MathF.Abs(flyer.Position.X), MathF.Abs(flyer.Position.Z)));
            }
        f.Engine.Input.ReleaseAll();
        Assert.True(lowest > 1.4f, $"the flyer went down to {lowest}");
        Assert.True(widest < LevelTable.GroundHalf + 1f, $"the flyer went out to {widest}");
        // Landed wherever it is, the ambulance stands on the level's ground.
        f.Host.PressKey(Key.G);
        f.Seconds(4);
        Assert.Same(gm.rCC[0], gm.ActiveVehicle);
        Assert.InRange(gm.rCC[0].Transform.Position.Y, -0.5f, 40f);
        Assert.True(gm.rCC[0].GetComponent<VehicleController>()!.IsGrounded);
    }
}
