namespace Vantor.Game;

/// <summary>The menu's pictures, painted once per run: backgrounds, family and mode cards, lock, coin, wheel.</summary>
public static class MenuArt
{
    private static Picture[]? backgrounds;
    private static Picture[]? ambulanceModes;
    private static Picture[]? bikeModes;
    private static Picture[]? families;
    private static Picture? lockIcon;
    private static Picture? coinIcon;
    private static Picture? wheel;

    /// <summary>The three menu backgrounds: day city, sunset hills, night flight.</summary>
    public static Picture[] Backgrounds => backgrounds ??= new[] { DayCity(), SunsetHills(), NightFlight() };

    /// <summary>The family each background shows, as "PreMode" numbers them: the ambulance in the city and in the night
    /// sky, the bike on the hills.</summary>
    public static readonly int[] BackgroundFamilies = { 1, 2, 1 };

    /// <summary>Pictures of the four mode buttons for the car family.</summary>
    public static Picture[] AmbulanceModes => ambulanceModes ??= ModeCards(true);

    /// <summary>Pictures of the four mode buttons for the bike family.</summary>
    public static Picture[] BikeModes => bikeModes ??= ModeCards(false);

    /// <summary>Pictures of the four family buttons: ambulance, bike, random bike level, training.</summary>
    public static Picture[] Families => families ??= new[]
    {
        Card(new Color(230, 60, 60), new Color(140, 20, 40), (p, s) => DrawAmbulance(p, p.Width / 2f, p.Height * 0.6f, s)),
        Card(new Color(40, 150, 240), new Color(20, 60, 150), (p, s) => DrawBike(p, p.Width / 2f, p.Height * 0.62f, s, Color.White)),
        Card(new Color(250, 170, 40), new Color(200, 80, 20), (p, s) => DrawDice(p, p.Width / 2f, p.Height * 0.55f, s)),
        Card(new Color(60, 200, 110), new Color(20, 110, 60), (p, s) => DrawCones(p, p.Width / 2f, p.Height * 0.7f, s)),
    };

    /// <summary>A padlock.</summary>
    public static Picture Lock => lockIcon ??= PaintLock();

    /// <summary>A gold coin.</summary>
    public static Picture Coin => coinIcon ??= PaintCoin();

    /// <summary>The prize wheel: eight coloured segments.</summary>
    public static Picture Wheel => wheel ??= PaintWheel();

    private static Picture DayCity()
    {
        var p = new Picture(640, 360, "menu day city");
        Paint.VerticalGradient(p, new Color(70, 160, 250), new Color(190, 230, 255));
        // The sun stands low on the right, over the towers' tops: higher up it lay under the menu's see-through title band
        // (the middle 60% of the width, the top third) and shone through it.
        Paint.Circle(p, 586, 112, 38, new Color(255, 236, 140));
        Paint.Circle(p, 586, 112, 54, new Color(255, 236, 140, 60));
        // The street runs higher than a street would, so the ambulance on it stands in the gap left of PLAY, between the
        // left button column and the row of buttons under PLAY: on the street's near side it was hidden behind SPIN and PRIVACY.
        const int street = 232;
        for (var i = 0; i < 14; i++)
        {
            var w = 30 + (i * 37 % 25);
            var h = 62 + (i * 53 % 80);
            Paint.Rect(p, i * 48 - 10, street - h, w, h, new Color(90, 120, 170));
            for (var wy = street - h + 8; wy < street - 8; wy += 14)
                for (var wx = i * 48 - 4; wx < i * 48 - 10 + w - 6; wx += 10) Paint.Rect(p, wx, wy, 5, 7, new Color(220, 235, 255, 160));
        }
        Paint.Rect(p, 0, street, 640, 360 - street, new Color(70, 75, 85));
        Paint.Rect(p, 0, street, 640, 4, new Color(150, 150, 160));
        for (var x = 0; x < 640; x += 60) Paint.Rect(p, x, street + 36, 34, 5, new Color(250, 220, 90));
        DrawAmbulance(p, 112, street + 16, 1.4f);
        Paint.Touch(p);
        return p;
    }

