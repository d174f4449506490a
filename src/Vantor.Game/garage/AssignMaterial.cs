namespace Vantor.Game;

/// <summary>Dresses a character model in the texture of the chosen character, once, when its object first becomes active.</summary>
public sealed class AssignMaterial : Behaviour
{
    // Character 3 is the dark robot: gunmetal plates whose seams glow cyan.
    private const int DarkCharacter = 3;

    /// <summary>The dark robot's plates: dark enough to read as black armour, light enough that the sun still models them.</summary>
    public static readonly Color DarkPlate = new(58, 62, 72);

    /// <summary>The dark robot's glow, added where its glow map is light.</summary>
    public static readonly Color DarkGlow = new(70, 200, 255);

    /// <summary>One texture per character index.</summary>
    public Texture[] materials = Array.Empty<Texture>();

    /// <summary>The dark robot's glow map (its lit seams); without one its whole skin glows faintly.</summary>
    public Texture? darkGlow;

    /// <inheritdoc />
    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>()!;
        Log("c_no" + Charactor_Selection.c_no);
        Dress(MaterialSlots.Instances(renderer)[0], Charactor_Selection.c_no, materials, darkGlow);
    }

    /// <summary>Gives a material a character's skin; the dark robot gets its dark plates and glowing seams.</summary>
    public static void Dress(Material mat, int character, Texture[] skins, Texture? darkGlow)
    {
        mat.EnableKeyword("_EMISSION");
        var texture = skins[character];
        mat.Texture = texture;
        mat.SetTexture("_EmissionMap", texture);
        if (character == DarkCharacter)
        {
            mat.Color = DarkPlate;
            if (darkGlow is not null) mat.SetTexture("_EmissionMap", darkGlow);
            mat.SetColor("_EmissionColor", darkGlow is not null ? DarkGlow : DarkGlow.Scaled(0.25f));
        }
    }
}
