using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantor.Game;

namespace Vantor.Bench;

/// <summary>One headless frame of a driving scene: 20 level volumes (3 of them triggers) shown out of 1,200, a sweep of
/// static houses, the ambulance circling, the robot walking, and (in the loose-body case) a crate handed to the
/// rigid-body dynamics.</summary>
/// <remarks>The houses stand at one density whatever their number (the ground they cover grows with them), as a larger
/// world would hold them, so the sweep shows what each query pays for the colliders far from it.</remarks>
[MemoryDiagnoser]
public class PhysicsFrameBench
{
    private HeadlessHost host = null!;

    /// <summary>Whether a loose crate makes the dynamics run.</summary>
    [Params(false, true)]
    public bool LooseBody { get; set; }

    /// <summary>Static houses in the scene, the sweep over collider counts.</summary>
    [Params(0, 400, 1600, 6400)]
    public int Houses { get; set; }

    /// <summary>Builds the scene and runs past the warm-up.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        engine.Scenes.Add(new SceneDefinition("Drive", Build));
        engine.Scenes.LoadScene(0);
        host = new HeadlessHost(engine);
        host.Run(FrameStats.WarmupFrames);
    }

    private void Build(Engine e)
    {
        var floor = e.Create<BoxCollider>("Floor");
        floor.Size = new Vector3(2000, 1, 2000);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        var rnd = new Random(1);
        // 60 level roots of 20 volumes each, one shown, as the gameplay scene holds them.
        for (var lvl = 0; lvl < 60; lvl++)
        {
            var root = e.CreateObject($"Level {lvl}");
            for (var i = 0; i < 20; i++)
            {
                var b = e.Create<BoxCollider>($"b{i}", root.Transform);
                b.Size = new Vector3(4, 6, 4);
                b.Transform.LocalPosition = new Vector3(rnd.Next(-300, 300), 3, rnd.Next(-300, 300));
                b.IsTrigger = i < 3;
            }
            root.SetActive(lvl == 0);
        }
        // 400 houses on 800 × 800 m (one per 1,600 m²), the same density for every count.
        var half = (int)(400 * MathF.Sqrt(Houses / 400f));
        for (var i = 0; i < Houses; i++)
        {
            var b = e.Create<BoxCollider>($"House {i}");
            b.Size = new Vector3(8, 10, 8);
            b.Transform.Position = new Vector3(rnd.Next(-half, half), 5, rnd.Next(-half, half));
        }
        var car = VehicleRigs.CreateCar(e).Root.GetComponent<VehicleController>()!;
        car.Input = new VehicleInput(0.7f, 0.3f);
        var walker = VehicleRigs.CreateWalkingRobot(e, 0);
        walker.Input = new WalkerInput(new Vector2(0.3f, 1));
        if (!LooseBody) return;
        var crate = e.Create<Rigidbody>("Crate");
        crate.GameObject.AddComponent<BoxCollider>();
        crate.Transform.Position = new Vector3(3, 2, 3);
    }

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => host.Step();
}
