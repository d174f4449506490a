namespace Vantor.Game;

/// <summary>Walking as a player does at the keyboard: the one of the eight key directions nearest the way to a point, as seen from the robot's camera.</summary>
internal static class WalkKeys
{
    /// <summary>Holds the keys that walk the robot towards <paramref name="to"/> this frame; false when it is already there (within 0.5 m).</summary>
    public static bool Towards(Engine engine, MyGameManager gm, Vector3 to)
    {
        var robot = gm.robot[0].Transform.Position;
        var way = new Vector3(to.X - robot.X, 0, to.Z - robot.Z);
        if (way.LengthSquared() < 0.25f) return false;
        var view = gm.robot[1].Transform.Forward;
        var fwd = new Vector3(view.X, 0, view.Z);
        if (fwd.LengthSquared() < 1e-6f) fwd = Vector3.UnitZ;
        // Eight ways, as the keys give them: the nearest of W, W+D, D, S+D, S, S+A, A, W+A to the way wanted.
        var sector = (int)MathF.Round(Angle(fwd, way) / 45f);
        var input = engine.Input;
        if (sector is >= -1 and <= 1) input.SetKey(Key.W, true);
        if (sector is >= 3 or <= -3) input.SetKey(Key.S, true);
        if (sector is >= 1 and <= 3) input.SetKey(Key.D, true);
        if (sector is <= -1 and >= -3) input.SetKey(Key.A, true);
        return true;
    }

    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/> on the ground, positive to the right.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        var deg = a * 180f / MathF.PI;
        while (deg > 180f) deg -= 360f;
        while (deg < -180f) deg += 360f;
        return deg;
    }
}
