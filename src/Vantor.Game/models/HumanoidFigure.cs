namespace Vantor.Game;

/// <summary>A procedural humanoid with real joints (hips, spine, head, two-bone arms and legs), so clips and IK can move its limbs.</summary>
/// <remarks>Stands on its root's origin facing +Z, about 1.85 units tall. Each bone carries its own mesh piece.</remarks>
public sealed class HumanoidFigure
{
    // Bone lengths in units, a grown-up's proportions.
    private const float HipHeight = 0.95f;
    private const float UpperArm = 0.31f;
    private const float LowerArm = 0.28f;
    private const float UpperLeg = 0.42f;
    private const float LowerLeg = 0.42f;

    private static readonly Dictionary<FigureLook, Dictionary<string, Mesh>> MeshCache = new();

    private HumanoidFigure(Transform root) => Root = root;

    /// <summary>The figure's root (its feet), which also carries the IK rig when asked for.</summary>
    public Transform Root { get; }

    /// <summary>The pelvis.</summary>
    public Transform Hips { get; private set; } = null!;
    /// <summary>The chest, child of the hips.</summary>
    public Transform Spine { get; private set; } = null!;
    /// <summary>The head, child of the spine.</summary>
    public Transform Head { get; private set; } = null!;
    /// <summary>The left upper arm bone.</summary>
    public Transform LeftUpperArm { get; private set; } = null!;
    /// <summary>The left lower arm bone.</summary>
    public Transform LeftLowerArm { get; private set; } = null!;
    /// <summary>The left hand bone.</summary>
    public Transform LeftHand { get; private set; } = null!;
    /// <summary>The right upper arm bone.</summary>
    public Transform RightUpperArm { get; private set; } = null!;
    /// <summary>The right lower arm bone.</summary>
    public Transform RightLowerArm { get; private set; } = null!;
    /// <summary>The right hand bone.</summary>
    public Transform RightHand { get; private set; } = null!;
    /// <summary>The left upper leg bone.</summary>
    public Transform LeftUpperLeg { get; private set; } = null!;
    /// <summary>The left lower leg bone.</summary>
    public Transform LeftLowerLeg { get; private set; } = null!;
    /// <summary>The left foot bone.</summary>
    public Transform LeftFoot { get; private set; } = null!;
    /// <summary>The right upper leg bone.</summary>
    public Transform RightUpperLeg { get; private set; } = null!;
    /// <summary>The right lower leg bone.</summary>
    public Transform RightLowerLeg { get; private set; } = null!;
    /// <summary>The right foot bone.</summary>
    public Transform RightFoot { get; private set; } = null!;

    /// <summary>The IK rig on the root, when built with one.</summary>
    public IkRig? Rig { get; private set; }

