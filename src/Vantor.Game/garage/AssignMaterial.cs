namespace Vantor.Game;

/// <summary>Dresses a character model in the texture of the chosen character, once, when its object first becomes active.</summary>
public sealed class AssignMaterial : Behaviour
{
    // Character 3 is the dark robot: a near-black shell whose skin pattern glows through, so it reads as dark, not as
    // a black cut-out.
    private const int DarkCharacter = 3;
    private static readonly Color DarkShell = new(44, 46, 54);
    private static readonly Color DarkGlow = new(120, 125, 150);

    /// <summary>One texture per character index.</summary>
    public Texture[] materials = Array.Empty<Texture>();

    /// <inheritdoc />
    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>()!;
        var mat = MaterialSlots.Instances(renderer)[0];
        mat.EnableKeyword("_EMISSION");
        Log("c_no" + Charactor_Selection.c_no);
        var texture = materials[Charactor_Selection.c_no];
        mat.Texture = texture;
        mat.SetTexture("_EmissionMap", texture);
        if (Charactor_Selection.c_no == DarkCharacter)
        {
            mat.Color = DarkShell;
            mat.SetColor("_EmissionColor", DarkGlow);
        }
    }
}
