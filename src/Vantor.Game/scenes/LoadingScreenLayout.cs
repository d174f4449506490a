namespace Vantor.Game;

/// <summary>Lays out loading screens for scene builders: a full-screen picture, a bar and "Loading..." text.</summary>
/// <example>
/// A result button that goes to the menu through the background load:
/// <code>
/// var screen = LoadingScreenLayout.Build(engine);
/// homeButton.OnClick.AddListener(() => screen.load_screen(SceneNames.Menu));
/// </code>
/// A timed overlay that a button shows for 1.8 s:
/// <code>
/// var overlay = LoadingScreenLayout.BuildOverlay(engine);
/// playButton.OnClick.AddListener(() => overlay.GameObject.SetActive(true));
/// </code>
/// </example>
public static class LoadingScreenLayout
{
    // Above every scene's own canvases, so the screen covers whatever was showing when the load began.
    private const int ScreenSortOrder = 100;
    // Dims the picture so the bar and the text stand out.
    private static readonly Color Shade = new(8, 10, 20, 110);
    private static readonly Color BarBack = new(30, 36, 52, 230);
    private static readonly Color BarFill = new(255, 176, 40);

    /// <summary>Creates a hidden loading screen and the <see cref="loading"/> component that shows it; bind buttons to its <c>load_screen</c>.</summary>
    /// <param name="engine">The engine whose active scene is being built.</param>
    /// <param name="picture">The screen's picture; the game's title art when not given.</param>
    /// <param name="name">Name of the component's object; the screen's canvas is this name + "Screen".</param>
    public static loading Build(Engine engine, Texture? picture = null, string name = "Loading")
    {
        var screen = Screen(engine, name + "Screen", picture, out var bar);
        var component = engine.Create<loading>(name);
        component.load = screen;
        component.slider = bar;
        return component;
    }

    /// <summary>Creates a hidden timed overlay (<see cref="LoadingController"/>); enable its object to show it for 1.8 s.</summary>
    /// <param name="engine">The engine whose active scene is being built.</param>
    /// <param name="isSplash">The overlay's sequence pair (both fill and wait alike).</param>
    /// <param name="barMax">The bar's range top; the overlay adds 0.8 every 0.2 s within it.</param>
    /// <param name="picture">The overlay's picture; the game's title art when not given.</param>
    /// <param name="name">Name of the overlay's canvas object.</param>
    public static LoadingController BuildOverlay(Engine engine, bool isSplash = false, float barMax = 10f, Texture? picture = null,
        string name = "LoadingOverlay")
    {
        var screen = Screen(engine, name, picture, out var bar);
        bar.MaxValue = barMax;
        // Added while hidden: its enable (and so its fill) comes with the first show.
        var controller = screen.AddComponent<LoadingController>();
        controller.load = bar;
        controller.isSplash = isSplash;
        return controller;
    }

    /// <summary>A hidden, input-blocking canvas holding the picture, the bar and the text.</summary>
    private static GameObject Screen(Engine engine, string name, Texture? picture, out Slider bar)
    {
        var canvas = UiFactory.Canvas(engine, name, ScreenSortOrder);
        canvas.Modal = true;
        var go = canvas.GameObject;
        go.SetActive(false);
        var t = go.Transform;

        var back = UiFactory.Panel(t, "Picture", Color.White);
        back.Picture = picture ?? TitleArt.Picture;
        UiFactory.Panel(t, "Shade", Shade).RaycastTarget = false;

        UiFactory.Label(t, "Text", "Loading...", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(600, 50), 34f);

        var frame = UiFactory.Image(t, "Bar", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(720, 26), BarBack);
        frame.CornerRadius = 13f;
        var fill = UiFactory.Panel(frame.Transform, "Fill", BarFill, margin: 4f);
        fill.CornerRadius = 9f;
        fill.Fill = FillMethod.Horizontal;
        bar = frame.GameObject.AddComponent<Slider>();
        bar.FillImage = fill;
        return go;
    }
}
