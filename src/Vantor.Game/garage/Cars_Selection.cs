namespace Vantor.Game;

/// <summary>The car garage: browse, buy and choose the ambulance car; the choice lives in <see cref="c_no"/>.</summary>
public sealed class Cars_Selection : VehicleGarage
{
    /// <summary>The chosen car, process-wide, remembered in the options by the select control (<see cref="GarageChoice"/>); 0 (the free car) on a fresh install.</summary>
    public static int c_no { get => GarageChoice.Car; set => GarageChoice.Car = value; }

    /// <summary>The showroom root, activated when the garage is enabled.</summary>
    public GameObject CarsPrefebs = null!;
    /// <summary>The buy control.</summary>
    public GameObject CarsBuy = null!;
    /// <summary>One display model per car, in index order.</summary>
    public List<GameObject> Cars_Model = new();

    /// <inheritdoc />
    protected override SelectionKind Kind => SelectionKind.Car;
    /// <inheritdoc />
    protected override int Index { get => c_no; set => c_no = value; }
    /// <inheritdoc />
    protected override List<GameObject> Models => Cars_Model;
    /// <inheritdoc />
    protected override GameObject BuyControl => CarsBuy;
    /// <inheritdoc />
    protected override string[] OwnedKeys => PrefKeys.CarOwned;
    /// <inheritdoc />
    protected override int[] Prices => PrefKeys.CarPrices;
    /// <inheritdoc />
    protected override bool ShowModelAtFirstStart => true;
    /// <inheritdoc />
    protected override void BeforeShowModel() => CarsPrefebs.SetActive(true);

    /// <summary>Makes car <paramref name="Car"/> the selection and refreshes the layout.</summary>
    public void Select_Car(int Car) => SelectIndex(Car);

    /// <summary>Buys the selected car when the coins allow.</summary>
    public void buy_Cars() => Buy();

    /// <summary>Starts the level with the selected car.</summary>
    public void Cars_Selected() => StartLevel();
}
