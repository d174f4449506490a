/*
 * Builds the playable robots, the car and bike sets and the figures that are carried or seated,
 * and hands them to the manager and the two handlers through their lists. CreateActors makes the
 * actors, their cameras, controls and boarding zones; CreatePickUps makes the stretcher, animals,
 * patients and passengers, with Figure as the shared helper for a single mesh object. The lists
 * are filled by position, so the order of the Add calls is part of the contract. Nearly everything
 * is created up front and left inactive, to be switched on during play.
 */
namespace Vantor.Game;

/// <summary>The robots, the vehicle sets, the rider and the boarding zones.</summary>
public static partial class GamePlaySceneBuilder
{
    private static readonly Material SnowMaterial = new("snow", Color.White, ShaderKind.Unlit);

    private static object CreateActors(Engine engine, MyGameManager manager, GamePlayHud hud)
    {
        // The loop index is the position in robots_player, 0 to 4, the same range as the character
        // prices. All five start inactive.
        for (var c = 0; c < 5; c++)
        {
            var r = CreateRobot(engine, c);
            r.SetActive(false);
            manager.robots_player.Add(r);
        }
        var rig = CreateRobotCameraRig(engine, manager);
        // The on-foot set is robot, camera rig, controls, in that order; robot 0 fills the first
        // slot here whatever character is selected.
        manager.robot.Add(manager.robots_player[0]);
        manager.robot.Add(rig);
        manager.robot.Add(hud.FootControls);

        var car = CreateCarVehicle(engine, manager);
        var carCam = CreateVehicleCamera(engine, "Car Camera", manager, car);
        // Same order as the bike set below: vehicle, camera, controls.
        manager.rCC.Add(car);
        manager.rCC.Add(carCam);
        manager.rCC.Add(VehicleControls(hud, car, "Car Controls"));
        manager.PickUpCarCollider = BoardingZone(engine, car, new Vector3(6, 3, 7));

        var bike = CreateBikeVehicle(engine, manager);
        var bikeCam = CreateVehicleCamera(engine, "Bike Camera", manager, bike);
        // The bike is a third of the van's size: closer and lower keeps bike and rider big on screen.
        var bikeChase = bikeCam.GetComponent<VehicleCamera>()!;
        // Replaces the values CreateVehicleCamera left on this camera, so the car's camera keeps
        // its own.
        bikeChase.Distance = 4.8f;
        bikeChase.Height = 2.1f;
        bikeChase.LookHeight = 1f;
        bikeChase.FullEffectSpeed = 28f;
        manager.bikeThings.Add(bike);
        manager.bikeThings.Add(bikeCam);
        manager.bikeThings.Add(VehicleControls(hud, bike, "Bike Controls"));
        manager.bikeCollider = BoardingZone(engine, bike, new Vector3(4, 3, 5));
        CreateFlight(engine, manager, hud);
        // Vehicles and cameras are switched off only after the zones, controls and flight parts
        // that take them have been built.
        car.SetActive(false);
        bike.SetActive(false);
        carCam.SetActive(false);
        bikeCam.SetActive(false);

        var minimap = MinimapKit.Create(engine, hud.UI.Transform, "MiniMap", 220f, 256);
        // Up on the map is where the view looks, on foot (the camera turns apart from the robot) as in the vehicle.
        var rendering = engine.Rendering;
        // The lambda looks up the seen camera each time it is called, so the heading follows a
        // change between foot, car and bike; it yields null while no camera is seen.
        minimap.HeadingFrom = () => FollowMainCamera.SeenCamera(rendering)?.Transform;
        manager.miniMap = minimap.GameObject;
        foreach (var parent in new[] { rig, carCam, bikeCam })
        {
            // One snow field hangs under each of the three cameras, so snow goes along with
            // whichever is in use. snowParticles keeps the order foot, car, bike.
            var snow = engine.Create<ParticleField>("Snow", parent.Transform);
            snow.Style = ParticleStyle.Snow;
            snow.Count = 700;
            snow.GameObject.SetActive(false);
            manager.snowParticles.Add(snow.GameObject);
        }
        return manager;
    }

    private static GameObject BoardingZone(Engine engine, GameObject vehicle, Vector3 size)
    {
        // Both the car's and the bike's zone carry this name, so the name does not tell them
        // apart.
        var zone = engine.CreateObject("CAR");
        zone.Transform.SetParent(vehicle.Transform, false);
        // The centre is raised by half the height so the box stands on the vehicle's origin: a
        // height of 3 gives a centre at 1.5 and a span from 0 to 3.
        AddTrigger(zone, size, new Vector3(0, size.Y / 2, 0));
        zone.AddComponent<TriggerManager>();
        var marker = zone.AddComponent<MinimapMarker>();
        marker.Color = new Color(60, 200, 255);
        marker.Size = 16;
        return zone;
    }

