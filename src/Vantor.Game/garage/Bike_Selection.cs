namespace Vantor.Game;

/// <summary>The bike garage: browse, buy and choose the bike; the choice lives in <see cref="b_no"/>.</summary>
public sealed class Bike_Selection : VehicleGarage
{
    /// <summary>The chosen bike, process-wide, remembered in the options by the select control (<see cref="GarageChoice"/>); 0 (the free bike) on a fresh install.</summary>
    public static int b_no { get => GarageChoice.Bike; set => GarageChoice.Bike = value; }

    /// <summary>The buy control.</summary>
    public GameObject BikesBuy = null!;
    /// <summary>One display model per bike, in index order.</summary>
    public List<GameObject> Bikes_Model = new();
    /// <summary>While active, the owned layout leaves the select control hidden.</summary>
    public GameObject? TempSelectbtn;
    /// <summary>The level-selection panel.</summary>
    public GameObject LevelSelection = null!;
    /// <summary>The robot selection panel.</summary>
    public GameObject RobotSelection = null!;

    /// <inheritdoc />
    protected override SelectionKind Kind => SelectionKind.Bike;
    /// <inheritdoc />
    protected override int Index { get => b_no; set => b_no = value; }
    /// <inheritdoc />
    protected override List<GameObject> Models => Bikes_Model;
    /// <inheritdoc />
    protected override GameObject BuyControl => BikesBuy;
    /// <inheritdoc />
    protected override string[] OwnedKeys => PrefKeys.BikeOwned;
    /// <inheritdoc />
    protected override int[] Prices => PrefKeys.BikePrices;
    /// <inheritdoc />
    protected override bool MayShowSelect => TempSelectbtn is null || !TempSelectbtn.ActiveSelf;

    /// <summary>Makes bike <paramref name="Bike"/> the selection and refreshes the layout.</summary>
    public void Select_Bike(int Bike) => SelectIndex(Bike);

    /// <summary>Buys the selected bike when the coins allow.</summary>
    public void buy_Bikes() => Buy();

    /// <summary>Starts the level with the selected bike.</summary>
    public void Bikes_Selected() => StartLevel();

    /// <summary>Below 30 in "levels" shows the level-selection panel, else the robot selection panel.</summary>
    public void Robot_levelSelection()
    {
        if (Prefs.GetInt(PrefKeys.CarHighestLevel) < PrefKeys.LevelsPerFamily)
        {
            LevelSelection.SetActive(true);
            LevelSelection.Transform.Parent?.GameObject.SetActive(true);
            RobotSelection.SetActive(false);
        }
        else
        {
            LevelSelection.Transform.Parent?.GameObject.SetActive(false);
            LevelSelection.SetActive(false);
            RobotSelection.SetActive(true);
        }
    }
}
