namespace Vantor.Desktop;

/// <summary>Counts seconds down on a text and a radial image, switching strings from a table made once (no text built per frame).</summary>
public sealed class CountdownLabel : Behaviour
{
    private static readonly string[] Numbers = MakeNumbers();
    private float left;
    private int shown = -1;

    /// <summary>Seconds on the clock when it starts again.</summary>
    public float Seconds { get; set; } = 60f;

    /// <summary>The text showing the seconds.</summary>
    public Text? Label { get; set; }

    /// <summary>The radial image showing the fraction left.</summary>
    public Image? Dial { get; set; }

    private static string[] MakeNumbers()
    {
        var a = new string[100];
        for (var i = 0; i < a.Length; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    /// <inheritdoc />
    protected override void Start() => left = Seconds;

    /// <inheritdoc />
    protected override void Update()
    {
        left -= Time.DeltaTime;
        if (left <= 0) left += Seconds;
        var whole = Math.Clamp((int)MathF.Ceiling(left), 0, Numbers.Length - 1);
        if (whole != shown && Label is not null)
        {
            shown = whole;
            Label.Content = Numbers[whole];
        }
        if (Dial is not null) Dial.FillAmount = left / Seconds;
    }
}
