using System.Numerics;

namespace Vantor.Game;

/// <summary>Which button an arrow key moves the highlight to: the nearest one that way on the screen, not the next in the list.</summary>
public static class SpatialStep
{
    /// <summary>The index of the box an arrow moves to from <paramref name="from"/> in screen direction <paramref name="way"/>
    /// (x right, y down), or −1 when none lies that way. A box in the same row (for left and right) or column (for up and
    /// down) comes first, the nearest ahead; without one, the nearest within 45° of the way, a step across counting twice
    /// a step ahead.</summary>
    public static int Next(IReadOnlyList<UiBox> boxes, IReadOnlyList<bool> usable, int from, Vector2 way)
    {
        var a = boxes[from];
        var best = -1;
        var bestInLine = false;
        var bestScore = float.PositiveInfinity;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (i == from || !usable[i]) continue;
            var b = boxes[i];
            var v = b.Center - a.Center;
            var ahead = Vector2.Dot(v, way);
            // Half a pixel: a button in the very same place is no step.
            if (ahead <= 0.5f) continue;
            var across = MathF.Abs(v.X * way.Y - v.Y * way.X);
            var inLine = way.X != 0 ? Overlap(a.Y, a.H, b.Y, b.H) : Overlap(a.X, a.W, b.X, b.W);
            if (!inLine && across > ahead) continue;
            var score = ahead + 2f * across;
            if (bestInLine && !inLine) continue;
            if (inLine == bestInLine && score >= bestScore) continue;
            (best, bestInLine, bestScore) = (i, inLine, score);
        }
        return best;
    }

    private static bool Overlap(float a, float aLength, float b, float bLength) => a < b + bLength && b < a + aLength;
}
