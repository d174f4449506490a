namespace Vantor.Game;

/// <summary>Switching between the ground ambulance and the flying one: shows one vehicle and its control set, places it
/// where the other was, shows the chosen body and points the minimap at it; feeds the flyer's forward speed.</summary>
/// <remarks>The car-family <see cref="FlyingCarController"/> and the bike-family <see cref="FlyingController2"/> share these
/// steps and differ only in which body variants they show.</remarks>
public abstract class FlyingControls : Behaviour
{
    private MinimapCamera? minimap;

    /// <summary>Root of the ground vehicle.</summary>
    public GameObject MianGroundAmbulance = null!;

    /// <summary>Root of the flying vehicle; carries the flight component.</summary>
    public GameObject MianFlyingAmbulance = null!;

    /// <summary>Ground body variants, one per car of the garage, in garage order.</summary>
    public List<GameObject> ambulance = new();

    /// <summary>On-screen controls used while driving.</summary>
    public List<GameObject> GroundControls = new();

    /// <summary>Flying body variants, in garage order.</summary>
    public List<GameObject> FlyingAmbulance = new();

    /// <summary>On-screen controls used while flying.</summary>
    public List<GameObject> FlyControls = new();

    /// <summary>The take-off control, shown while on the ground.</summary>
    public GameObject FlyButton = null!;

    /// <summary>The landing control, shown while flying.</summary>
    public GameObject GroundButton = null!;

    /// <summary>The level's minimap object (the one <c>MyGameManager.miniMap</c> names); the first minimap in the scene when not set.</summary>
    public GameObject? miniMap;

    /// <summary>True while the flying vehicle is in use.</summary>
    public bool isFly;

    /// <summary>Forward speed given to the flyer while the move control is held.</summary>
    public float flyingspeed;

    private bool ismoving;
    private bool stopped;

    /// <summary>True while the move control is held.</summary>
    public bool IsMoving => ismoving;

    /// <summary>Take off: the flying vehicle and the flight controls; not while the ground vehicle is frozen.</summary>
    /// <remarks>Frozen, it is held by a step (a filling gauge, the fade before the robot gets out): a take-off would carry it
    /// away from that step, and the robot would get out far from where the vehicle lands.</remarks>
    public virtual void FlyControlsHandler()
    {
        if (MianGroundAmbulance.GetComponent<VehicleController>()?.IsFrozen == true) return;
        isFly = true;
        SetAll(ambulance, false);
        SetAll(GroundControls, false);
        SetAll(FlyingAmbulance, false);
        SetAll(FlyControls, true);
        FlyButton.SetActive(false);
        GroundButton.SetActive(true);
        MianGroundAmbulance.SetActive(false);
        MianFlyingAmbulance.SetActive(true);
        var from = MianGroundAmbulance.Transform;
        MianFlyingAmbulance.Transform.Position = from.Position;
        MianFlyingAmbulance.Transform.Rotation = from.Rotation;
        FlyingAmbulance[FlyingBodyIndex].SetActive(true);
        Follow(MianFlyingAmbulance);
    }

    /// <summary>Land: the ground vehicle and the driving controls.</summary>
    public virtual void GroundControlsHandler()
    {
        isFly = false;
        SetAll(FlyingAmbulance, false);
        SetAll(ambulance, false);
        SetAll(GroundControls, true);
        SetAll(FlyControls, false);
        FlyButton.SetActive(true);
        GroundButton.SetActive(false);
        MianGroundAmbulance.SetActive(true);
        MianFlyingAmbulance.SetActive(false);
        var from = MianFlyingAmbulance.Transform;
        MianGroundAmbulance.Transform.Position = from.Position;
        MianGroundAmbulance.Transform.Rotation = from.Rotation;
        // Set down gently from the air rather than dropped.
        MianGroundAmbulance.GetComponent<VehicleController>()?.BeginSoftLanding();
        var ground = GroundBodyIndex;
        if (ground >= 0) ambulance[ground].SetActive(true);
        Follow(MianGroundAmbulance);
    }

    /// <summary>Leave the vehicle: land, then hide both control sets.</summary>
    public virtual void DisableAllFlyControls()
    {
        GroundControlsHandler();
        SetAll(GroundControls, false);
        SetAll(FlyControls, false);
    }

    /// <summary>Hides every body variant and both control sets; vehicles, buttons and flags stay as they are.</summary>
    public void DisableAllControls()
    {
        SetAll(FlyingAmbulance, false);
        SetAll(ambulance, false);
        SetAll(GroundControls, false);
        SetAll(FlyControls, false);
    }

    /// <summary>The move control: true while pressed, false when released.</summary>
    public void move_forward(bool move) => ismoving = move && !stopped;

    /// <summary>The level has its result: the move control is let go and stays so, and the flight's steering comes to rest.</summary>
    /// <remarks>Only turning the flight input off would leave the flyer on the roll, pitch and turn it last read.</remarks>
    public void StopControl()
    {
        stopped = true;
        ismoving = false;
        if (MianFlyingAmbulance.GetComponent<FlightInput>() is { } input) input.Enabled = false;
        MianFlyingAmbulance.GetComponent<FlightController>()?.Release();
    }

    /// <summary>Scene binding: a hold control calls <see cref="move_forward"/> with true when pressed and false when released.</summary>
    public void BindMoveControl(HoldButton control)
    {
        control.OnPress.AddListener(() => move_forward(true));
        control.OnRelease.AddListener(() => move_forward(false));
    }

    /// <summary>The flying body shown on take-off.</summary>
    protected abstract int FlyingBodyIndex { get; }

    /// <summary>The ground body shown on landing, or −1 for none.</summary>
    protected abstract int GroundBodyIndex { get; }

    /// <inheritdoc />
    protected override void OnEnable() => isFly = false;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // After every frame step, so the move control is the writer that counts when the "Forward" button also writes.
        if (!MianFlyingAmbulance.ActiveInHierarchy) return;
        var flight = FlightController.Instance;
        if (flight is null) return;
        flight.ForwardSpeed = ismoving ? flyingspeed : 0f;
    }

    private void Follow(GameObject target)
    {
        if (minimap is null)
        {
            minimap = miniMap is not null ? miniMap.GetComponent<MinimapCamera>() : Engine.FindFirstObjectOfType<MinimapCamera>();
        }
        minimap?.SetTarget(target);
    }

    private static void SetAll(List<GameObject> list, bool active)
    {
        for (var i = 0; i < list.Count; i++) list[i].SetActive(active);
    }
}
