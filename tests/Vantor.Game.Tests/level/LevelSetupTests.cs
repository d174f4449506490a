/*
 * Checks the state a level is in right after it loads: where the robot and the vehicle stand,
 * which objects are on, and which vehicle set is in use. Car levels 9 and 10 sit on either side of
 * a boundary where the start layout changes. In the vehicle array, entry 0 is the vehicle and
 * entries 1 and 2 are its camera and controls, which stay off until the robot boards.
 */
namespace Vantor.Game.Tests.Level;

public class LevelSetupTests
{
    [Fact]
    public void CarLevel9_StartsAtRobotPosition_WithTheVehicleAtChild1_AndTheBoardingZoneHidden()
    {
        var f = new GamePlayFixture().Play(true, 9);
        var gm = f.Manager;
        var root = gm.levels[9].Transform;
        Near.Flat(root.Find("Robot Position")!.Position, gm.activePlayer!.Transform.Position);
        Near.Flat(root.GetChild(1).Position, gm.rCC[0].Transform.Position);
        Assert.False(gm.PickUpCarCollider.ActiveSelf);
        Assert.True(root.GetChild(4).GameObject.ActiveSelf);
        Assert.True(gm.rCC[0].ActiveSelf);
        Assert.False(gm.rCC[1].ActiveSelf || gm.rCC[2].ActiveSelf);
    }

    [Fact]
    public void CarLevel10_StartsAtChild0_WithTheVehicleAtCarPosition()
    {
        var f = new GamePlayFixture().Play(true, 10);
        var gm = f.Manager;
        var root = gm.levels[10].Transform;
        Near.Flat(root.GetChild(0).Position, gm.activePlayer!.Transform.Position);
        Near.Flat(root.Find("Car Position")!.Position, gm.rCC[0].Transform.Position);
        // A dot product near 1 means nearly the same orientation; 0.999 allows a difference of
        // about five degrees.
        Assert.True(Quaternion.Dot(root.Find("Car Position")!.Rotation, gm.rCC[0].Transform.Rotation) > 0.999f);
        Assert.True(gm.PickUpCarCollider.ActiveInHierarchy);
    }

    [Fact]
    public void BikeFamily_UsesTheBikeSetForVehicleCameraControlsAndBoardingZone()
    {
        var f = new GamePlayFixture().Play(false, 12);
        var gm = f.Manager;
        Assert.Equal(gm.bikeThings, gm.rCC);
        Assert.Same(gm.bikeCollider, gm.PickUpCarCollider);
        Assert.True(gm.bikeThings[0].ActiveSelf);
        f.CloseBriefing();
        gm.ControllSwitchToRcc();
        Assert.True(gm.bikeThings[1].ActiveSelf && gm.bikeThings[2].ActiveSelf && gm.bikerMan.ActiveSelf);
        Assert.False(gm.robot[0].ActiveSelf || gm.robot[1].ActiveSelf || gm.robot[2].ActiveSelf);
        // Both families share one level array, with the bike levels 30 places further on: bike
        // level 12 is entry 42.
        Assert.True(gm.levels[42].Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Same(gm.bikeThings[0], gm.MinimapTarget);
    }

    /// <summary>
    /// With no choice stored, the first character and the first car must be used, and the minimap
    /// follows the robot because the level starts on foot.
    /// </summary>
    [Fact]
    public void FreshRun_UsesCharacter0AndCar0()
    {
        var f = new GamePlayFixture().Play(true, 0);
        Assert.Same(f.Manager.robots_player[0], f.Manager.robot[0]);
        Assert.True(f.Manager.Ambulance_Car[0].ActiveSelf);
        Assert.False(f.Manager.Ambulance_Car[1].ActiveSelf || f.Manager.Ambulance_Car[2].ActiveSelf);
        Assert.Same(f.Manager.robot[0], f.Manager.MinimapTarget);
    }
}
