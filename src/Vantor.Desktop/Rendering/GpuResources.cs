using RMesh = Raylib_cs.Mesh;
using Image = Raylib_cs.Image;
using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;

namespace Vantor.Desktop;

/// <summary>The GPU copies of the engine's meshes, pictures and render targets: each mesh uploaded once, each picture once per version.</summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Picture, PictureEntry> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTarget, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> sweepMeshes = new();
    private readonly List<Picture> sweepPictures = new();

    private sealed class PictureEntry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsedFrame;
    }

    /// <summary>Frames drawn so far; pictures unused for a while are let go at the next scene load.</summary>
    public long Frame { get; set; }

    /// <summary>Set whenever a texture was created or changed, which disturbs the texture bound on the active slot; the
    /// renderer clears it after telling its <see cref="MeshDrawer"/>.</summary>
    public bool TexturesTouched { get; set; }

    /// <summary>Meshes on the GPU now (tests and logs).</summary>
    public int MeshCount => meshes.Count;

    /// <summary>Bytes of vertex and index data on the GPU now (on a software driver, in this process's memory).</summary>
    public long MeshBytes { get; private set; }

    /// <summary>Pictures on the GPU now.</summary>
    public int PictureCount => pictures.Count;

    /// <summary>Bytes of picture pixels on the GPU now (RGBA, with the mip chain of a mipmapped picture).</summary>
    public long PictureBytes { get; private set; }

    // A mip chain adds a quarter, a sixteenth… of the picture: a third in all.
    private static long BytesOf(Picture p) => p.Mipmapped ? p.Pixels.Length * 4L / 3 : p.Pixels.Length;

    private static long BytesOf(Mesh piece) => piece.Positions.Length * 36L + piece.Indices.Length * 2L;

    /// <summary>Whether uploads drop the CPU copies the renderer no longer needs: the vertex arrays of meshes their builders can
    /// make again, and raylib's copy of the indices (on: the bench's bare loops turn it off, as they upload the engine's meshes a
    /// second time and draw the uploaded ones with raylib's DrawMesh, which takes a mesh without indices for a non-indexed one
    /// and draws a fraction of its triangles).</summary>
    public static bool ReleaseCpuCopies { get; set; } = true;

    // What a spent mesh draws: nothing (its builder makes a new one for the next scene that shows it).
    private static readonly GpuMesh Nothing = new([], [], []);

    /// <summary>The uploaded copy of a mesh, uploading it the first time (a large one as ground-grid pieces); a
    /// <see cref="Mesh.Rebuildable"/> mesh then keeps no vertex arrays of its own.</summary>
    public GpuMesh MeshFor(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var m)) return m;
        if (mesh.VertexDataReleased) return Nothing;
        var pieces = MeshChunks.Split(mesh);
        m = new GpuMesh(new RMesh[pieces.Length], new System.Numerics.Vector3[pieces.Length], new System.Numerics.Vector3[pieces.Length]);
        for (var i = 0; i < pieces.Length; i++)
        {
            m.Parts[i] = Upload(pieces[i]);
            if (ReleaseCpuCopies) ReleaseCpuIndices(ref m.Parts[i]);
            m.Min[i] = pieces[i].BoundsMin;
            m.Max[i] = pieces[i].BoundsMax;
            m.Bytes += BytesOf(pieces[i]);
        }
        MeshBytes += m.Bytes;
        meshes[mesh] = m;
        if (ReleaseCpuCopies) mesh.ReleaseVertexData();
        return m;
    }

    /// <summary>Uploads one mesh as it stands (the bench's bare loop uses the same conversion).</summary>
    internal static RMesh Upload(Mesh src)
    {
        var n = src.Positions.Length;
        var m = new RMesh(n, src.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var v = m.VerticesAs<System.Numerics.Vector3>();
        var nr = m.NormalsAs<System.Numerics.Vector3>();
        var uv = m.TexCoordsAs<System.Numerics.Vector2>();
        var col = m.ColorsAs<Raylib_cs.Color>();
        var idx = m.IndicesAs<ushort>();
        for (var i = 0; i < n; i++)
        {
            v[i] = RaylibFrame.Point(src.Positions[i]);
            nr[i] = RaylibFrame.Point(src.Normals[i]);
            uv[i] = src.Uvs[i];
            var c = src.Colors[i];
            col[i] = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        }
        src.Indices.AsSpan().CopyTo(idx);
        Raylib.UploadMesh(ref m, false);
        ReleaseCpuCopy(ref m);
        return m;
    }

    /// <summary>Frees raylib's CPU copy of an uploaded mesh's vertex data: drawing reads only the GPU buffers, the engine
    /// keeps its own copy for bounds and any later upload, and UnloadMesh skips the null pointers. The indices stay:
    /// DrawMesh takes a mesh without them for a non-indexed one.</summary>
    private static void ReleaseCpuCopy(ref RMesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
    }

    /// <summary>Frees raylib's CPU copy of an uploaded mesh's indices too, where its vertex array holds the index buffer:
    /// <see cref="MeshDrawer"/> draws such a mesh from that buffer (raylib's own DrawMesh would take it for a non-indexed
    /// one, which is why <see cref="ReleaseCpuCopies"/> leaves them for the bench's bare loops).</summary>
    private static void ReleaseCpuIndices(ref RMesh m)
    {
        if (m.VaoId == 0 || m.VboId[MeshDrawer.IndexBuffer] == 0) return;
        Raylib.MemFree(m.Indices);
        m.Indices = null;
    }

    /// <summary>The GPU texture for a picture or render target, uploading a picture again when its version moved.</summary>
    public Texture2D TextureFor(Texture texture)
    {
        if (texture is RenderTarget rt) return TargetFor(rt).Texture;
        var p = (Picture)texture;
        if (!pictures.TryGetValue(p, out var e))
        {
            var img = new Image
            {
                Width = p.Width,
                Height = p.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            fixed (byte* px = p.Pixels)
            {
                img.Data = px;
                e = new PictureEntry { Texture = Raylib.LoadTextureFromImage(img), Version = p.Version };
            }
            if (p.Mipmapped) Raylib.GenTextureMipmaps(ref e.Texture);
            Raylib.SetTextureFilter(e.Texture, p.Mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            pictures[p] = e;
            PictureBytes += BytesOf(p);
            TexturesTouched = true;
        }
        else if (e.Version != p.Version)
        {
            Raylib.UpdateTexture(e.Texture, p.Pixels);
            if (p.Mipmapped) Raylib.GenTextureMipmaps(ref e.Texture);
            e.Version = p.Version;
            TexturesTouched = true;
        }
        e.LastUsedFrame = Frame;
        return e.Texture;
    }

    /// <summary>Whether a camera target has its render texture yet.</summary>
    public bool HasTarget(RenderTarget target) => targets.ContainsKey(target);

    /// <summary>The render texture behind a camera target, created the first time.</summary>
    public RenderTexture2D TargetFor(RenderTarget target)
    {
        if (targets.TryGetValue(target, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        targets[target] = rt;
        TexturesTouched = true;
        return rt;
    }

    /// <summary>After a scene load: lets go of meshes no renderer holds and pictures not drawn for a few seconds.</summary>
    public void Sweep(RenderWorld world)
    {
        sweepMeshes.Clear();
        foreach (var mesh in meshes.Keys)
        {
            var used = false;
            for (var i = 0; i < world.Renderers.Count && !used; i++) used = world.Renderers[i].Mesh == mesh;
            if (!used) sweepMeshes.Add(mesh);
        }
        foreach (var mesh in sweepMeshes)
        {
            MeshBytes -= meshes[mesh].Bytes;
            Unload(meshes[mesh]);
            meshes.Remove(mesh);
            mesh.MarkSpent();
        }
        sweepPictures.Clear();
        // 300 frames: five seconds at 60 fps, longer than any loading screen keeps a picture out of view.
        foreach (var (pic, e) in pictures) if (Frame - e.LastUsedFrame > 300) sweepPictures.Add(pic);
        foreach (var pic in sweepPictures)
        {
            PictureBytes -= BytesOf(pic);
            Raylib.UnloadTexture(pictures[pic].Texture);
            pictures.Remove(pic);
        }
    }

    private static void Unload(GpuMesh m)
    {
        foreach (var part in m.Parts) Raylib.UnloadMesh(part);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var (mesh, m) in meshes)
        {
            Unload(m);
            mesh.MarkSpent();
        }
        foreach (var p in pictures.Values) Raylib.UnloadTexture(p.Texture);
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t);
        meshes.Clear();
        pictures.Clear();
        targets.Clear();
        MeshBytes = PictureBytes = 0;
    }
}