    private static void CreatePickUps(Engine engine, MyGameManager manager, Animals_Handler animals, Patients_Handler patients)
    {
        var carried = engine.Create<FollowPose>("Carried");
        // Beside the robot's right hand: the stretcher is pushed along, not worn.
        carried.offset = new Vector3(1.3f, 0, 0.4f);
        var stretcher = Figure(engine, carried.Transform, "Stretcher", FigureModels.Stretcher(), Vector3.Zero);
        stretcher.SetActive(false);
        // Both handlers hold the same stretcher object, so switching it on or off through one also
        // changes it for the other.
        animals.stretcher = stretcher;
        patients.stretcher = stretcher;
        for (var k = 0; k < 10; k++)
        {
            // Position k in the handler's list matches FigureModels.Animal(k), and likewise for
            // patients, so the order must stay in step with the models.
            var a = Figure(engine, carried.Transform, FigureModels.AnimalNames[k], FigureModels.Animal(k), new Vector3(0, 0.65f, 0), 0.7f);
            a.SetActive(false);
            animals.animalPickByRobot.Add(a);
            var p = Figure(engine, carried.Transform, "Patient " + (k + 1), FigureModels.Patient(k), new Vector3(0, 0.65f, -0.1f));
            p.SetActive(false);
            patients.animalPickByRobot.Add(p);
        }

        var seats = engine.Create<FollowPose>("Passengers");
        seats.vehicle = true;
        // On the vehicle's back seat, high enough to be seen through the open rear.
        seats.offset = new Vector3(0, 0.9f, -1.1f);
        var medic = Figure(engine, seats.Transform, "Medic", FigureModels.Seated(), new Vector3(-0.3f, 0, 0), 0.8f);
        var animalSeat = engine.CreateObject("Rescued Animal");
        animalSeat.Transform.SetParent(seats.Transform, false);
        animalSeat.Transform.LocalPosition = new Vector3(0.3f, 0, 0);
        var bikeAnimals = animalSeat.AddComponent<BikeAnimals>();
        // Ten figures serve all the level entries added below: entries 3, 13 and 23 are the same
        // object, so changing one changes it for those levels too.
        var list = new List<GameObject>();
        for (var k = 0; k < 10; k++)
        {
            var a = Figure(engine, animalSeat.Transform, FigureModels.AnimalNames[k], FigureModels.Animal(k), Vector3.Zero, 0.5f);
            a.SetActive(false);
            list.Add(a);
        }
        // One entry per bike level: the car family reads the bike key too, so every index stays valid.
        for (var i = 0; i < PrefKeys.LevelsPerFamily; i++) bikeAnimals.animals.Add(list[i % 10]);
        medic.SetActive(false);
        animalSeat.SetActive(false);
        // Medic first, seat second; the civilian pair below is added in the same order.
        manager.bikeAnimals.Add(medic);
        manager.bikeAnimals.Add(animalSeat);

        var medic2 = Figure(engine, seats.Transform, "Medic", FigureModels.Seated(), new Vector3(-0.3f, 0, 0), 0.8f);
        var civilianSeat = engine.CreateObject("Rescued Civilian");
        civilianSeat.Transform.SetParent(seats.Transform, false);
        civilianSeat.Transform.LocalPosition = new Vector3(0.3f, 0, 0);
        var civilians = civilianSeat.AddComponent<BikeCivilians>();
        // Civilians get one entry per figure with no repeat per level, so valid indices are 0 to
        // 9.
        for (var k = 0; k < 10; k++)
        {
            var c = Figure(engine, civilianSeat.Transform, "Civilian " + (k + 1), FigureModels.Seated(), Vector3.Zero, 0.8f);
            c.SetActive(false);
            civilians.civilians.Add(c);
        }
        medic2.SetActive(false);
        civilianSeat.SetActive(false);
        manager.bikeCivilians.Add(medic2);
        manager.bikeCivilians.Add(civilianSeat);
    }

    private static GameObject Figure(Engine engine, Transform parent, string name, Mesh mesh, Vector3 at, float scale = 1f)
    {
        var o = engine.CreateObject(name);
        o.Transform.SetParent(parent, false);
        // Set after parenting, so the position is relative to the parent and the figure moves with
        // it.
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(scale);
        o.AddComponent<MeshRenderer>().Set(mesh, VertexColored);
        return o;
    }
}