    private static Picture SunsetHills()
    {
        var p = new Picture(640, 360, "menu sunset hills");
        Paint.VerticalGradient(p, new Color(120, 60, 160), new Color(255, 150, 80));
        Paint.Circle(p, 320, 230, 70, new Color(255, 210, 120));
        Paint.Hills(p, 250, 40, 1.5f, 0.3f, new Color(150, 70, 110));
        Paint.Hills(p, 290, 30, 2.2f, 1.9f, new Color(90, 40, 90));
        Paint.Hills(p, 330, 18, 3.1f, 4.0f, new Color(50, 25, 60));
        // The bike stands against the sky on the crest of a near hill, right of PLAY and over the row of buttons under it,
        // which hid it lower down.
        const float crestX = 530, crestY = 248, hill = 260;
        Paint.Circle(p, crestX, crestY + hill, hill, new Color(50, 25, 60));
        DrawBike(p, crestX, crestY + 1, 1.4f, new Color(40, 20, 40));
        Paint.Touch(p);
        return p;
    }

    private static Picture NightFlight()
    {
        var p = new Picture(640, 360, "menu night flight");
        var top = new Color(10, 16, 50);
        var bottom = new Color(40, 70, 130);
        Paint.VerticalGradient(p, top, bottom);
        var r = new System.Random(7);
        for (var i = 0; i < 90; i++) Paint.Circle(p, r.Next(640), r.Next(240), 0.6f + (float)r.NextDouble(), new Color(255, 255, 255, (byte)(120 + r.Next(135))));
        // The moon and the flying ambulance keep out of the menu's see-through title band (the middle 60% of the width, the
        // top third), which they used to show through, and clear of the button columns: the moon to the right over the
        // towers, the ambulance low on the left over the hills.
        Paint.Circle(p, 590, 118, 30, new Color(240, 240, 210));
        // A disc of the sky's own colour there bites the crescent out of it.
        Paint.Circle(p, 602, 110, 26, Color.Lerp(top, bottom, 110f / p.Height));
        Paint.Hills(p, 320, 25, 1.2f, 2.0f, new Color(15, 30, 45));
        for (var i = 0; i < 10; i++) Paint.Rect(p, 380 + i * 26, 300 - (i * 29 % 50), 18, 60, new Color(25, 40, 60));
        const float cx = 110, baseY = 232;
        DrawAmbulance(p, cx, baseY, 1f);
        // Its wing with the strut under it, and the glow of the lift fans below.
        Paint.Rect(p, (int)cx - 46, (int)baseY - 32, 92, 4, new Color(200, 200, 210));
        Paint.Rect(p, (int)cx - 3, (int)baseY - 32, 6, 14, new Color(120, 120, 130));
        Paint.Circle(p, cx, baseY + 38, 38, new Color(120, 200, 255, 40));
        Paint.Touch(p);
        return p;
    }

    private static Picture[] ModeCards(bool ambulance)
    {
        var tops = new[] { new Color(60, 190, 250), new Color(250, 180, 50), new Color(240, 80, 90), new Color(170, 90, 240) };
        var cards = new Picture[4];
        for (var i = 0; i < 4; i++)
        {
            var top = tops[i];
            var n = i;
            cards[i] = Card(top, top.Scaled(0.45f), (p, s) =>
            {
                for (var k = 0; k <= n; k++) Paint.Circle(p, p.Width - 24 - k * 26, 24, 9, new Color(255, 230, 80));
                if (ambulance) DrawAmbulance(p, p.Width / 2f, p.Height * 0.66f, s);
                else DrawBike(p, p.Width / 2f, p.Height * 0.68f, s, Color.White);
            });
        }
        return cards;
    }

