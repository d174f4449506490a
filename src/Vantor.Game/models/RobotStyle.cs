/*
 * Holds the robots' looks as a fixed table of immutable values, built once when the type is first
 * used and read from there.
 */
namespace Vantor.Game;

/// <summary>Head shapes of the robots.</summary>
internal enum RobotHead { Box, Dome, Drum }

/// <summary>What makes each of the five robot heroes its own: colours, head, build and extras.</summary>
internal readonly record struct RobotStyle(string Name, Color Main, Color Accent, Color Eyes, RobotHead Head, float Width, bool Antenna, bool Pads, bool Cross)
{
    /// <summary>
    /// The three closing flags are antenna, pads and cross, in that order; being all bools, swapped
    /// ones still compile. Head shapes repeat, so width and extras also separate robots: Bolt and
    /// Tank are both Box, at 1 and 1.25.
    /// </summary>
    public static readonly RobotStyle[] All =
    {
        new("Bolt", new Color(40, 110, 220), new Color(230, 232, 236), new Color(90, 240, 255), RobotHead.Box, 1f, false, false, false),
        new("Rusty", new Color(225, 120, 35), new Color(70, 60, 52), new Color(255, 230, 80), RobotHead.Drum, 1f, true, false, false),
        new("Medi", new Color(240, 242, 245), ModelParts.AmbulanceRed, new Color(60, 200, 255), RobotHead.Dome, 0.95f, false, false, true),
        new("Tank", new Color(70, 140, 60), new Color(45, 50, 45), new Color(255, 80, 60), RobotHead.Box, 1.25f, false, true, false),
        new("Nova", new Color(130, 70, 200), new Color(240, 200, 255), new Color(255, 120, 240), RobotHead.Dome, 0.88f, true, false, false),
    };
}
