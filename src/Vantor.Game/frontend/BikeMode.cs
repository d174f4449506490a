namespace Vantor.Game;

/// <summary>Switches between two sets of pre-mode objects by car progress, and stores the bike family.</summary>
public sealed class BikeMode : Behaviour
{
    /// <summary>Set A: bike button.</summary>
    public GameObject BikeButton1 = null!;
    /// <summary>Set B: bike button.</summary>
    public GameObject BikeButton2 = null!;
    /// <summary>Set A: back control.</summary>
    public GameObject Back1 = null!;
    /// <summary>Set B: back control.</summary>
    public GameObject Back2 = null!;
    /// <summary>Set A: select control.</summary>
    public GameObject Select1 = null!;
    /// <summary>Set B: select control.</summary>
    public GameObject Select2 = null!;
    /// <summary>Set A: second back control.</summary>
    public GameObject Back3 = null!;
    /// <summary>Set B: second back control.</summary>
    public GameObject Back4 = null!;

    /// <inheritdoc />
    protected override void Awake() => Robot_levelSelection();

    /// <summary>Shows set A once "levels" reaches 30, else set B; the eight objects switch in a fixed order.</summary>
    public void Robot_levelSelection()
    {
        var a = Prefs.GetInt(PrefKeys.CarHighestLevel) >= PrefKeys.LevelsPerFamily;
        BikeButton1.SetActive(a);
        BikeButton2.SetActive(!a);
        Back2.SetActive(!a);
        Back1.SetActive(a);
        (a ? Select1 : Select2).SetActive(true);
        (a ? Select2 : Select1).SetActive(false);
        Back4.SetActive(!a);
        Back3.SetActive(a);
    }

    /// <summary>Stores the bike family under "PreMode".</summary>
    public void TempMode() => Prefs.SetInt(PrefKeys.PreMode, 2);
}