    private static Picture Card(Color top, Color bottom, Action<Picture, float> art)
    {
        var p = new Picture(320, 200, "card");
        Paint.VerticalGradient(p, top, bottom);
        for (var x = -200; x < 320; x += 40)
            Paint.Polygon(p, new[] { new Vector2(x, 200), new Vector2(x + 18, 200), new Vector2(x + 218, 0), new Vector2(x + 200, 0) }, new Color(255, 255, 255, 22));
        art(p, 1.1f);
        // The card buttons round their corners at 59 units and hold the picture 12 in: 47 units, 61 of its pixels at the
        // 320 px drawn 246 wide. Square, its top corners stood out past the button's rounding.
        Paint.RoundCorners(p, 61f);
        Paint.Touch(p);
        return p;
    }

    /// <summary>An ambulance seen from the side, standing on (cx, baseY).</summary>
    public static void DrawAmbulance(Picture p, float cx, float baseY, float s)
    {
        var w = 110 * s;
        var h = 50 * s;
        var x0 = (int)(cx - w / 2);
        var y0 = (int)(baseY - h - 12 * s);
        Paint.RoundRect(p, x0, y0, (int)(w * 0.72f), (int)h, (int)(6 * s), Color.White);
        Paint.RoundRect(p, x0 + (int)(w * 0.68f), y0 + (int)(h * 0.3f), (int)(w * 0.32f), (int)(h * 0.7f), (int)(6 * s), new Color(245, 245, 245));
        Paint.Rect(p, x0 + (int)(w * 0.76f), y0 + (int)(h * 0.38f), (int)(w * 0.18f), (int)(h * 0.25f), new Color(90, 160, 220));
        Paint.Rect(p, x0, y0 + (int)(h * 0.62f), (int)w, (int)(6 * s), new Color(220, 40, 40));
        var ccx = x0 + (int)(w * 0.36f);
        var ccy = y0 + (int)(h * 0.35f);
        Paint.Rect(p, ccx - (int)(4 * s), ccy - (int)(12 * s), (int)(8 * s), (int)(24 * s), new Color(220, 40, 40));
        Paint.Rect(p, ccx - (int)(12 * s), ccy - (int)(4 * s), (int)(24 * s), (int)(8 * s), new Color(220, 40, 40));
        Paint.Rect(p, x0 + (int)(w * 0.1f), y0 - (int)(6 * s), (int)(12 * s), (int)(6 * s), new Color(60, 120, 255));
        Paint.Rect(p, x0 + (int)(w * 0.24f), y0 - (int)(6 * s), (int)(12 * s), (int)(6 * s), new Color(255, 60, 60));
        foreach (var wx in new[] { x0 + w * 0.2f, x0 + w * 0.8f })
        {
            Paint.Circle(p, wx, baseY - 12 * s, 12 * s, new Color(30, 30, 35));
            Paint.Circle(p, wx, baseY - 12 * s, 5 * s, new Color(180, 180, 190));
        }
    }

    /// <summary>A motorbike seen from the side, standing on (cx, baseY).</summary>
    public static void DrawBike(Picture p, float cx, float baseY, float s, Color frame)
    {
        var r = 18 * s;
        var back = new Vector2(cx - 34 * s, baseY - r);
        var front = new Vector2(cx + 34 * s, baseY - r);
        Paint.Ring(p, back.X, back.Y, r - 5 * s, r, new Color(30, 30, 35));
        Paint.Ring(p, front.X, front.Y, r - 5 * s, r, new Color(30, 30, 35));
        var seat = new Vector2(cx - 8 * s, baseY - r - 24 * s);
        var bar = new Vector2(cx + 24 * s, baseY - r - 34 * s);
        Paint.Line(p, back, seat, 5 * s, frame);
        Paint.Line(p, seat, new Vector2(cx + 10 * s, baseY - r - 4 * s), 5 * s, frame);
        Paint.Line(p, new Vector2(cx + 10 * s, baseY - r - 4 * s), back, 5 * s, frame);
        Paint.Line(p, front, bar, 5 * s, frame);
        Paint.Line(p, seat, new Vector2(cx + 20 * s, baseY - r - 26 * s), 7 * s, frame);
        Paint.Line(p, seat + new Vector2(-14 * s, 0), seat + new Vector2(6 * s, 0), 6 * s, new Color(40, 40, 40));
    }

