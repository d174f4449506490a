namespace Vantor.Game.Tests;

public class MenuArtTests
{
    // The family and mode cards' pictures sit 12 units inside rounded buttons: their corners are cleared to the button's
    // rounding (square, they stood out past it), while their edges and middle stay solid.
    [Fact]
    public void CardPictures_HaveClearRoundedCorners_AndSolidEdges()
    {
        foreach (var p in MenuArt.Families.Concat(MenuArt.AmbulanceModes).Concat(MenuArt.BikeModes))
        {
            foreach (var (x, y) in new[] { (1, 1), (p.Width - 2, 1), (1, p.Height - 2), (p.Width - 2, p.Height - 2), (12, 12) })
                Assert.True(p.Get(x, y).A == 0, $"{p.Name}: corner pixel ({x}, {y}) is not clear");
            foreach (var (x, y) in new[] { (p.Width / 2, 0), (0, p.Height / 2), (p.Width / 2, p.Height / 2), (40, 40) })
                Assert.True(p.Get(x, y).A == 255, $"{p.Name}: pixel ({x}, {y}) is not solid");
        }
    }
}
