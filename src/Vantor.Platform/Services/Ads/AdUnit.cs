namespace Vantor.Platform;

/// <summary>The ad formats the network serves.</summary>
public enum AdUnit
{
    /// <summary>Full-screen video that grants a reward when watched to the end.</summary>
    RewardedVideo,
    /// <summary>Full-screen ad the player closes after a few seconds.</summary>
    Interstitial,
    /// <summary>A strip at the edge of the screen.</summary>
    Banner,
}
