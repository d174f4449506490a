/*
 * Builds every level's objects when the scene is made, one inactive root per table entry, and
 * appends the roots to the manager in table order. Each root's direct children are made through
 * Slot, mostly by way of Pose, and must be created in LevelSlot order because a level finds them
 * by child index. Volume hangs a trigger, a minimap marker and a ground mark under a posed child,
 * so they show and hide with it. The mark meshes come from the Build methods and are shared by all
 * roots.
 */
namespace Vantor.Game;

/// <summary>The 60 level roots with their start points, objective volumes, accident scenes, water and alert spots.</summary>
public static partial class GamePlaySceneBuilder
{
    private static readonly Material Glow = new("objective glow", new Color(255, 255, 255, 150), ShaderKind.Transparent);

    private static readonly Material ConeMaterial = new("cone", new Color(250, 120, 30));

    /// <summary>
    /// Built on first use and kept in statics, so the roots share one mesh per mark and a later
    /// scene load reuses them.
    /// </summary>
    private static Mesh? parkingMark, finishMark, rescueMark, coneMark;

    /// <summary>The figure rescued in a family's level: (true, k) for animal k, (false, k) for patient k.</summary>
    public static (bool Animal, int Index) RescuedFigure(bool car, int level) => (level / 10, car) switch
    {
        (0, true) => (false, level),
        (1, true) => (true, level - 10),
        (0, false) => (true, level),
        _ => (false, level % 10),
    };

