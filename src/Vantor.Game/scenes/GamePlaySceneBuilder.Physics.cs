namespace Vantor.Game;

/// <summary>Collision volumes of the scene: solid boxes and trigger volumes.</summary>
public static partial class GamePlaySceneBuilder
{
    /// <summary>Makes an object a solid box at a pose.</summary>
    private static void AddSolid(GameObject o, Vector3 center, Vector3 size, float yaw)
    {
        o.Transform.LocalPosition = center;
        o.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0, yaw, 0));
        o.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Makes an object a trigger box of a size around its origin.</summary>
    private static void AddTrigger(GameObject o, Vector3 size, Vector3 center = default)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = true;
    }
}
