namespace Vantor.Game;

/// <summary>One set of wheel pivots per vehicle that its controller spins, with every body variant's visual wheels copying them.</summary>
/// <remarks>The vehicle swaps between body variants (garage choice); the spin lives on the pivots, so a body shown later
/// picks up the wheels' turn at once instead of starting from rest.</remarks>
public static class TyreRig
{
    /// <summary>Adds a hidden pivot under <paramref name="pivotParent"/> for each wheel path (placed as in the first body),
    /// hands the pivots to the controller, and gives each body's wheel at that path a <see cref="TyreRotations"/> copying its pivot.</summary>
    /// <remarks><paramref name="pivotParent"/> must turn with the bodies' wheel parents (the vehicle root, or a bike's lean).</remarks>
    public static List<Transform> Link(Engine engine, VehicleController controller, Transform pivotParent, IReadOnlyList<GameObject> bodies, params string[] wheelPaths)
    {
        var pivots = new List<Transform>(wheelPaths.Length);
        if (bodies.Count == 0) return pivots;
        foreach (var path in wheelPaths)
        {
            var model = bodies[0].Transform.Find(path);
            if (model is null) continue;
            var pivot = engine.CreateObject("Tyre " + model.Name).Transform;
            pivot.SetParent(pivotParent, false);
            pivot.Position = model.Position;
            pivot.Rotation = model.Rotation;
            controller.Wheels.Add(pivot);
            pivots.Add(pivot);
            foreach (var body in bodies)
                if (body.Transform.Find(path) is { } wheel)
                    wheel.GameObject.AddComponent<TyreRotations>().Tyre = pivot;
        }
        return pivots;
    }
}
