namespace Vantor.Game;

/// <summary>The three environment roots of the gameplay scene, where skies, weather, characters and props are added.</summary>
public sealed record EnvironmentRoots(GameObject City, GameObject Jungle, GameObject Snow);
