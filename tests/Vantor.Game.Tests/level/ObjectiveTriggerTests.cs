/*
 * Follows the objective volumes through a level: "CAR" is the boarding zone, "Cube1" the parking
 * spot, "Cube3" the rescue and "Cube2" the finish. Contacts are made by calling Enter, Stay and
 * Exit directly, with frames run between them. Boarding, parking and rescue raise a fade at once
 * and do their real work about 2.5 seconds later behind it, and the fade is gone after about five.
 * Many waits are chosen to fall just before or after those moments. A vehicle must also stay in a
 * parking or finish volume for about two seconds while a shared gauge fills.
 */
namespace Vantor.Game.Tests.Level;

/// <summary>The objective volumes driven by contacts as the physics reports them (enter once, stay every step).</summary>
public class ObjectiveTriggerTests
{
    private static GamePlayFixture Started(bool car, int level)
    {
        var f = new GamePlayFixture().Play(car, level);
        f.CloseBriefing();
        return f;
    }

    /// <summary>Keeps the vehicle in a volume for a number of seconds, reporting stay every frame.</summary>
    private static void StayIn(GamePlayFixture f, TriggerManager v, float seconds)
    {
        var car = f.Manager.rCC[0];
        // The seconds become a whole number of frames at sixty per second, so 1.9 seconds is 114
        // contacts. Contact stops as soon as the volume is switched off, while the frames go on.
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            if (v.IsActiveAndEnabled) v.Stay(car);
            f.Host.Step();
        }
    }

    [Fact]
    public void Boarding_ThenParking_LetsTheRobotOutAtRobotPosition()
    {
        var f = Started(true, 12);
        var gm = f.Manager;
        var robot = gm.robot[0];
        f.Volume("CAR").Enter(robot);
        Assert.True(gm.fadePnnel.ActiveSelf);
        Assert.False(gm.PickUpCarCollider.ActiveSelf);
        // The two waits bracket the handover: after 2.4 seconds the robot is still there, and
        // after 2.6 he is gone and the vehicle's camera and controls are on.
        f.Seconds(2.4f);
        Assert.True(robot.ActiveSelf);
        f.Seconds(0.2f);
        Assert.False(robot.ActiveSelf);
        Assert.True(gm.rCC[1].ActiveSelf && gm.rCC[2].ActiveSelf);
        Assert.True(gm.LevelRoot.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Same(gm.rCC[0], gm.MinimapTarget);
        f.Seconds(2.6f);
        Assert.False(gm.fadePnnel.ActiveSelf);

        var parking = f.Volume("Cube1");
        parking.Enter(gm.rCC[0]);
        Assert.True(gm.rCC[0].GetComponent<VehicleController>()?.IsFrozen ?? true);
        // Just short of two seconds the gauge must be nearly full but not complete; the 0.2
        // seconds after it carry it over the end.
        StayIn(f, parking, 1.9f);
        Assert.True(gm.parkingImage.FillAmount is > 0.9f and < 1f);
        Assert.True(gm.parkingImage.Transform.Find("Caption")!.GameObject.ActiveInHierarchy);
        StayIn(f, parking, 0.2f);
        Assert.False(gm.LevelRoot.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(gm.fadePnnel.ActiveSelf);
        // Getting out uses the same delay as boarding. The robot, his camera and his controls
        // appear together, and the rescue spot, child 4, opens at that point.
        f.Seconds(2.4f);
        Assert.False(robot.ActiveSelf);
        f.Seconds(0.2f);
        Assert.True(robot.ActiveSelf && gm.robot[1].ActiveSelf && gm.robot[2].ActiveSelf);
        Assert.False(gm.rCC[1].ActiveSelf || gm.rCC[2].ActiveSelf);
        Assert.True(gm.LevelRoot.Transform.GetChild(4).GameObject.ActiveSelf);
        var spot = gm.LevelRoot.Transform.Find("Robot Position")!;
        Near.Flat(spot.Position, robot.Transform.Position);
        Assert.Same(robot, gm.MinimapTarget);
    }

    [Theory]
    [InlineData(true, 12)]
    [InlineData(false, 12)]
    [InlineData(true, 3)]
    public void Boarding_WithTheGasHeld_TheVehicleWaitsForTheFadeToClear(bool car, int level)
    {
        var f = Started(car, level);
        var gm = f.Manager;
        var robot = gm.robot[0];
        // In levels 0–9 the boarding zone stays hidden until the rescue is done, so the rescue
        // comes first, with enough time for its fade to clear.
        if (level <= 9)
        {
            f.Volume("Cube3").Enter(robot);
            f.Seconds(5.2f);
        }
        var vehicle = gm.rCC[0].Transform;
        // The key is held from before the contact, so the vehicle would drive off at the handover
        // if it were not kept still until the fade ends. It must stand at 4.9 seconds and have
        // moved by 6.4.
        f.Host.BeforeFrame = e => e.Input.SetKey(Key.W, true);
        f.Volume("CAR").Enter(robot);
        var start = vehicle.Position;
        f.Seconds(4.9f);
        Assert.True(gm.fadePnnel.ActiveSelf);
        Near.Flat(start, vehicle.Position);
        f.Seconds(1.5f);
        Assert.False(gm.fadePnnel.ActiveSelf);
        Assert.True(Vector3.Distance(start, vehicle.Position) > 1f, $"the vehicle moved {Vector3.Distance(start, vehicle.Position)} m once the fade cleared");
    }

    [Fact]
    public void SecondParkingCompletion_OnlyHidesTheGauge()
    {
        var f = Started(true, 12);
        var parking = f.Volume("Cube1");
        // Setting the counter makes this completion count as a later one. Nobody has boarded, so
        // the parking spot, child 1, has to be opened by hand.
        parking.counter = 2;
        f.Manager.LevelRoot.Transform.GetChild(1).GameObject.SetActive(true);
        parking.Enter(f.Manager.rCC[0]);
        StayIn(f, parking, 2.1f);
        // Three seconds are longer than the 2.5-second delay, so a wrongly started handover would
        // have shown by now.
        f.Seconds(3);
        Assert.False(f.Manager.fadePnnel.ActiveSelf);
        Assert.False(f.Manager.robot[0].ActiveSelf && f.Manager.LevelRoot.Transform.GetChild(4).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 3)]
    [InlineData(true, 15)]
    public void RescueThenBoarding_LoadsTheRescued_AndOpensTheFinish(bool car, int level)
    {
        var f = Started(car, level);
        var gm = f.Manager;
        var robot = gm.robot[0];
        // Levels from 10 on have a boarding and a parking before the rescue. Both are skipped here
        // by setting the state they leave behind.
        if (level >= 10)
        {
            f.Volume("CAR").roboDrivingCheck = 1; // boarded once already
            gm.LevelRoot.Transform.GetChild(4).GameObject.SetActive(true);
        }
        f.Volume("Cube3").Enter(robot);
        Assert.True(gm.fadePnnel.ActiveSelf);
        f.Seconds(2.6f);
        Assert.False(gm.LevelRoot.Transform.GetChild(3).GameObject.ActiveSelf);
        Assert.False(gm.LevelRoot.Transform.GetChild(4).GameObject.ActiveSelf);
        Assert.True(gm.PickUpCarCollider.ActiveSelf);
        // The finish, child 2, opens with the rescue itself in levels 0–9, but not before the
        // second boarding in later levels.
        Assert.Equal(level <= 9, gm.LevelRoot.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.Contains(f.Engine.FindObjectsOfType<MeshRenderer>(), r => r.Name == "Stretcher");
        f.Seconds(2.6f);

        // Levels 0–9: the first contact with the boarding zone already loads the rescued.
        f.Volume("CAR").Enter(robot);
        f.Seconds(2.6f);
        // Who is seated depends on the level number and not on the family: car level 3 uses the
        // animals and car level 15 the civilians.
        var seated = level <= 9 ? gm.bikeAnimals : gm.bikeCivilians;
        Assert.True(seated[0].ActiveSelf && seated[1].ActiveSelf);
        Assert.False(robot.ActiveSelf);
        Assert.True(gm.rCC[1].ActiveSelf && gm.rCC[2].ActiveSelf);
        Assert.True(gm.LevelRoot.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal(!car, gm.bikerMan.ActiveSelf);
    }

    [Theory]
    // The countdown runs out behind the fade of: boarding with the rescued (a car level's time-up is a win, a bike
    // level's a fail), and the parking that lets the robot out.
    [InlineData(true, 3, false)]
    [InlineData(false, 3, false)]
    [InlineData(true, 15, true)]
    public void AStepBehindTheFade_WhenTheCountdownRunsOutFirst_HandsNoControlsBackUnderTheResultPanel(bool car, int level, bool parking)
    {
        var f = Started(car, level);
        var gm = f.Manager;
        var robot = gm.robot[0];
        var c = f.Scene.Controller;
        if (parking)
        {
            f.Volume("CAR").Enter(robot);
            f.Seconds(5.2f);
            f.Scene.Timer.PT = 1;
            var spot = f.Volume("Cube1");
            spot.Enter(gm.rCC[0]);
            StayIn(f, spot, 2.1f);
        }
        else
        {
            f.Volume("Cube3").Enter(robot);
            f.Seconds(5.2f);
            // One second left is less than the 2.5-second delay of the boarding, so the level ends
            // while the handover is still pending.
            f.Scene.Timer.PT = 1;
            f.Volume("CAR").Enter(robot);
        }
        // Six seconds go past both the pending step and the end of the fade, so controls handed
        // over late would be seen here.
        f.Seconds(6f);
        Assert.True(car ? c.GameWin.ActiveSelf : c.GameFail.ActiveSelf);
        // Whoever had the controls when the clock ran out keeps them hidden under the panel.
        if (parking) Assert.False(robot.ActiveSelf || gm.robot[2].ActiveSelf, "the robot got out with his controls");
        else Assert.False(gm.rCC[1].ActiveSelf || gm.rCC[2].ActiveSelf, "the vehicle's camera and controls came up");
        Assert.False(gm.fadePnnel.ActiveSelf);
        Assert.Equal(car ? 500 : 0, f.Store.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// The same volume has two rules. The robot wins on contact, while the vehicle must fill the
    /// gauge, so the win is absent at 1.9 seconds and present at 2.1. The finish is opened by hand
    /// in both halves because no rescue was played.
    /// </summary>
    [Fact]
    public void Finish_OnFootCompletesAtOnce_ByVehicleAfterTheGauge()
    {
        var onFoot = Started(true, 5);
        onFoot.Manager.LevelRoot.Transform.GetChild(2).GameObject.SetActive(true);
        onFoot.Volume("Cube2").Enter(onFoot.Manager.robot[0]);
        Assert.True(onFoot.Scene.Controller.GameWin.ActiveSelf);

        var driving = Started(true, 5);
        var finish = driving.Volume("Cube2");
        // As after the pick-up: the rescue spot is closed, so no idle volume empties the shared gauge.
        driving.Manager.LevelRoot.Transform.GetChild(4).GameObject.SetActive(false);
        driving.Manager.LevelRoot.Transform.GetChild(2).GameObject.SetActive(true);
        finish.Enter(driving.Manager.rCC[0]);
        Assert.False(driving.Scene.Controller.GameWin.ActiveSelf);
        StayIn(driving, finish, 1.9f);
        Assert.False(driving.Scene.Controller.GameWin.ActiveSelf);
        StayIn(driving, finish, 0.2f);
        Assert.True(driving.Scene.Controller.GameWin.ActiveSelf);
        Assert.Equal(500, driving.Store.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void LeavingTheFinish_EmptiesTheGauge()
    {
        var f = Started(true, 5);
        var finish = f.Volume("Cube2");
        f.Manager.LevelRoot.Transform.GetChild(4).GameObject.SetActive(false);
        f.Manager.LevelRoot.Transform.GetChild(2).GameObject.SetActive(true);
        finish.Enter(f.Manager.rCC[0]);
        StayIn(f, finish, 1f);
        finish.Exit(f.Manager.rCC[0]);
        // The gauge is emptied by a frame after the exit and drops straight to zero; half a second
        // of filling is not kept or drained slowly.
        f.Host.Step();
        Assert.Equal(0f, f.Manager.parkingImage.FillAmount);
    }

    [Fact]
    public void Pause_StallsTheGaugeAndPendingSteps()
    {
        var f = Started(true, 12);
        f.Volume("CAR").Enter(f.Manager.robot[0]);
        f.Seconds(1);
        f.Scene.Controller.OnButtunClick("PAUSE");
        // Ten seconds pass while paused, far beyond the handover, yet the robot and the fade stay
        // as they were. After resuming, 1.6 seconds added to the first one make 2.6 seconds of
        // play, just past the 2.5 needed.
        f.Seconds(10);
        Assert.True(f.Manager.robot[0].ActiveSelf);
        Assert.True(f.Manager.fadePnnel.ActiveSelf);
        f.Scene.Controller.OnButtunClick("RESUME");
        f.Seconds(1.6f);
        Assert.False(f.Manager.robot[0].ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GettingOutInTheAir_LandsTheAmbulance_AndHidesBothControlSets(bool car)
    {
        var f = Started(car, 12);
        var gm = f.Manager;
        f.Volume("CAR").Enter(gm.robot[0]);
        f.Seconds(5.5f);
        f.Host.PressKey(Key.F);
        var c = FlyingCarController.instance!;
        // The car's flying controls are the shared instance itself, and the bike's are reached
        // through its obj field. Both are handled through the common base type from here on.
        FlyingControls flying = car ? c : c.obj;
        Assert.True(flying.isFly);
        Assert.Same(flying.MianFlyingAmbulance, gm.ActiveVehicle);
        // Getting out is called directly, without parking, while the flyer is still up. It has to
        // end the flight, bring the ground vehicle back and switch off both sets of controls
        // before the robot takes over.
        f.Volume("CAR").CarToRobot();
        Assert.False(flying.isFly);
        Assert.True(gm.rCC[0].ActiveSelf);
        Assert.False(flying.MianFlyingAmbulance.ActiveSelf);
        Assert.DoesNotContain(flying.GroundControls.Concat(flying.FlyControls), o => o.ActiveSelf);
        Assert.True(gm.robot[0].ActiveSelf);
    }

    [Fact]
    public void OtherObjects_DoNotTriggerAnyRole()
    {
        var f = Started(true, 12);
        var stranger = f.Engine.CreateObject("Traffic");
        foreach (var role in new[] { "CAR", "Cube1", "Cube2", "Cube3" })
        {
            var v = f.Volume(role);
            v.Enter(stranger);
            v.Stay(stranger);
        }
        // A contact that was wrongly accepted might act only after its delay, so three seconds are
        // run before the checks.
        f.Seconds(3);
        Assert.False(f.Manager.fadePnnel.ActiveSelf);
        Assert.True(f.Manager.robot[0].ActiveSelf);
        Assert.False(f.Scene.Controller.GameWin.ActiveSelf);
    }
}
