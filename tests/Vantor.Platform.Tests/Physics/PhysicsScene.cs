namespace Vantor.Platform.Tests;

/// <summary>Builders for small physics fixtures: floors, walls, trigger volumes and a contact recorder.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(Engine e, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var c = e.Create<BoxCollider>(name);
        c.Transform.Position = position;
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A 2 × 2 km floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(Engine e) => Box(e, "Floor", new Vector3(0, -0.5f, 0), new Vector3(2000, 1, 2000));

    /// <summary>A kinematic mover with a box collider, tagged and named as given.</summary>
    public static Rigidbody Mover(Engine e, string name, Vector3 position, string tag = "Untagged")
    {
        var rb = e.Create<Rigidbody>(name);
        rb.IsKinematic = true;
        rb.GameObject.Tag = tag;
        rb.Transform.Position = position;
        rb.GameObject.AddComponent<BoxCollider>();
        return rb;
    }
}

/// <summary>Records the trigger callbacks it receives as "enter Other/Tag" lines, and counts stays.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Lines = new();
    public int Stays;
    public int Enters;
    public int Exits;
    public bool Quiet { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Enters++;
        if (!Quiet) Lines.Add($"enter {other.Name}/{other.Tag}");
    }

    protected override void OnTriggerStay(Collider other) => Stays++;

    protected override void OnTriggerExit(Collider other)
    {
        Exits++;
        if (!Quiet) Lines.Add($"exit {other.Name}/{other.Tag}");
    }
}
