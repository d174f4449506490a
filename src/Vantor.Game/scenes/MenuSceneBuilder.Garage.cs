/*
 * Builds the ambulance and bike garages from one common base. VehicleGaragePanel makes the panel,
 * showroom, shared widgets, Back and loading overlay and returns them as a tuple; the two builders
 * then add their own selection component, fill its fields and call Wire and GarageFocus. The bike
 * garage comes last: it reads the level, hero and car garage panels from Panels while building,
 * and links both garages to the hero screen.
 */
namespace Vantor.Game;

public static partial class MenuSceneBuilder
{
    // The garage's bar gains one unit a half second and stops after passing 10: full at 11.
    private const float GarageBarMax = 11f;

    private static GameObject GarageLoading(Transform t, out Slider bar)
    {
        var loading = Screen(t, "loadingPanel", "", false, new Color(12, 18, 40, 250));
        var lt = loading.Transform;
        var art = UiFactory.Image(lt, "Art", new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(560, 315), Color.White, MenuArt.Backgrounds[0]);
        art.CornerRadius = 30;
        UiFactory.Label(lt, "Loading", "GET READY...", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(800, 70), 54f, MenuStyle.TitleColor);
        // The maximum matches the last value the bar reaches; with 10 it would look full one step
        // too early.
        bar = MenuStyle.Bar(lt, "load", new Vector2(0.5f, 0.5f), new Vector2(0, 190), new Vector2(700, 40), GarageBarMax);
        UiFactory.Label(lt, "Tip", "TIP: park on the marked spot to let the robot out.", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(1000, 40), 26f);
        return loading;
    }

    /// <summary>What both vehicle garages build alike: the panel, its showroom, the shared widgets, back and the loading overlay.</summary>
    private static (GameObject Panel, GameObject Showroom, List<GameObject> Models, GarageWidgets Widgets, GameObject Loading, Slider Bar, Button Back) VehicleGaragePanel(
        Engine engine, Transform root, string name, string title, Color background, string showroomName, Vector3 showroomAt, bool bikes, string buyName)
    {
        var panel = Screen(root, name, title, false, background);
        var t = panel.Transform;
        var (showroom, models, view, camera) = VehicleShowroom(engine, showroomName, showroomAt, bikes);
        panel.AddComponent<ShowroomView>().view = camera;
        var w = GarageScreen(t, view, buyName, "Selectbtn");
        // Unlike the hero screen's Back, this one only hides the garage and opens no other panel.
        var back = MenuStyle.Back(t, "Back", () => panel.SetActive(false));
        // Made after the widgets and Back, so the overlay comes later in the child order than the
        // buttons it has to cover.
        var loading = GarageLoading(t, out var bar);
        return (panel, showroom, models, w, loading, bar, back);
    }

    private static void BuildCarGarage(Engine engine, Transform root, Panels p)
    {
        var (panel, showroom, models, w, loading, bar, back) = VehicleGaragePanel(engine, root, "CarGaragePanel", "AMBULANCE GARAGE",
            new Color(16, 40, 46, 255), "CarsPrefebs", CarShowroomAt, false, "CarsBuy");
        p.CarGarage = panel;
        // The car showroom waits hidden; the garage shows it when it opens.
        showroom.SetActive(false);
        var g = panel.AddComponent<Cars_Selection>();
        g.CarsPrefebs = showroom;
        g.Cars_Model = models;
        g.CarsBuy = w.Buy.GameObject;
        g.loadingPanel = loading;
        g.load = bar;
        Wire(g, w, g.buy_Cars, g.Cars_Selected, SelectionKind.Car, GarageArt.CarNames);
        GarageFocus(panel, w, back, loading);
    }

    private static void BuildBikeGarage(Engine engine, Transform root, Panels p)
    {
        // The showroom object is discarded, since this builder neither hides it nor hands it to
        // Bike_Selection, as the car garage does with its own.
        var (panel, _, models, w, loading, bar, back) = VehicleGaragePanel(engine, root, "BikeGaragePanel", "BIKE GARAGE",
            new Color(50, 26, 20, 255), "BikesPrefebs", BikeShowroomAt, true, "BikesBuy");
        p.BikeGarage = panel;
        var t = panel.Transform;
        var g = panel.AddComponent<Bike_Selection>();
        g.Bikes_Model = models;
        g.BikesBuy = w.Buy.GameObject;
        g.loadingPanel = loading;
        g.load = bar;
        GarageFocus(panel, w, back, loading);
        // An inactive object of zero size fills TempSelectbtn, so the field refers to something
        // real while nothing appears on screen.
        var temp = UiFactory.Rect(t, "TempSelectbtn", Vector2.Zero, Vector2.Zero, Vector2.Zero).GameObject;
        temp.SetActive(false);
        g.TempSelectbtn = temp;
        g.LevelSelection = p.Level;
        g.RobotSelection = p.Character;
        Wire(g, w, g.buy_Bikes, g.Bikes_Selected, SelectionKind.Bike, GarageArt.BikeNames);

        // These references are copied now, not at a click. BuildCharacter must already have added
        // its component, or the next line fails on null, and BuildCarGarage must have run, or a
        // null garage is stored.
        var c = p.Character.GetComponent<Charactor_Selection>()!;
        c.ambulanceSelection = p.CarGarage;
        c.bikeSelection = panel;
    }
}
