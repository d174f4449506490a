/*
 * Builds the banner's canvas on the first show, then reuses it: hiding only deactivates the root.
 * AdNetwork sets the size and position before it starts a load, calls Show when the load completes
 * and Hide when the banner is removed, and receives the button's clicks.
 */
namespace Vantor.Platform;

/// <summary>The house banner: a strip of the game's own picture at the top (or bottom) edge, kept across scene loads.</summary>
internal sealed class AdBanner
{
    /// <summary>Above the game's canvases, below the full-screen ad.</summary>
    public const int SortOrder = 900;

    private readonly AdNetwork network;
    private readonly Engine engine;
    private GameObject? root;
    private UiRect? strip;

    public AdBanner(AdNetwork network, Engine engine)
    {
        this.network = network;
        this.engine = engine;
    }

    /// <summary>
    /// A change takes effect at the next Show, not on a strip already visible.
    /// </summary>
    public BannerSize Size { get; set; } = BannerSize.Banner;

    public BannerPosition Position { get; set; } = BannerPosition.Top;

    public bool IsShown => root.IsAlive() && root.ActiveSelf;

    public Canvas? Canvas => root.IsAlive() ? root.GetComponent<Canvas>() : null;

    public void Show()
    {
        // Covers both a root never built and one destroyed since; Build sets root and strip
        // together.
        if (!root.IsAlive()) Build();
        var edge = Position == BannerPosition.Top ? 0f : 1f;
        // Placed on every show because Build lays the strip out at the top edge only; Bottom gives
        // the anchor (0.5, 1).
        strip!.Place(new(0.5f, edge), System.Numerics.Vector2.Zero, new(Size.Width, Size.Height));
        root!.SetActive(true);
    }

    public void Hide()
    {
        if (root.IsAlive()) root.SetActive(false);
    }

    private void Build()
    {
        var canvas = UiFactory.Canvas(engine, "AdBanner", SortOrder);
        root = canvas.GameObject;
        GameObject.DontDestroyOnLoad(root);
        var image = UiFactory.Image(canvas.Transform, "BannerImage", new(0.5f, 0f), System.Numerics.Vector2.Zero,
            new(Size.Width, Size.Height), Color.White, HouseAdPicture.Strip());
        strip = image.Rect;
        var button = image.GameObject.AddComponent<Button>();
        button.Target = image;
        button.OnClick.AddListener(network.BannerClickedByPlayer);
        UiFactory.Label(image.Transform, "BannerText", "Vantor Rescue - play now", new(0.62f, 0.5f), System.Numerics.Vector2.Zero,
            new(200, 40), 18f);
    }
}
