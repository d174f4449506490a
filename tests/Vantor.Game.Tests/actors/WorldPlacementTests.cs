/*
 * Checks the ground bookkeeping behind world placement: WorldBounds decides whether a point is
 * free, and WorldPlacement.FreeSpots draws spots from it with a seeded random source.
 */
namespace Vantor.Game.Tests;

public class WorldPlacementTests
{
    [Fact]
    public void TurnedFootprint_BlocksItsOwnArea_NotTheMirrorOne()
    {
        var bounds = new WorldBounds(Vector3.Zero, new Vector2(100, 100)).Block(new Vector3(10, 2, 10), new Vector2(20, 2), 30);
        var turn = Euler.ToQuaternion(0, 30, 0);
        var alongLength = new Vector3(10, 0, 10) + Vector3.Transform(new Vector3(8, 0, 0), turn);
        // Lies 60 degrees off the strip's direction, so 8 * sin 60 = 6.9 from its centre line and
        // well outside a strip 2 wide. A rotation of the wrong sign would swap the two results.
        var mirrored = new Vector3(10, 0, 10) + Vector3.Transform(new Vector3(8, 0, 0), Quaternion.Inverse(turn));
        Assert.False(bounds.IsFree(alongLength, 0));
        Assert.True(bounds.IsFree(mirrored, 0));
    }

    [Fact]
    public void FreeSpots_StayOnFreeGroundApartFromEachOther_AndGiveUpOnCrowdedGround()
    {
        var bounds = new WorldBounds(Vector3.Zero, new Vector2(80, 80)).Clear(Vector3.Zero, 15).Block(new Vector3(25, 0, 0), new Vector2(10, 60), 0);
        var spots = WorldPlacement.FreeSpots(bounds, 8, new GameRandom(3));
        Assert.Equal(8, spots.Count);
        foreach (var p in spots) Assert.True(bounds.IsFree(p, 4f));
        for (var i = 0; i < spots.Count; i++)
            for (var j = i + 1; j < spots.Count; j++)
                Assert.True(Vector3.Distance(spots[i], spots[j]) >= 6f);

        // The cleared circle of 30 reaches past the corners, so the search must end empty-handed
        // instead of looping.
        var full = new WorldBounds(Vector3.Zero, new Vector2(20, 20)).Clear(Vector3.Zero, 30);
        Assert.Empty(WorldPlacement.FreeSpots(full, 5, new GameRandom(3)));
    }
}