    /// <summary>Builds the figure's bones and meshes under <paramref name="root"/>; with <paramref name="withRig"/> its four limbs are set up for IK.</summary>
    public static HumanoidFigure Build(Transform root, FigureLook look, Material material, bool withRig = false)
    {
        var meshes = Meshes(look);
        // Without IK the hands and feet never turn on their own: they ride in the forearm and shin meshes,
        // four draw calls fewer per figure. With IK they turn to their goals, so they keep their own.
        var forearm = withRig ? meshes["LowerArm"] : meshes["LowerArmWithHand"];
        var shin = withRig ? meshes["LowerLeg"] : meshes["LowerLegWithFoot"];
        Mesh? hand = withRig ? meshes["Hand"] : null;
        Mesh? foot = withRig ? meshes["Foot"] : null;
        var f = new HumanoidFigure(root);
        f.Hips = Bone(root, "Hips", new Vector3(0, HipHeight, 0), meshes["Hips"], material);
        f.Spine = Bone(f.Hips, "Spine", new Vector3(0, 0.1f, 0), meshes["Spine"], material);
        f.Head = Bone(f.Spine, "Head", new Vector3(0, 0.62f, 0), meshes["Head"], material);
        f.LeftUpperArm = Bone(f.Spine, "LeftUpperArm", new Vector3(-0.23f, 0.52f, 0), meshes["UpperArm"], material);
        f.LeftLowerArm = Bone(f.LeftUpperArm, "LeftLowerArm", new Vector3(0, -UpperArm, 0), forearm, material);
        f.LeftHand = Bone(f.LeftLowerArm, "LeftHand", new Vector3(0, -LowerArm, 0), hand, material);
        f.RightUpperArm = Bone(f.Spine, "RightUpperArm", new Vector3(0.23f, 0.52f, 0), meshes["UpperArm"], material);
        f.RightLowerArm = Bone(f.RightUpperArm, "RightLowerArm", new Vector3(0, -UpperArm, 0), forearm, material);
        f.RightHand = Bone(f.RightLowerArm, "RightHand", new Vector3(0, -LowerArm, 0), hand, material);
        f.LeftUpperLeg = Bone(f.Hips, "LeftUpperLeg", new Vector3(-0.1f, -0.04f, 0), meshes["UpperLeg"], material);
        f.LeftLowerLeg = Bone(f.LeftUpperLeg, "LeftLowerLeg", new Vector3(0, -UpperLeg, 0), shin, material);
        f.LeftFoot = Bone(f.LeftLowerLeg, "LeftFoot", new Vector3(0, -LowerLeg, 0), foot, material);
        f.RightUpperLeg = Bone(f.Hips, "RightUpperLeg", new Vector3(0.1f, -0.04f, 0), meshes["UpperLeg"], material);
        f.RightLowerLeg = Bone(f.RightUpperLeg, "RightLowerLeg", new Vector3(0, -UpperLeg, 0), shin, material);
        f.RightFoot = Bone(f.RightLowerLeg, "RightFoot", new Vector3(0, -LowerLeg, 0), foot, material);
        if (withRig)
        {
            var rig = root.GameObject.GetComponent<IkRig>() ?? root.GameObject.AddComponent<IkRig>();
            // Elbows bend back and out, knees forward: in the figure's own axes.
            rig.SetLimb(IkGoal.LeftHand, f.LeftUpperArm, f.LeftLowerArm, f.LeftHand, new Vector3(-0.5f, 0, -1));
            rig.SetLimb(IkGoal.RightHand, f.RightUpperArm, f.RightLowerArm, f.RightHand, new Vector3(0.5f, 0, -1));
            rig.SetLimb(IkGoal.LeftFoot, f.LeftUpperLeg, f.LeftLowerLeg, f.LeftFoot, new Vector3(-0.15f, 0, 1));
            rig.SetLimb(IkGoal.RightFoot, f.RightUpperLeg, f.RightLowerLeg, f.RightFoot, new Vector3(0.15f, 0, 1));
            f.Rig = rig;
        }
        return f;
    }

    private static Transform Bone(Transform parent, string name, Vector3 local, Mesh? mesh, Material material)
    {
        var go = parent.GameObject.Engine.CreateObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        if (mesh is not null) go.AddComponent<MeshRenderer>().Set(mesh, material);
        return go.Transform;
    }

