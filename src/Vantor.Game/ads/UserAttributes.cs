namespace Vantor.Game;

/// <summary>What the game tells the remote settings about the player: nothing.</summary>
public struct UserAttributes { }
