namespace Vantor.Game;

/// <summary>Dresses a character model in the texture of the chosen character, once, when its object first becomes active.</summary>
public sealed class AssignMaterial : Behaviour
{
    // Character 3 is the dark robot: black main and emission colours.
    private const int DarkCharacter = 3;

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
            mat.Color = Color.Black;
            mat.SetColor("_EmissionColor", Color.Black);
        }
    }
}
