/*
 * Wires one LevelSounds component to the level's state and gives it its clips, audio sources and
 * siren button. Build calls this once the environments, HUD, vehicles and pick-ups have been
 * created, because their objects are handed over here by reference. Nothing is played here; the
 * component is only filled in.
 */
namespace Vantor.Game;

/// <summary>The level's sound: the director that plays the cues and the music, the sirens on the vehicles, the siren button.</summary>
public static partial class GamePlaySceneBuilder
{
    private static LevelSounds CreateLevelSounds(GameObject systems, MyGameManager manager, GAME_MANAGER controller, TIMER timer,
        GamePlayHud hud, EnvironmentRoots envs, GameObject stretcher)
    {
        // Looked up by object name, so "Flying Controls" must already exist with its controller,
        // or this line throws.
        var flyer = systems.Engine.FindObject("Flying Controls")!.GetComponent<FlyingCarController>()!.MianFlyingAmbulance;
        var sounds = systems.AddComponent<LevelSounds>();
        sounds.Manager = manager;
        sounds.Controller = controller;
        sounds.Timer = timer;
        sounds.Gauge = hud.Gauge;
        sounds.Stretcher = stretcher;
        sounds.FlyerRoot = flyer;
        // Each piece sits behind a lambda, so building the scene doesn't fetch all three; Prepare
        // readies only the coming landscape's loop.
        sounds.Landscapes.Add((envs.City, () => MusicPieces.City));
        sounds.Landscapes.Add((envs.Jungle, () => MusicPieces.Jungle));
        sounds.Landscapes.Add((envs.Snow, () => MusicPieces.Snow));
        sounds.Clips = new LevelCues
        {
            DoorShut = VehicleSounds.DoorShut, DoorOpen = VehicleSounds.DoorOpen, TakeOff = VehicleSounds.TakeOff, Landing = VehicleSounds.Landing,
            PickUp = CueSounds.PickUp, Hazard = CueSounds.Hazard, Splash = CueSounds.Splash, Tick = CueSounds.Tick, LastTick = CueSounds.LastTick,
            Fanfare = CueSounds.Fanfare, Fail = CueSounds.Fail,
        };
        sounds.Cues = systems.AddComponent<AudioSource>();
        sounds.PlacedCues = SoundRigs.Source(systems.Engine.CreateObject("Sound Spot"));
        // A source of its own, so the looping gauge clip and the cues don't share one.
        sounds.GaugeTone = systems.AddComponent<AudioSource>();
        sounds.GaugeTone.Clip = CueSounds.Gauge;
        sounds.GaugeTone.Loop = true;
        // Entry 0 of both vehicle lists must be filled by now.
        foreach (var vehicle in new[] { manager.rCC[0], manager.bikeThings[0], flyer })
            sounds.Sirens.Add((vehicle, SoundRigs.Siren(vehicle)));
        // Spans 292 to 338 vertically, 10 units short of the Ghost button that Build places at
        // 348.
        var button = UiFactory.Button(hud.UI.Transform, SirenControls.ButtonName, "Siren off", new Vector2(0, 0), new Vector2(20, 292), new Vector2(130, 46),
            ButtonRed, SirenControls.DefaultKey, sounds.ToggleSiren, 20);
        // The key the player bound (H by default) and the pad's LB work it, and its key cap shows that binding.
        button.Action = InputAction.Siren;
        sounds.SirenLabel = button.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        return sounds;
    }
}