    private static Dictionary<string, Mesh> Meshes(FigureLook look)
    {
        if (MeshCache.TryGetValue(look, out var cached)) return cached;
        var m = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        var belt = look.Bottom.Scaled(0.55f);

        var hips = new MeshBuilder();
        hips.Add(MeshBuilder.Box(new Vector3(0.34f, 0.2f, 0.2f)), new Vector3(0, 0, 0), look.Bottom);
        hips.Add(MeshBuilder.Box(new Vector3(0.36f, 0.05f, 0.22f)), new Vector3(0, 0.09f, 0), belt);
        m["Hips"] = hips.Build("FigureHips");

        var spine = new MeshBuilder();
        spine.Add(MeshBuilder.Frustum(0.16f, 0.2f, 0.52f, 12), new Vector3(0, 0.28f, 0), look.Top, scale: new Vector3(1.15f, 1, 0.72f));
        spine.Add(MeshBuilder.Sphere(0.1f, 10, 6), new Vector3(-0.2f, 0.5f, 0), look.Top); // shoulders
        spine.Add(MeshBuilder.Sphere(0.1f, 10, 6), new Vector3(0.2f, 0.5f, 0), look.Top);
        spine.Add(MeshBuilder.Cylinder(0.06f, 0.1f, 8), new Vector3(0, 0.58f, 0), look.Skin); // neck
        if (look.Headgear == FigureHeadgear.BrimmedHat)
            spine.Add(MeshBuilder.Box(new Vector3(0.26f, 0.34f, 0.12f)), new Vector3(0, 0.3f, -0.17f), look.Top.Scaled(0.7f)); // backpack
        else
            spine.Add(MeshBuilder.Box(new Vector3(0.3f, 0.06f, 0.2f)), new Vector3(0, 0.5f, -0.02f), look.Top.Scaled(0.6f)); // jacket collar
        m["Spine"] = spine.Build("FigureSpine");

        var head = new MeshBuilder();
        head.Add(MeshBuilder.Sphere(0.12f, 14, 10), new Vector3(0, 0.1f, 0), look.Skin, scale: new Vector3(0.95f, 1.08f, 1));
        var eye = MeshBuilder.Box(new Vector3(0.03f, 0.03f, 0.02f));
        head.Add(eye, new Vector3(-0.045f, 0.13f, 0.112f), new Color(30, 24, 20));
        head.Add(eye, new Vector3(0.045f, 0.13f, 0.112f), new Color(30, 24, 20));
        head.Add(MeshBuilder.Box(new Vector3(0.03f, 0.05f, 0.04f)), new Vector3(0, 0.09f, 0.12f), look.Skin.Scaled(0.92f)); // nose
        switch (look.Headgear)
        {
            case FigureHeadgear.BrimmedHat:
                head.Add(MeshBuilder.Cylinder(0.25f, 0.02f, 16), new Vector3(0, 0.17f, 0), look.HeadgearColor);
                head.Add(MeshBuilder.Frustum(0.13f, 0.11f, 0.12f, 14), new Vector3(0, 0.23f, 0), look.HeadgearColor);
                head.Add(MeshBuilder.Cylinder(0.132f, 0.03f, 14), new Vector3(0, 0.19f, 0), look.HeadgearColor.Scaled(0.5f));
                head.Add(MeshBuilder.Box(new Vector3(0.16f, 0.04f, 0.04f)), new Vector3(0, 0.06f, 0.11f), new Color(70, 50, 36)); // moustache
                break;
            case FigureHeadgear.Helmet:
                head.Add(MeshBuilder.Sphere(0.16f, 16, 10), new Vector3(0, 0.12f, -0.01f), look.HeadgearColor, scale: new Vector3(1, 1.05f, 1.1f));
                head.Add(MeshBuilder.Box(new Vector3(0.22f, 0.09f, 0.06f)), new Vector3(0, 0.13f, 0.15f), new Color(30, 36, 50)); // visor
                head.Add(MeshBuilder.Box(new Vector3(0.2f, 0.06f, 0.08f)), new Vector3(0, 0.04f, 0.13f), look.HeadgearColor.Scaled(0.8f)); // chin guard
                break;
            default:
                head.Add(MeshBuilder.Sphere(0.125f, 12, 8), new Vector3(0, 0.15f, -0.02f), new Color(50, 36, 26));
                break;
        }
        m["Head"] = head.Build("FigureHead");

        m["UpperArm"] = Limb(0.06f, UpperArm, look.Top, "FigureUpperArm");
        m["LowerArm"] = Limb(0.05f, LowerArm, look.Top.Scaled(0.92f), "FigureLowerArm");
        var hand = new MeshBuilder();
        hand.Add(MeshBuilder.Box(new Vector3(0.07f, 0.1f, 0.09f)), new Vector3(0, -0.05f, 0), look.Hands);
        m["Hand"] = hand.Build("FigureHand");
        m["UpperLeg"] = Limb(0.08f, UpperLeg, look.Bottom, "FigureUpperLeg");
        m["LowerLeg"] = Limb(0.065f, LowerLeg, look.Bottom.Scaled(0.9f), "FigureLowerLeg");
        var foot = new MeshBuilder();
        foot.Add(MeshBuilder.Box(new Vector3(0.11f, 0.08f, 0.26f)), new Vector3(0, -0.03f, 0.06f), look.Shoes);
        m["Foot"] = foot.Build("FigureFoot");

        m["LowerArmWithHand"] = new MeshBuilder().Add(m["LowerArm"], Vector3.Zero, Color.White)
            .Add(m["Hand"], new Vector3(0, -LowerArm, 0), Color.White).Build("FigureLowerArmWithHand");
        m["LowerLegWithFoot"] = new MeshBuilder().Add(m["LowerLeg"], Vector3.Zero, Color.White)
            .Add(m["Foot"], new Vector3(0, -LowerLeg, 0), Color.White).Build("FigureLowerLegWithFoot");
        MeshCache[look] = m;
        return m;
    }

    // A limb piece hanging down from its joint: a capsule-like tube with a rounded joint at the top.
    private static Mesh Limb(float radius, float length, Color color, string name)
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Cylinder(radius, length, 10), new Vector3(0, -length / 2, 0), color);
        b.Add(MeshBuilder.Sphere(radius * 1.05f, 10, 6), Vector3.Zero, color);
        return b.Build(name);
    }
}