    private static void DrawDice(Picture p, float cx, float cy, float s)
    {
        var d = (int)(70 * s);
        Paint.RoundRect(p, (int)(cx - d / 2f), (int)(cy - d / 2f), d, d, (int)(12 * s), Color.White);
        foreach (var (ox, oy) in new[] { (-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1) })
            Paint.Circle(p, cx + ox * 20 * s, cy + oy * 20 * s, 7 * s, new Color(230, 90, 30));
    }

    private static void DrawCones(Picture p, float cx, float baseY, float s)
    {
        for (var i = -1; i <= 1; i++)
        {
            var x = cx + i * 60 * s;
            Paint.Polygon(p, new[] { new Vector2(x - 20 * s, baseY), new Vector2(x + 20 * s, baseY), new Vector2(x + 4 * s, baseY - 60 * s), new Vector2(x - 4 * s, baseY - 60 * s) }, new Color(255, 120, 30));
            Paint.Rect(p, (int)(x - 14 * s), (int)(baseY - 34 * s), (int)(28 * s), (int)(8 * s), Color.White);
            Paint.Rect(p, (int)(x - 26 * s), (int)baseY, (int)(52 * s), (int)(6 * s), new Color(255, 120, 30));
        }
    }

    private static Picture PaintLock()
    {
        var p = new Picture(96, 96, "lock");
        Paint.Ring(p, 48, 40, 16, 25, new Color(230, 230, 240));
        Paint.RoundRect(p, 18, 40, 60, 46, 10, new Color(250, 200, 40));
        Paint.RoundRect(p, 18, 40, 60, 10, 4, new Color(255, 230, 120));
        Paint.Circle(p, 48, 60, 7, new Color(90, 60, 10));
        Paint.Rect(p, 45, 60, 6, 16, new Color(90, 60, 10));
        Paint.Touch(p);
        return p;
    }

    private static Picture PaintCoin()
    {
        var p = new Picture(64, 64, "coin");
        Paint.Circle(p, 32, 32, 30, new Color(200, 140, 20));
        Paint.Circle(p, 32, 32, 25, new Color(255, 205, 50));
        Paint.Rect(p, 28, 16, 8, 32, new Color(200, 140, 20));
        Paint.Circle(p, 24, 22, 6, new Color(255, 240, 170, 180));
        Paint.Touch(p);
        return p;
    }

    private static Picture PaintWheel()
    {
        const int size = 512;
        var p = new Picture(size, size, "prize wheel");
        var colors = new[] { new Color(240, 70, 70), new Color(250, 180, 40), new Color(70, 200, 110), new Color(50, 150, 250),
            new Color(170, 90, 240), new Color(250, 120, 180), new Color(40, 200, 200), new Color(255, 140, 40) };
        var c = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = x - c + 0.5f;
                var dy = y - c + 0.5f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > c - 2) continue;
                // Angle clockwise from the top, as the pointer sees it.
                var a = MathF.Atan2(dx, -dy);
                if (a < 0) a += MathF.Tau;
                var seg = (int)(a / (MathF.Tau / 8)) % 8;
                var col = d > c - 22 ? new Color(255, 240, 200) : colors[seg];
                p.Set(x, y, col);
            }
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16;
            Paint.Circle(p, c + MathF.Sin(a) * (c - 12), c - MathF.Cos(a) * (c - 12), 6, new Color(250, 200, 40));
        }
        Paint.Circle(p, c, c, 40, new Color(255, 255, 255));
        Paint.Circle(p, c, c, 30, new Color(250, 200, 40));
        Paint.Touch(p);
        return p;
    }
}