    private static void CreateLevels(Engine engine, LevelTable table, MyGameManager manager, GamePlayHud hud)
    {
        parkingMark ??= BuildParkingMark();
        finishMark ??= BuildFinishMark();
        rescueMark ??= BuildRescueMark();
        coneMark ??= MeshBuilder.Cone(0.25f, 0.7f, 10, "cone");
        var all = engine.CreateObject("Levels");
        for (var r = 0; r < LevelTable.RootCount; r++)
        {
            // Roots are appended in this order, so index r in manager.levels is the same level as
            // index r in the table.
            var l = table.Levels[r];
            var root = engine.CreateObject((l.Car ? "Car Level " : "Bike Level ") + (l.Level + 1));
            root.Transform.SetParent(all.Transform, false);
            // Decides what the second slot means, whether a parking volume exists and whether the
            // rescue spot starts open.
            var early = !l.ParksFirst;

            // Levels 1–10 of both families begin with the walk to the rescue spot (the bike's zone opens only with the
            // pick-up): the robot starts there facing the spot. The bike's start pose faced the bike, so its first levels
            // opened with the view turned away from the first goal.
            Pose(engine, root, LevelSlot.PlayerStart, "Player Start", early ? l.RobotPosition : l.PlayerStart);
            // One slot, two uses: where the vehicle waits in an early level, or the parking place
            // in a later one. A level that parks first must have a Parking pose, since a null one
            // throws here.
            var start = Pose(engine, root, LevelSlot.VehicleStartOrParking, early ? "Vehicle Start" : "Parking",
                early ? (l.Car ? l.VehicleStart : l.CarPosition) : l.Parking!.Value);
            if (!early) Volume(engine, start, TriggerManager.Parking, new Vector3(7, 4, 9), parkingMark);
            start.SetActive(false);
            var finish = Pose(engine, root, LevelSlot.Finish, "Finish", l.Finish);
            Volume(engine, finish, TriggerManager.Finish, new Vector3(10, 4, 10), finishMark);
            finish.SetActive(false);
            var accident = Pose(engine, root, LevelSlot.Accident, "Accident", l.Rescue);
            // Car level index 13 gives (true, 3), an animal; bike level index 13 gives (false, 3),
            // named "Patient 4" because names count from 1.
            var (animal, k) = RescuedFigure(l.Car, l.Level);
            var figure = engine.CreateObject(animal ? FigureModels.AnimalNames[k] : "Patient " + (k + 1));
            figure.Transform.SetParent(accident.Transform, false);
            figure.Transform.LocalPosition = new Vector3(0, 0, 1.5f);
            figure.AddComponent<MeshRenderer>().Set(animal ? FigureModels.Animal(k) : FigureModels.Patient(k), VertexColored);
            for (var c = 0; c < 3; c++)
            {
                var cone = engine.CreateObject("Cone");
                cone.Transform.SetParent(accident.Transform, false);
                // The angle is in radians: 2.1 is about 120 degrees, so the three cones stand
                // almost evenly on a circle of radius 2.6 round the figure, whose centre is 1.5
                // ahead of the accident. For c = 1 the cone is at about x 2.24, z 0.19.
                var a = c * 2.1f;
                cone.Transform.LocalPosition = new Vector3(MathF.Sin(a) * 2.6f, 0.35f, 1.5f + MathF.Cos(a) * 2.6f);
                cone.AddComponent<MeshRenderer>().Set(coneMark, ConeMaterial);
            }
            // Same pose as the accident but a slot of its own, so the zone can be closed while the
            // figure and cones stay visible.
            var rescue = Pose(engine, root, LevelSlot.RescueSpot, "Rescue Spot", l.Rescue);
            Volume(engine, rescue, TriggerManager.Rescue, new Vector3(3.5f, 4, 3.5f), rescueMark);
            // Levels 0–9 start with the rescue spot open; later levels open it when the robot gets out.
            rescue.SetActive(early);
            Pose(engine, root, LevelSlot.RobotPosition, "Robot Position", l.RobotPosition);
            // In early levels this repeats the pose of the vehicle start slot, for cars and bikes
            // alike; later levels use their own CarPosition.
            Pose(engine, root, LevelSlot.CarPosition, "Car Position", l.Car && early ? l.VehicleStart : l.CarPosition);

            // Water and alert spots go under this one child, so their number varies by level
            // without shifting any slot. It gets no pose, so their coordinates are the level's
            // own.
            var hazards = Slot(engine, root, LevelSlot.Hazards, "Hazards");
            foreach (var w in l.Water)
            {
                var water = engine.CreateObject("Water");
                water.Transform.SetParent(hazards.Transform, false);
                water.Transform.LocalPosition = new Vector3(w.X, 0.05f, w.Z);
                var surface = engine.CreateObject("Surface");
                surface.Transform.SetParent(water.Transform, false);
                // Cancels the 0.05 lift of the parent, which brings the visible surface back to
                // height 0 while the trigger's object stays raised.
                surface.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
                surface.AddComponent<MeshRenderer>().Set(PondModel.For(w.Width, w.Depth, l.Environment), PondModel.Material);
                AddTrigger(water, new Vector3(w.Width, 3, w.Depth));
                water.AddComponent<WaterHit>();
            }
            foreach (var a in l.Alerts)
            {
                var spot = engine.CreateObject("Alert Spot");
                spot.Transform.SetParent(hazards.Transform, false);
                spot.Transform.LocalPosition = new Vector3(a.X, 0, a.Z);
                // 4 high and centred 2 up, so the trigger reaches from the ground to height 4.
                AddTrigger(spot, new Vector3(5, 4, 5), new Vector3(0, 2, 0));
                var alert = spot.AddComponent<AlertScript>();
                alert.AlertText = hud.AddAlertText(a.Text);
            }
            root.SetActive(false);
            manager.levels.Add(root);
        }
    }

    private static GameObject Pose(Engine engine, GameObject root, LevelSlot slot, string name, LevelPose pose)
    {
        var o = Slot(engine, root, slot, name);
        o.Transform.LocalPosition = pose.Position;
        o.Transform.LocalRotation = pose.Rotation;
        return o;
    }

    /// <summary>Adds the next child of a level root; the level reaches it by its slot, so the order is checked here.</summary>
    private static GameObject Slot(Engine engine, GameObject root, LevelSlot slot, string name)
    {
        // The child count before creation is the index the new child will get. Making Finish
        // second would find a count of 1 against slot 2 and throw, instead of leaving the level to
        // pick up the wrong object. Anything parented straight to a root between these calls would
        // trip it too.
        if (root.Transform.ChildCount != (int)slot)
            throw new InvalidOperationException($"{root.Name}: \"{name}\" would be child {root.Transform.ChildCount}, but its slot {slot} is {(int)slot}");
        var o = engine.CreateObject(name);
        o.Transform.SetParent(root.Transform, false);
        return o;
    }

