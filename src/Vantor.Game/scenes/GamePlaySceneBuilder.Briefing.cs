/*
 * Builds the briefing that plays over a level's start: a chat panel on its own canvas, three
 * cameras, ten camera poses and the skies, all handed to one dailogs component. CreateBriefing
 * makes the panel and buttons first, then the component, whose fields take those widgets and whose
 * methods become the buttons' click listeners. The panel and cameras are left inactive, so nothing
 * of the briefing shows until they are activated.
 */
namespace Vantor.Game;

/// <summary>The intro briefing: its chat panel, continue and skip controls, the three intro cameras, ten camera spots and the skies.</summary>
public static partial class GamePlaySceneBuilder
{
    private static dailogs CreateBriefing(Engine engine, BriefingTable briefing, LevelTable table, MyGameManager manager, GamePlayHud hud)
    {
        _ = manager;
        var canvas = UiFactory.Canvas(engine, "Briefing", 35);
        var chat = UiFactory.Image(canvas.Transform, "Chat Panel", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1000, 210), new Color(15, 25, 40, 235));
        chat.CornerRadius = 20;
        var portrait = UiFactory.Image(chat.Transform, "Dispatcher", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(130, 150), new Color(230, 60, 60));
        portrait.CornerRadius = 65;
        UiFactory.Label(portrait.Transform, "Cross", "+", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 150), 110, Color.White);
        UiFactory.Label(chat.Transform, "Who", "Dispatch:", new Vector2(0, 0), new Vector2(170, 14), new Vector2(400, 34), 26, new Color(255, 210, 80), TextAlign.Left);
        var text = UiFactory.Label(chat.Transform, "Dialog", "", new Vector2(0, 0), new Vector2(170, 52), new Vector2(800, 100), 28, Color.White, TextAlign.TopLeft);
        text.Wrap = true;
        var next = UiFactory.Button(chat.Transform, "Continue", "Start", new Vector2(1, 1), new Vector2(-20, -16), new Vector2(170, 54), ButtonGreen, Key.Enter, null, 28);
        var skip = UiFactory.Button(chat.Transform, "Skip", "Next tip", new Vector2(1, 1), new Vector2(-205, -16), new Vector2(150, 54), ButtonGrey, Key.Tab, null, 22);

        var d = canvas.GameObject.AddComponent<dailogs>();
        d.dailog = text;
        // A copy, so a change to the dialog's list does not reach the briefing table's sentences.
        d.sentences1 = new List<string>(briefing.Sentences);
        d.TypingSpeed = briefing.TypingSeconds;
        d.next = next;
        d.chatting = chat.GameObject;
        d.UI = hud.UI;
        d.TimerBar = hud.TimerBar;
        next.OnClick.AddListener(d.offPanal);
        skip.OnClick.AddListener(d.skip);
        d.skipButton = skip.GameObject;
        // Only the panel is hidden. The dailogs component sits on the canvas object, which stays
        // active, so hiding the panel does not switch the component off.
        chat.GameObject.SetActive(false);

        d.StartCamera = IntroCamera(engine, "Start Camera");
        d.otherCamera = IntroCamera(engine, "Other Camera");
        d.otherCamera2 = IntroCamera(engine, "Other Camera 2");
        // The later levels' intro cameras look over the whole map from high above its centre.
        d.otherCamera.Transform.Position = new Vector3(0, 140, -260);
        // The direction is the position negated, so the camera looks at the origin; move one and
        // the other must change with it.
        d.otherCamera.Transform.Rotation = Euler.LookRotation(new Vector3(0, -140, 260), Vector3.UnitY);
        d.otherCamera2.Transform.Position = new Vector3(-200, 120, -200);
        d.otherCamera2.Transform.Rotation = Euler.LookRotation(new Vector3(200, -120, 200), Vector3.UnitY);
        var spots = engine.CreateObject("Camera Spots");
        // Spots follow the car family's first ten levels, so Cam_Pos[i] is the view for level
        // index i.
        for (var i = 0; i < 10; i++)
        {
            var l = table.For(car: true, i);
            var look = new Vector3(l.Rescue.X, 1, l.Rescue.Z);
            var from = l.RobotPosition.Position;
            // Level direction from the rescue spot to the robot. The 0.001 keeps the vector from
            // being zero when both stand at the same point, which would normalize to NaN.
            var back = Vector3.Normalize(new Vector3(from.X - look.X, 0, from.Z - look.Z) + new Vector3(0.001f, 0, 0));
            var spot = engine.CreateObject("Cam Pos " + (i + 1));
            spot.Transform.SetParent(spots.Transform, false);
            // With the robot at the origin and the rescue at z = 20, back is about (0, 0, -1), so
            // the camera stands at z = -14, 9 up, and sees the rescue beyond the robot. The
            // rotation below reads this position, so it must be set first.
            spot.Transform.Position = from + back * 14 + new Vector3(0, 9, 0);
            spot.Transform.Rotation = Euler.LookRotation(look - spot.Transform.Position, Vector3.UnitY);
            d.Cam_Pos.Add(spot);
        }
        d.Skyboxes = WorldPlacement.BriefingSkies();
        return d;
    }

    private static GameObject IntroCamera(Engine engine, string name)
    {
        var cam = engine.Create<Camera>(name);
        // Above every play camera while shown: the intro view covers the level until the briefing closes.
        cam.Depth = 10;
        cam.FieldOfView = 55;
        cam.GameObject.SetActive(false);
        return cam.GameObject;
    }
}
