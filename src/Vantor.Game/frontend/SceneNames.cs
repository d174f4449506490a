namespace Vantor.Game;

/// <summary>The scene list: names and places, the one table every scene change uses.</summary>
public static class SceneNames
{
    /// <summary>The launch scene with splash and consent, list index 0.</summary>
    public const string Launch = "VantorLaunch";
    /// <summary>The menu scene, list index 1.</summary>
    public const string Menu = "VantorMenu";
    /// <summary>The gameplay scene, list index 2.</summary>
    public const string GamePlay = "VantorGamePlay";
    /// <summary>The car training ground, list index 3.</summary>
    public const string Training = "VantorTraining";
    /// <summary>The spin-wheel screen, list index 4.</summary>
    public const string SpinWheel = "SpinWheel";
    /// <summary>The sound choice for the gameplay scene, list index 5.</summary>
    public const string SoundGamePlay = "GamePlay";
}
