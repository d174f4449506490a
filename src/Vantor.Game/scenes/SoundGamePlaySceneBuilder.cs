/*
 * Builds the sound-choice screen once, from back to front: camera, backdrop, title and music
 * first, then the SoundChoice component and the buttons that call it. Build keeps no state of its
 * own; after it returns, the button callbacks and the two marks handed to the component tie the
 * screen together.
 */
namespace Vantor.Game;

/// <summary>Lays out "GamePlay": the sound choice before a level, then on to the level scene.</summary>
public static class SoundGamePlaySceneBuilder
{
    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        var cam = engine.Create<Camera>("Main Camera");
        cam.Clear = CameraClear.SolidColor;
        cam.Background = new Color(20, 28, 56);
        var canvas = UiFactory.Canvas(engine, "SoundCanvas");
        var t = canvas.Transform;
        var bg = UiFactory.Panel(t, "Background", Color.White);
        bg.Picture = MenuArt.Backgrounds[2];
        bg.RaycastTarget = false;
        UiFactory.Panel(t, "Dim", MenuStyle.Dim).RaycastTarget = false;
        MenuStyle.Title(t, "SOUND BEFORE YOU PLAY?", 60, 64f);
        engine.Create<MusicCue>("Music").Music = MusicPieces.Menu;
        // Must exist before the buttons, since their callbacks are bound to this instance.
        var choice = engine.Create<SoundChoice>("SoundChoice");
        var on = MenuStyle.Button(t, "SoundOn", "SOUND ON", new Vector2(0.5f, 0.5f), new Vector2(-190, -20), new Vector2(320, 110), MenuStyle.Blue, Key.Left, () => choice.SetSound(true), 40f);
        var off = MenuStyle.Button(t, "SoundOff", "SOUND OFF", new Vector2(0.5f, 0.5f), new Vector2(190, -20), new Vector2(320, 110), new Color(120, 126, 140), Key.Right, () => choice.SetSound(false), 40f);
        // Each mark needs its button's transform as parent, so both are made after the buttons and
        // only then handed to the component.
        choice.onMark = Mark(on.Transform);
        choice.offMark = Mark(off.Transform);
        var play = MenuStyle.Button(t, "Play", "PLAY", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(340, 110), MenuStyle.Green, Key.Enter, choice.Play, 56f);
        play.GameObject.AddComponent<ScaleBtnEffect>().targetScale = new Vector3(1.08f, 1.08f, 1f);
        MenuStyle.Back(t, "Back", choice.Back);
    }

    /// <summary>
    /// Hangs the badge 14 units outside the button's corner; radius 22 is half of 44, which makes
    /// it round.
    /// </summary>
    private static Image Mark(Transform button)
    {
        var tick = UiFactory.Image(button, "Chosen", new Vector2(0f, 0f), new Vector2(-14, -14), new Vector2(44, 44), MenuStyle.Gold);
        tick.CornerRadius = 22;
        tick.RaycastTarget = false;
        UiFactory.Label(tick.Transform, "Tick", "OK", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44), 20f);
        return tick;
    }
}
