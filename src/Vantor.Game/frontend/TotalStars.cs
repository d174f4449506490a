namespace Vantor.Game;

/// <summary>The main menu's star count: every star earned over both families, out of all there are.</summary>
public sealed class TotalStars : Behaviour
{
    /// <summary>"12 / 180".</summary>
    public Text count = null!;

    /// <summary>Every level of both families, three stars each.</summary>
    public static int Possible => 2 * (PrefKeys.LastLevel + 1) * StarRating.Max;

    /// <inheritdoc />
    protected override void OnEnable() =>
        count.Content = LevelRecordsService.Of(Engine).TotalStars.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + Possible.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