    /// <summary>
    /// The role becomes the object's name and also picks the minimap colour; a role other than
    /// finish or parking gets the yellow one.
    /// </summary>
    private static void Volume(Engine engine, GameObject parent, string role, Vector3 size, Mesh mark)
    {
        var v = engine.CreateObject(role);
        v.Transform.SetParent(parent.Transform, false);
        // Raised by half its height so the box stands on the ground: a height of 4 is centred at
        // 2.
        AddTrigger(v, size, new Vector3(0, size.Y / 2, 0));
        v.AddComponent<TriggerManager>();
        var marker = v.AddComponent<MinimapMarker>();
        marker.Color = role == TriggerManager.Finish ? new Color(255, 80, 60) : role == TriggerManager.Parking ? new Color(60, 230, 90) : new Color(255, 220, 60);
        marker.Size = 18;
        var m = engine.CreateObject("Mark");
        m.Transform.SetParent(v.Transform, false);
        m.AddComponent<MeshRenderer>().Set(mark, Glow);
    }

    private static Mesh BuildParkingMark()
    {
        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        var green = new Color(60, 230, 90, 160);
        // The pad's 7 by 9 equals the parking trigger's footprint in CreateLevels; change both
        // together or the mark will misstate the zone.
        b.Add(box, new Vector3(0, 0.03f, 0), green, null, new Vector3(7, 0.04f, 9));
        var post = new Color(255, 255, 255);
        // i % 2 picks the side and i < 2 the end, so i = 0 to 3 puts a post on each corner of the
        // pad.
        for (var i = 0; i < 4; i++) b.Add(box, new Vector3(i % 2 == 0 ? -3.5f : 3.5f, 0.6f, i < 2 ? -4.5f : 4.5f), post, null, new Vector3(0.2f, 1.2f, 0.2f));
        // The stripes lie at 0.06, so their tops are above the pad's and do not flicker against
        // it.
        b.Add(box, new Vector3(0, 0.06f, 0), new Color(255, 255, 255, 200), null, new Vector3(3, 0.04f, 0.5f));
        b.Add(box, new Vector3(-1.25f, 0.06f, 0.75f), new Color(255, 255, 255, 200), null, new Vector3(0.5f, 0.04f, 2f));
        return b.Build("parking mark");
    }

    private static Mesh BuildFinishMark()
    {
        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        // Ten unit tiles centred from -4.5 to 4.5 cover -5 to 5, the full width of the finish
        // trigger. An even x + z is white, so (0, 0) is white while (1, 0) and (0, 1) are dark.
        for (var x = 0; x < 10; x++)
            for (var z = 0; z < 2; z++)
                b.Add(box, new Vector3(-4.5f + x, 0.03f, -0.5f + z), (x + z) % 2 == 0 ? Color.White : new Color(20, 20, 20, 220), null, new Vector3(1, 0.04f, 1));
        b.Add(box, new Vector3(-5, 3, 0), new Color(240, 200, 40), null, new Vector3(0.4f, 6, 0.4f));
        b.Add(box, new Vector3(5, 3, 0), new Color(240, 200, 40), null, new Vector3(0.4f, 6, 0.4f));
        // 10.4 wide to reach the outer faces of the posts, which stand at 5 either side and are
        // 0.4 thick.
        b.Add(box, new Vector3(0, 6, 0), new Color(230, 50, 50), null, new Vector3(10.4f, 1.2f, 0.4f));
        return b.Build("finish mark");
    }

    private static Mesh BuildRescueMark()
    {
        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        // The disc's 1.8 radius roughly fills the 3.5 square rescue trigger, whose corners reach
        // past it.
        b.Add(MeshBuilder.Cylinder(1.8f, 0.04f, 24), new Vector3(0, 0.03f, 0), new Color(255, 255, 255, 160));
        b.Add(box, new Vector3(0, 0.06f, 0), new Color(230, 40, 40, 220), null, new Vector3(2.2f, 0.04f, 0.7f));
        b.Add(box, new Vector3(0, 0.06f, 0), new Color(230, 40, 40, 220), null, new Vector3(0.7f, 0.04f, 2.2f));
        return b.Build("rescue mark");
    }
}
