namespace Vantor.Game;

/// <summary>What the game tells the remote settings about itself: nothing.</summary>
public struct AppAttributes { }
