using System.Numerics;

namespace Vantor.Platform;

/// <summary>What the player asks of the robot on foot this frame; keys, the stick or an autopilot fill it.</summary>
public struct WalkerInput
{
    /// <summary>Stick direction: X right, Y forward, each −1 to 1.</summary>
    public Vector2 Move;

    /// <summary>Run instead of walk.</summary>
    public bool Run;

    /// <summary>Creates an input.</summary>
    public WalkerInput(Vector2 move, bool run = false)
    {
        Move = move;
        Run = run;
    }

    /// <summary>True when nothing is asked.</summary>
    public readonly bool IsIdle => Move == Vector2.Zero && !Run;
}
