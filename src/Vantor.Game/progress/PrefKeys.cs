namespace Vantor.Game;

/// <summary>Every key of the settings store, and the garage prices: the one place that names them.</summary>
public static class PrefKeys
{
    /// <summary>Vehicle family: 1 car, 2 bike (3 random bike and 4 training never stay stored).</summary>
    public const string PreMode = "PreMode";
    /// <summary>Play mode 1–4.</summary>
    public const string Mode = "Mode";
    /// <summary>Car family current level index, 0–29.</summary>
    public const string CarCurrentLevel = "Clevels";
    /// <summary>Car family highest unlocked level index, 0–29.</summary>
    public const string CarHighestLevel = "levels";
    /// <summary>Bike family current level index, 0–29.</summary>
    public const string BikeCurrentLevel = "BikeCurrentLevel";
    /// <summary>Bike family highest unlocked level index, 0–29.</summary>
    public const string BikeHighestLevel = "BikeLevels";
    /// <summary>Coin balance.</summary>
    public const string Coins = "Coins";
    /// <summary>Second currency balance.</summary>
    public const string Diamonds = "Diamonds";
    /// <summary>Third currency balance.</summary>
    public const string Gems = "Gems";
    /// <summary>Set to 1 the first time a garage screen starts.</summary>
    public const string Reward = "Reward";
    /// <summary>Set to 1000 when the doubled-coins reward is granted.</summary>
    public const string DoubleReward = "DoubleReward";
    /// <summary>0 sound on, 1 muted.</summary>
    public const string Sound = "sound";
    /// <summary>1 when the last day/night switch showed night.</summary>
    public const string Skybox = "Skybox";
    /// <summary>The remote ads switch as last fetched.</summary>
    public const string Ads = "Ads";
    /// <summary>1 after the advertising consent was accepted, 0 after a withdraw.</summary>
    public const string ConsentAd = "ConsentAd";

    /// <summary>Ownership keys of car models 1 and 2 (model 0 is always owned).</summary>
    public static readonly string[] CarOwned = { "", "Car1", "Car2" };
    /// <summary>Ownership keys of bike models 1 and 2.</summary>
    public static readonly string[] BikeOwned = { "", "Bike1", "Bike2" };
    /// <summary>Ownership keys of characters 1 to 4.</summary>
    public static readonly string[] CharacterOwned = { "", "Charactor1", "Charactor2", "Charactor3", "Charactor4" };

    /// <summary>Prices of car models 0–2 in coins (model 0 is free).</summary>
    public static readonly int[] CarPrices = { 0, 15000, 20000 };
    /// <summary>Prices of bike models 0–2.</summary>
    public static readonly int[] BikePrices = { 0, 15000, 20000 };
    /// <summary>Prices of characters 0–4.</summary>
    public static readonly int[] CharacterPrices = { 0, 15000, 20000, 25000, 30000 };

    /// <summary>Coins paid for every completed level.</summary>
    public const int LevelReward = 500;

    /// <summary>Levels per family (the content's count).</summary>
    public const int LevelsPerFamily = LevelTable.LevelsPerFamily;

    /// <summary>The highest level index.</summary>
    public const int LastLevel = LevelTable.LastLevel;

    /// <summary>"PreMode" value of the car family.</summary>
    public const int CarFamily = 1;
    /// <summary>"PreMode" value of the bike family.</summary>
    public const int BikeFamily = 2;
    /// <summary>"PreMode" button value of the random bike level (stored as <see cref="BikeFamily"/>).</summary>
    public const int RandomBikeFamily = 3;
    /// <summary>"PreMode" button value of training.</summary>
    public const int TrainingFamily = 4;

    /// <summary>The current-level key of a family: "Clevels" for the car family, "BikeCurrentLevel" for any other value.</summary>
    public static string CurrentLevelKey(int preMode) => preMode == CarFamily ? CarCurrentLevel : BikeCurrentLevel;

    /// <summary>The highest-unlocked key of a family: "levels" for the car family, "BikeLevels" for any other value.</summary>
    public static string HighestLevelKey(int preMode) => preMode == CarFamily ? CarHighestLevel : BikeHighestLevel;

    /// <summary>A family is finished once its highest-unlocked value is past the second-to-last level.</summary>
    public static bool IsFamilyFinished(int highestUnlocked) => highestUnlocked > LastLevel - 1;
}
