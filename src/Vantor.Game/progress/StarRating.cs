namespace Vantor.Game;

/// <summary>How many stars a won level earns from the share of its countdown left at the finish.</summary>
public static class StarRating
{
    /// <summary>Share of the level's time left for two stars: a quarter, a clean run by a careful driver.</summary>
    public const float TwoStarShare = 0.25f;

    /// <summary>Share of the level's time left for three stars: half, a run with no detour.</summary>
    public const float ThreeStarShare = 0.5f;

    /// <summary>The most stars a level gives.</summary>
    public const int Max = 3;

    /// <summary>1 for a win, 2 or 3 for finishing with <see cref="TwoStarShare"/> or <see cref="ThreeStarShare"/> of the time left; 0 for no win.</summary>
    public static int For(float secondsTaken, float levelSeconds)
    {
        if (levelSeconds <= 0 || !float.IsFinite(secondsTaken) || secondsTaken < 0) return 0;
        var left = 1f - secondsTaken / levelSeconds;
        if (left >= ThreeStarShare) return 3;
        if (left >= TwoStarShare) return 2;
        return 1;
    }
}
