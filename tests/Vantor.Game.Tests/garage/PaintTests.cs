/*
 * Checks how the chosen bike colour and character skin reach a model's material when the model
 * starts. Model builds an inactive renderer with a shared material; a test adds the painting
 * component, sets the static choice, then activates the object and steps a frame. The results are
 * read from the renderer's material, and the shared one must stay as it was.
 */
namespace Vantor.Game.Tests;

public class PaintTests
{
    /// <summary>
    /// The object is left inactive so that the component's inputs and the static choice can be set
    /// before it first starts. Setting them after activation could be too late, since the paint is
    /// applied once.
    /// </summary>
    private static (GameFixture F, MeshRenderer Renderer, Material Shared) Model(int frame = 0)
    {
        var f = new GameFixture(SceneNames.Menu);
        var shared = new Material("shared paint", new Color(10, 20, 30));
        var r = f.Engine.Create<MeshRenderer>("Model" + frame);
        r.Set(MeshBuilder.Box(Vector3.One), shared);
        r.GameObject.SetActive(false);
        return (f, r, shared);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AssignColors_PaintsTheChosenBikesColour_OnTheRenderersOwnCopy(int bike)
    {
        var (f, r, shared) = Model();
        var paint = r.GameObject.AddComponent<AssignColors>();
        paint.colors = GarageArt.BikeColors;
        Bike_Selection.b_no = bike;
        r.GameObject.SetActive(true);
        f.Host.Step();
        var c = GarageArt.BikeColors[bike];
        Assert.Equal(Color.FromFloats(c.X, c.Y, c.Z, c.W), r.Material!.Color);
        Assert.Same(r.Material, paint.mat);
        Assert.NotSame(shared, r.Material);
        Assert.Equal(new Color(10, 20, 30), shared.Color);
        // Acts once: a later choice does not repaint a model already started.
        Bike_Selection.b_no = 1;
        f.Host.Step();
        Assert.Equal(Color.FromFloats(c.X, c.Y, c.Z, c.W), r.Material!.Color);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void AssignMaterial_DressesTheChosenCharacter_Character3IsDarkWithGlowingSeams(int character, bool dark)
    {
        var (f, r, shared) = Model();
        var dress = r.GameObject.AddComponent<AssignMaterial>();
        dress.materials = GarageArt.CharacterSkins;
        dress.darkGlow = GarageArt.DarkRobotGlow;
        Charactor_Selection.c_no = character;
        r.GameObject.SetActive(true);
        f.Host.Step();
        var m = r.Material!;
        Assert.Same(GarageArt.CharacterSkins[character], m.Texture);
        // The dark character glows through its own seam map; the others use their skin as the
        // emission map too.
        Assert.Same(dark ? GarageArt.DarkRobotGlow : GarageArt.CharacterSkins[character], m.GetTexture("_EmissionMap"));
        Assert.True(m.IsKeywordEnabled("_EMISSION"));
        // The plate colour replaces the base colour for the dark character alone; the others keep
        // the 10, 20, 30 of the shared material.
        Assert.Equal(dark ? AssignMaterial.DarkPlate : new Color(10, 20, 30), m.Color);
        // The dark robot used to be black paint with a black glow, and rendered as a black cut-out: it must not.
        Assert.NotEqual(Color.Black, m.Color);
        // A missing emission colour and a black one both count as no glow, so the property is
        // tested before it is read.
        Assert.Equal(dark, m.HasProperty("_EmissionColor") && m.GetColor("_EmissionColor", Color.Black) != Color.Black);
        Assert.Null(shared.Texture);
        Assert.Contains("c_no" + character, f.Lines);
    }

    [Fact]
    public void EveryCharacterAndBike_HasItsOwnLook()
    {
        Assert.Equal(PrefKeys.CharacterPrices.Length, GarageArt.CharacterSkins.Length);
        Assert.Equal(PrefKeys.BikePrices.Length, GarageArt.BikeColors.Length);
        // Skins are compared by pixel content, so two separate textures holding the same picture
        // would fail.
        Assert.Equal(GarageArt.CharacterSkins.Length, GarageArt.CharacterSkins.Select(p => Convert.ToBase64String(p.Pixels)).Distinct().Count());
        Assert.Equal(GarageArt.BikeColors.Length, GarageArt.BikeColors.Distinct().Count());
    }
}
