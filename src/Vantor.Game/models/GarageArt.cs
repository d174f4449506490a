namespace Vantor.Game;

/// <summary>The garage's look, made once per run: names from the model factories, a paint per bike and a skin texture per character.</summary>
public static class GarageArt
{
    private static Picture[]? skins;
    private static Picture? darkGlow;
    private static string[]? characterNames;
    private static string[]? carNames;
    private static string[]? bikeNames;

    /// <summary>Character names shown on the character screen, by index.</summary>
    public static string[] CharacterNames => characterNames ??= Names(CharacterModels.RobotCount, i => CharacterModels.RobotName(i).ToUpperInvariant());

    /// <summary>Car names shown in the car garage, by index.</summary>
    public static string[] CarNames => carNames ??= Names(VehicleModels.CarCount, i => VehicleModels.CarName(i).ToUpperInvariant());

    /// <summary>Bike names shown in the bike garage, by index.</summary>
    public static string[] BikeNames => bikeNames ??= Names(VehicleModels.BikeCount, i => BikeStyle.All[i].Name.ToUpperInvariant());

    /// <summary>The paint of each bike (red, green, blue, alpha in 0..1): the bikes' own paint colours.</summary>
    public static readonly Vector4[] BikeColors = PaintOf();

    /// <summary>The skin texture of each character: light panel patterns that the robot's own colours tint.</summary>
    public static Picture[] CharacterSkins => skins ??= PaintSkins();

    /// <summary>The dark robot's glow map: black plates with the seams of its armour lit, on the same diagonal as its skin.</summary>
    public static Picture DarkRobotGlow => darkGlow ??= PaintDarkGlow();

    private static Picture PaintDarkGlow()
    {
        var p = new Picture(64, 64, "dark robot glow");
        Paint.Rect(p, 0, 0, 64, 64, Color.Black);
        for (var x = -64; x < 64; x += 16)
            Paint.Polygon(p, new[] { new Vector2(x, 64), new Vector2(x + 2, 64), new Vector2(x + 66, 0), new Vector2(x + 64, 0) }, Color.White);
        p.Touch();
        return p;
    }

    private static string[] Names(int n, Func<int, string> name)
    {
        var a = new string[n];
        for (var i = 0; i < n; i++) a[i] = name(i);
        return a;
    }

    private static Vector4[] PaintOf()
    {
        var a = new Vector4[BikeStyle.All.Length];
        for (var i = 0; i < a.Length; i++)
        {
            var c = BikeStyle.All[i].Paint;
            a[i] = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        }
        return a;
    }

    private static Picture[] PaintSkins()
    {
        var light = new Color(250, 250, 252);
        var line = new Color(196, 198, 206);
        var result = new Picture[CharacterModels.RobotCount];
        for (var i = 0; i < result.Length; i++)
        {
            var p = new Picture(64, 64, "robot skin " + i);
            Paint.Rect(p, 0, 0, 64, 64, light);
            switch (i)
            {
                // Bolt: panel seams.
                case 0: for (var y = 8; y < 64; y += 16) Paint.Rect(p, 0, y, 64, 3, line); Paint.Rect(p, 31, 0, 3, 64, line); break;
                // Rusty: rivets.
                case 1: for (var y = 6; y < 64; y += 13) for (var x = 6; x < 64; x += 13) Paint.Circle(p, x, y, 2.2f, line); break;
                // Medi: a soft check of clean tiles.
                case 2: for (var y = 0; y < 64; y += 16) for (var x = (y / 16 % 2) * 16; x < 64; x += 32) Paint.Rect(p, x, y, 16, 16, new Color(232, 234, 240)); break;
                // Tank: armour plates on the diagonal.
                case 3: for (var x = -64; x < 64; x += 16) Paint.Polygon(p, new[] { new Vector2(x, 64), new Vector2(x + 4, 64), new Vector2(x + 68, 0), new Vector2(x + 64, 0) }, line); break;
                // Nova: chevrons.
                default: for (var y = 0; y < 64; y += 12) Paint.Polygon(p, new[] { new Vector2(0, y + 8), new Vector2(32, y), new Vector2(64, y + 8), new Vector2(64, y + 11), new Vector2(32, y + 3), new Vector2(0, y + 11) }, line); break;
            }
            p.Touch();
            result[i] = p;
        }
        return result;
    }
}
