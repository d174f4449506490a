namespace Vantor.Game;

/// <summary>Makes a see-through copy of what a player object shows: its visible meshes, in its shape, with no physics or behaviour.</summary>
internal static class GhostLook
{
    /// <summary>Copies the shown mesh renderers under <paramref name="source"/> into a new hidden root object with one shared material.</summary>
    public static GameObject Copy(Engine engine, GameObject source, string name, Material material)
    {
        var root = engine.CreateObject(name);
        CopyChildren(engine, source.Transform, root.Transform, material, isRoot: true);
        root.SetActive(false);
        return root;
    }

    private static void CopyChildren(Engine engine, Transform from, Transform to, Material material, bool isRoot)
    {
        if (!isRoot)
        {
            to.LocalPosition = from.LocalPosition;
            to.LocalRotation = from.LocalRotation;
            to.LocalScale = from.LocalScale;
        }
        var mesh = from.GameObject.GetComponent<MeshRenderer>();
        if (mesh is { Mesh: not null, Enabled: true })
        {
            var copy = to.GameObject.AddComponent<MeshRenderer>();
            copy.Set(mesh.Mesh, material);
            copy.CastShadows = false;
        }
        for (var i = 0; i < from.ChildCount; i++)
        {
            var child = from.GetChild(i);
            // Only what shows: the garage's other bodies and hidden props stay out of the ghost.
            if (!child.GameObject.ActiveSelf) continue;
            var node = engine.CreateObject(child.Name);
            node.Transform.SetParent(to, false);
            CopyChildren(engine, child, node.Transform, material, isRoot: false);
        }
    }
}
