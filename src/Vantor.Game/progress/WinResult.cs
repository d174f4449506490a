namespace Vantor.Game;

/// <summary>What a win did to the level's record: the time, the stars, and whether it beat the best.</summary>
public readonly record struct WinResult(float Seconds, float BestSeconds, int Stars, bool NewBest);
