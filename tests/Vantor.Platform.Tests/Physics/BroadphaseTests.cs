/*
 * Checks that spatial queries, and the dynamics' copies of colliders, stay correct while the scene
 * changes. BroadphaseTests builds 400 mixed colliders, changes them in stages, and after each
 * stage Compare sends random rays and spheres to both PhysicsWorld and a plain loop over its
 * colliders. The plain loops, WalkRaycast and WalkCheckSphere, serve as the reference and must use
 * the same filter as the real queries. MirrorSyncTests looks at the same concern through a resting
 * body.
 */
namespace Vantor.Platform.Tests;

/// <summary>The broadphase answers exactly as a walk over every collider would, while colliders move, change size, hide
/// and change parents.</summary>
public class BroadphaseTests
{
    [Fact]
    public void Queries_MatchAWalkOverEveryCollider_AsCollidersMoveResizeHideAndChangeParents()
    {
        var f = new EngineFixture();
        var e = f.Engine;
        var world = PhysicsWorld.Of(e);
        // The fixed seed makes a failure repeatable. The same generator goes on into Compare, so
        // adding or removing one draw changes every later placement and ray.
        var rnd = new Random(7);
        PhysicsScene.Floor(e);
        var groups = new List<GameObject>();
        for (var g = 0; g < 6; g++)
        {
            var root = e.CreateObject($"Group {g}");
            root.Transform.Position = new Vector3(rnd.Next(-150, 150), 0, rnd.Next(-150, 150));
            groups.Add(root);
        }
        var all = new List<Collider>();
        for (var i = 0; i < 400; i++)
        {
            var parent = i % 3 == 0 ? groups[i % groups.Count].Transform : null;
            Collider c = (i % 4) switch
            {
                0 => e.Create<SphereCollider>($"s{i}", parent),
                1 => e.Create<CapsuleCollider>($"c{i}", parent),
                _ => e.Create<BoxCollider>($"b{i}", parent),
            };
            // The upper bound of Next is exclusive, so the sides are 1 to 19 and the heights 1 to
            // 11.
            if (c is BoxCollider box) box.Size = new Vector3(rnd.Next(1, 20), rnd.Next(1, 12), rnd.Next(1, 20));
            // Some far outside the others and one longer than the cells allow, so both odd cases are in play.
            var spread = i % 50 == 0 ? 5000 : 220;
            c.Transform.LocalPosition = new Vector3(rnd.Next(-spread, spread), rnd.Next(0, 8), rnd.Next(-spread, spread));
            c.Transform.Rotation = Euler.ToQuaternion(0, rnd.Next(0, 360), 0);
            // Some colliders are triggers so that the comparison also covers the rule that these
            // queries pass triggers by.
            c.IsTrigger = i % 17 == 0;
            all.Add(c);
        }
        all[5].Transform.LocalScale = new Vector3(40, 1, 1);
        Compare(world, rnd, "as built");

        groups[0].Transform.Position += new Vector3(37, 0, -23);
        groups[1].Transform.Rotation = Euler.ToQuaternion(0, 50, 0);
        ((BoxCollider)all[2]).Size = new Vector3(60, 3, 2);
        all[6].Center = new Vector3(0, 0, 30);
        // The collider is moved under the group first and the group is shifted afterwards, so it
        // has to be followed through its new parent.
        all[10].Transform.SetParent(groups[2].Transform);
        groups[2].Transform.Position += new Vector3(-90, 0, 12);
        // This and the next two lines take colliders out of the queries in three ways: an inactive
        // ancestor, a disabled component and a switch to trigger. The last stage undoes all three.
        groups[3].SetActive(false);
        all[7].Enabled = false;
        all[8].IsTrigger = true;
        all[9].Transform.Position = new Vector3(9000, 2, 9000);
        // No frame runs between the changes and this comparison, so the queries themselves must
        // see the new state.
        Compare(world, rnd, "after the changes");

        groups[3].SetActive(true);
        all[7].Enabled = true;
        all[8].IsTrigger = false;
        e.Destroy(all[11].GameObject);
        // A frame is run after Destroy so that the removal has been carried out before the next
        // comparison.
        f.Host.Run(1);
        groups[4].Transform.Position += new Vector3(0, 0, 64);
        Compare(world, rnd, "after showing them again");
    }

