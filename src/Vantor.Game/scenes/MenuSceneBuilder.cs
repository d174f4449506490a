namespace Vantor.Game;

/// <summary>Lays out the menu scene "VantorMenu": the main menu and every panel on the way to a level, with their bindings.</summary>
/// <remarks>The path a player takes is bound here: menu → family → mode → level → character → garage → level.</remarks>
public static partial class MenuSceneBuilder
{
    /// <summary>Where the showrooms stand in the world, far from each other so each camera sees only its own.</summary>
    private static readonly Vector3 CharacterShowroomAt = new(0, 0, 1000);
    private static readonly Vector3 CarShowroomAt = new(1000, 0, 1000);
    private static readonly Vector3 BikeShowroomAt = new(2000, 0, 1000);

    /// <summary>The panels, as the bindings between them need them.</summary>
    private sealed class Panels
    {
        public GameObject Main = null!;
        public GameObject Options = null!;
        public GameObject PreMode = null!;
        public GameObject Mode = null!;
        public GameObject Level = null!;
        public GameObject Character = null!;
        public GameObject CarGarage = null!;
        public GameObject BikeGarage = null!;
        public MENU_MANAGER Menu = null!;
        public LEVEL_SELECTION LevelSelection = null!;
        public Button LevelPlay = null!;
        public Button LevelBack = null!;
        public Button ModeBackButton = null!;
        public GameObject BikeCard = null!;
        public Button PreModeBack = null!;
    }

    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        var links = LinkSettings.Shipped(engine.Log);
        var camera = engine.Create<Camera>("Main Camera");
        camera.GameObject.Tag = "MainCamera";
        camera.Clear = CameraClear.SolidColor;
        camera.Background = new Color(20, 28, 56);
        var sun = engine.Create<Light>("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        engine.Rendering.Settings.Ambient = new Color(120, 125, 140);
        var click = engine.Create<AudioSource>(GarageText.ClickSoundObject);
        click.Clip = MenuSounds.Click;
        engine.Create<MusicCue>("Music").Music = MusicPieces.Menu;

        var canvas = UiFactory.Canvas(engine, "MenuCanvas");
        var root = canvas.Transform;
        var background = UiFactory.Panel(root, "Background", Color.White);
        background.Picture = MenuArt.Backgrounds[0];
        background.RaycastTarget = false;

        var p = new Panels();
        BuildMain(engine, root, background, links, p);
        BuildPreMode(root, p);
        BuildMode(root, p);
        BuildLevel(root, p);
        p.Menu.familyScreens = new[] { p.Mode, p.Level };
        BuildCharacter(engine, root, p);
        BuildCarGarage(engine, root, p);
        BuildBikeGarage(engine, root, p);
        // The garages open over the character screen, which stays shown beneath them.
        p.Character.GetComponent<MenuFocus>()!.blockers = new[] { p.CarGarage, p.BikeGarage };
        BuildBikeMode(root, p);
        BuildExit(root, p);
        LinkNote.Create(engine);
        var back = canvas.GameObject.AddComponent<PanelReturn>();
        back.main = p.Main;
        back.panels = new[] { p.Character, p.CarGarage, p.BikeGarage };
    }

    /// <summary>Work done before activation during a background load: paint the pictures, build the models.</summary>
    public static IEnumerable<float> Prepare()
    {
        _ = MenuArt.Backgrounds;
        yield return 0.3f;
        _ = MenuArt.AmbulanceModes;
        _ = MenuArt.BikeModes;
        _ = MenuArt.Families;
        yield return 0.6f;
        _ = GarageArt.CharacterSkins;
        yield return 0.9f;
        _ = MusicPieces.Menu;
        yield return 1f;
    }

    /// <summary>Shows one panel and hides another: a binding of a button.</summary>
    private static void Swap(GameObject hide, GameObject show)
    {
        hide.SetActive(false);
        show.SetActive(true);
    }

    /// <summary>A full-screen panel with a dimmer and a title, hidden or shown.</summary>
    private static GameObject Screen(Transform root, string name, string title, bool active, Color? dim = null)
    {
        var panel = UiFactory.Panel(root, name, dim ?? MenuStyle.Dim);
        if (title.Length > 0) MenuStyle.Title(panel.Transform, title, 40);
        panel.GameObject.SetActive(active);
        return panel.GameObject;
    }
}
