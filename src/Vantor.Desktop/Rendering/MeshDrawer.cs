using System.Numerics;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Vantor.Desktop;

/// <summary>Draws uploaded meshes exactly as raylib's DrawMesh does (same uniforms, same matrix products, same texture slots),
/// but keeps the shader program and the textures bound from one draw to the next until <see cref="End"/>.</summary>
/// <remarks>DrawMesh binds its program and every map's texture before each draw and unbinds them all after it; on a software
/// GL each of those changes makes the driver check its whole shader and sampler state again at the next draw, which for a
/// level's hundreds of draws a frame cost more than the draws' own vertex work. Between <see cref="Begin"/> and
/// <see cref="End"/> nothing else may draw or change the bound program (rlgl's batch, SetShaderValue on another shader).</remarks>
internal sealed unsafe class MeshDrawer
{
    // The map slots a surface uses: the albedo, the glow (emission) and the shadow map (height slot). DrawMesh walks all
    // twelve; the others are never given a texture here.
    private const int Slots = (int)MaterialMapIndex.Height + 1;

    /// <summary>The slot of a mesh's index buffer among raylib's vertex buffer ids (its default attribute location for indices).</summary>
    public const int IndexBuffer = 6;
    private readonly uint[] bound = new uint[Slots];
    private uint program;
    private Matrix4x4 view, projection;
    private bool open;

    /// <summary>Hands a software GL the draws in batches (null: every draw waits for the frame's end, as GL does by itself).</summary>
    public SubmitPacer? Pacer { get; set; }

    /// <summary>Starts a run of draws under rlgl's current view and projection.</summary>
    public void Begin()
    {
        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
        program = 0;
        Array.Clear(bound);
        open = true;
    }

    /// <summary>Makes <paramref name="shader"/> the bound program, so its uniforms can be set before the next draw.</summary>
    public void Use(in Shader shader)
    {
        if (program == shader.Id) return;
        Rlgl.EnableShader(shader.Id);
        program = shader.Id;
    }

    /// <summary>One mesh with the material's shader, colour and textures under the model matrix (raylib's frame).</summary>
    public void Draw(in RMesh mesh, in Raylib_cs.Material material, in Matrix4x4 model)
    {
        if (mesh.VaoId == 0)
        {
            // A mesh without a vertex array: raylib's own path.
            Raylib.DrawMesh(mesh, material, model);
            return;
        }
        if (!open)
        {
            // Outside a run: a run of one draw.
            Begin();
            Draw(mesh, material, model);
            End();
            return;
        }
        var shader = material.Shader;
        Use(shader);
        var locs = shader.Locs;
        var loc = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (loc != -1)
        {
            var c = material.Maps[(int)MaterialMapIndex.Albedo].Color;
            var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
        }
        loc = locs[(int)ShaderLocationIndex.ColorSpecular];
        if (loc != -1)
        {
            var c = material.Maps[(int)MaterialMapIndex.Metalness].Color;
            var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
        }
        loc = locs[(int)ShaderLocationIndex.MatrixView];
        if (loc != -1) Rlgl.SetUniformMatrix(loc, view);
        loc = locs[(int)ShaderLocationIndex.MatrixProjection];
        if (loc != -1) Rlgl.SetUniformMatrix(loc, projection);
        loc = locs[(int)ShaderLocationIndex.MatrixModel];
        if (loc != -1) Rlgl.SetUniformMatrix(loc, model);
        var modelView = Raymath.MatrixMultiply(model, view);
        loc = locs[(int)ShaderLocationIndex.MatrixNormal];
        if (loc != -1) Rlgl.SetUniformMatrix(loc, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        for (var i = 0; i < Slots; i++)
        {
            var id = material.Maps[i].Texture.Id;
            if (id == 0 || bound[i] == id) continue;
            Rlgl.ActiveTextureSlot(i);
            Rlgl.EnableTexture(id);
            bound[i] = id;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, projection));
        // Indexed when the mesh has an index buffer: its vertex array keeps it bound, so raylib's CPU copy may be gone.
        if (mesh.Indices != null || mesh.VboId[IndexBuffer] != 0) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        Pacer?.Drew(mesh.TriangleCount);
    }

    /// <summary>After a texture upload or filter change in the middle of a run (those bind and unbind on the active slot):
    /// binds every map again at the next draw, and still unbinds every slot at the end.</summary>
    public void ForgetTextures()
    {
        for (var i = 0; i < Slots; i++) bound[i] = Unknown;
    }

    // A binding no texture id matches: bound again at the next draw, unbound at the end.
    private const uint Unknown = uint.MaxValue;

    /// <summary>Ends the run: unbinds the textures, the vertex array and the program, as DrawMesh leaves them.</summary>
    public void End()
    {
        if (!open) return;
        open = false;
        for (var i = 0; i < Slots; i++)
        {
            if (bound[i] == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
            bound[i] = 0;
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
        program = 0;
    }

    /// <summary>Points each sampler of <paramref name="shader"/> at its map's slot once: DrawMesh sets them again every draw,
    /// this drawer relies on the program keeping them.</summary>
    public static void BindSamplerSlots(in Shader shader)
    {
        for (var i = 0; i < Slots; i++)
        {
            var loc = shader.Locs[(int)ShaderLocationIndex.MapAlbedo + i];
            if (loc == -1) continue;
            var slot = i;
            Raylib.SetShaderValue(shader, loc, slot, ShaderUniformDataType.Int);
        }
        Rlgl.DisableShader();
    }
}