    [Fact]
    public void AColliderMovedWithItsParent_IsFoundWhereItIsNow_AndNoLongerWhereItWas()
    {
        var f = new EngineFixture();
        var e = f.Engine;
        var root = e.CreateObject("Crane");
        var hook = e.Create<BoxCollider>("Hook", root.Transform);
        hook.Size = new Vector3(2, 2, 2);
        // The box's top is at y = 1, well within reach from y = 10. Querying here also makes the
        // world register the old place before the parent moves.
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f));
        root.Transform.Position = new Vector3(100, 0, 100);
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f), "gone from its old cells");
        Assert.True(Physics.Raycast(new Vector3(100, 10, 100), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(hook, hit.Collider);
        // The moved box spans x from 99 to 101, so the probe's centre lies on its face and the
        // sphere overlaps it.
        Assert.True(Physics.CheckSphere(new Vector3(101, 0, 100), 0.5f));
        Assert.False(Physics.CheckSphere(new Vector3(0, 0, 0), 0.5f));
    }

    /// <summary>
    /// Sends 300 rays and 300 spheres to both the world and the reference loops. The text in when
    /// names the stage in a failure message.
    /// </summary>
    private static void Compare(PhysicsWorld world, Random rnd, string when)
    {
        for (var i = 0; i < 300; i++)
        {
            var origin = new Vector3(rnd.Next(-260, 260), rnd.Next(-2, 30), rnd.Next(-260, 260));
            // Every third ray goes straight down. The others take whole-number components, which
            // could all be zero, so 0.01 is added to X to keep Normalize from dividing by zero.
            var dir = i % 3 == 0 ? -Vector3.UnitY : Vector3.Normalize(new Vector3(rnd.Next(-10, 11), rnd.Next(-6, 3), rnd.Next(-10, 11)) + new Vector3(0.01f, 0, 0));
            // The reach cycles through short, medium, long and unlimited rays, so both early
            // cut-offs and endless searches are compared.
            var reach = (i % 4) switch { 0 => 3f, 1 => 40f, 2 => 400f, _ => float.MaxValue };
            var got = world.Raycast(origin, dir, out var hit, reach);
            var want = WalkRaycast(world, origin, dir, reach, out var wantHit);
            Assert.True(got == want, $"{when}: ray {i} from {origin} along {dir} hit {got}, the walk says {want}");
            if (got)
            {
                Assert.True(ReferenceEquals(hit.Collider, wantHit.Collider), $"{when}: ray {i} met {hit.Collider.Name}, the walk {wantHit.Collider.Name}");
                Assert.True(MathF.Abs(wantHit.Distance - hit.Distance) < 1e-3f, $"{when}: ray {i} at {hit.Distance}, the walk {wantHit.Distance}");
            }
            var centre = origin with { Y = rnd.Next(0, 6) };
            var radius = rnd.Next(1, 8);
            Assert.True(world.CheckSphere(centre, radius) == WalkCheckSphere(world, centre, radius), $"{when}: sphere {i} at {centre}");
        }
    }

    /// <summary>
    /// Finds the nearest solid hit by testing each collider in turn, with no spatial index
    /// involved.
    /// </summary>
    private static bool WalkRaycast(PhysicsWorld world, Vector3 origin, Vector3 dir, float reach, out RaycastHit hit)
    {
        hit = default;
        // The cap turns an unlimited reach into a finite length for the geometry test.
        var best = MathF.Min(reach, 1e6f);
        var found = false;
        foreach (var c in world.Colliders)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
            // The best distance so far is passed as the limit, so later colliders only count if
            // they are nearer. After a hit at 12, one at 8 replaces it and one at 10 is then
            // rejected.
            if (!Geometry.Raycast(c.BuildShape(), origin, dir, best, out var t, out var n)) continue;
            best = t;
            found = true;
            hit = new RaycastHit { Distance = t, Normal = n, Collider = c };
        }
        return found;
    }

    /// <summary>
    /// Any one overlap settles the answer, so the loop stops at the first solid collider that the
    /// probe penetrates.
    /// </summary>
    private static bool WalkCheckSphere(PhysicsWorld world, Vector3 centre, float radius)
    {
        var probe = WorldShape.Sphere(centre, radius);
        foreach (var c in world.Colliders)
            if (!c.IsTrigger && c.IsActiveAndEnabled && Geometry.Penetrate(probe, c.BuildShape(), out _, out _)) return true;
        return false;
    }
}

/// <summary>The dynamics' copies of the solid colliders follow them between full rebuilds.</summary>
public class MirrorSyncTests
{
    [Fact]
    public void ACrateOnAShelf_FallsWhenTheShelfIsMovedAway_AndLandsWhereTheShelfWasMovedBackTo()
    {
        var f = new EngineFixture();
        var e = f.Engine;
        PhysicsScene.Floor(e);
        var rack = e.CreateObject("Rack");
        var shelf = e.Create<BoxCollider>("Shelf", rack.Transform);
        shelf.Size = new Vector3(4, 0.5f, 4);
        rack.Transform.Position = new Vector3(0, 3, 0);
        var crate = e.Create<Rigidbody>("Crate");
        crate.GameObject.AddComponent<BoxCollider>();
        crate.Transform.Position = new Vector3(0, 4, 0);
        f.Host.RunSeconds(2f);
        // The shelf's top is at 3 + 0.25, and the crate's centre rests half a metre above it, at
        // about 3.75.
        Assert.InRange(crate.Transform.Position.Y, 3.6f, 3.9f);
        // Moved through its parent, with no body: only the move notice tells the dynamics.
        rack.Transform.Position = new Vector3(30, 3, 0);
        f.Host.RunSeconds(2f);
        Assert.InRange(crate.Transform.Position.Y, 0.3f, 0.7f);
        shelf.Size = new Vector3(4, 0.5f, 40);
        // The shelf is placed where it overlaps the crate standing on the floor. Its top is at 0.1
        // + 0.25 = 0.35, so a crate pushed out upwards rests near 0.85, above the 0.8 checked
        // below.
        rack.Transform.Position = new Vector3(crate.Transform.Position.X, 0.1f, crate.Transform.Position.Z);
        f.Host.RunSeconds(2f);
        Assert.True(crate.Transform.Position.Y > 0.8f, $"the grown shelf came up under the crate: {crate.Transform.Position}");
    }
}
