using System.Numerics;

namespace Vantor.Platform;

/// <summary>Physics queries against the current engine's world (<see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    private static Engine? cachedEngine;
    private static PhysicsWorld? cachedWorld;

    /// <summary>The current engine's physics world.</summary>
    public static PhysicsWorld World
    {
        get
        {
            var e = Engine.Current;
            if (e != cachedEngine || cachedWorld is null)
            {
                cachedWorld = PhysicsWorld.Of(e);
                cachedEngine = e;
            }
            return cachedWorld;
        }
    }

    /// <summary>The nearest solid collider along a ray within <paramref name="maxDistance"/> (triggers skipped).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.MaxValue) =>
        World.Raycast(origin, direction, out hit, maxDistance);

    /// <summary>True when anything solid lies along a ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.MaxValue) =>
        World.Raycast(origin, direction, out _, maxDistance);

    /// <summary>True when a sphere overlaps any solid collider.</summary>
    public static bool CheckSphere(Vector3 center, float radius) => World.CheckSphere(center, radius);
}
