namespace Vantor.Game;

/// <summary>What makes each of the three motorbikes its own: paint, fairing, fenders, rescue kit.</summary>
internal readonly record struct BikeStyle(string Name, Color Paint, bool Fairing, bool HighFenders, bool Rescue)
{
    public static readonly BikeStyle[] All =
    {
        // 0: the paramedic bike, white with panniers and a beacon.
        new("Rescue Bike", new Color(240, 242, 245), true, false, true),
        // 1: the red street racer with a full fairing.
        new("Street Racer", new Color(210, 30, 30), true, false, false),
        // 2: the yellow trail bike with high fenders.
        new("Trail Rider", new Color(250, 200, 20), false, true, false),
    };
}
