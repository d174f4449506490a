namespace Vantor.Desktop;

/// <summary>Hands a software GL its drawing in batches of a few thousand triangles, so the driver never holds a whole pass's
/// worth of it at once.</summary>
/// <remarks>llvmpipe bins every triangle it is given into each 64×64 tile it touches and keeps all of it, with each triangle's
/// set-up data, until the batch is rasterized: on its own that is at the frame's swap or at a framebuffer change, so a level's
/// 120,000-triangle view held ~20 MB of binned drawing a pass, and more again if the rasterizer fell behind (it starts another
/// batch rather than wait). Here every <see cref="BatchTriangles"/> triangles the batch is flushed to the rasterizer, and the
/// one before it is waited for: at most two batches are in the driver at a time, and the rasterizer starts on a pass while the
/// rest of it is still being given. It is not free: each batch is one more pass of the rasterizer's threads over the tiles it
/// touches, a few per cent more CPU a frame (measured 5–8 % at 20,000 on a crowded machine). A hardware GPU has nothing of
/// this; the pacer is only made for a software rasterizer, and only when <see cref="Variable"/> is 1: a player on a software GL
/// feels the slower frames more than the memory they save, so the game draws unpaced by default.</remarks>
internal sealed class SubmitPacer : IDisposable
{
    /// <summary>The environment variable that turns pacing on ("1") where the renderer is a software rasterizer.</summary>
    public const string Variable = "VANTOR_PACED_DRAWING";

    // 20,000 triangles is ~3 MB of llvmpipe's binned drawing: a level's peak went from 195 to 161 MB. At 40,000 it was 167 MB
    // for about the same CPU; at 10,000 the batches' extra passes began to cost more than the memory they saved.
    public const int DefaultBatchTriangles = 20_000;

    private IntPtr previous;
    private int pending;

    /// <summary>A pacer that flushes after every <paramref name="batchTriangles"/> triangles; needs the GL fence calls.</summary>
    private SubmitPacer(int batchTriangles) => BatchTriangles = batchTriangles;

    /// <summary>Triangles in one batch.</summary>
    public int BatchTriangles { get; }

    /// <summary>Batches handed over so far (tests).</summary>
    public long Batches { get; private set; }

    /// <summary>A pacer when <see cref="Variable"/> asks for one, the current context's renderer is a software rasterizer that
    /// bins its drawing and the driver has fences, else null.</summary>
    public static SubmitPacer? ForCurrentContext(int batchTriangles = DefaultBatchTriangles) =>
        Environment.GetEnvironmentVariable(Variable) == "1" ? ForSoftwareRasterizer(batchTriangles) : null;

    /// <summary>A pacer when the current context's renderer is a software rasterizer that bins its drawing and the driver has
    /// fences, else null, whatever <see cref="Variable"/> says (tests).</summary>
    public static SubmitPacer? ForSoftwareRasterizer(int batchTriangles = DefaultBatchTriangles) =>
        BinsInSoftware(Gl.Renderer()) && GlSync.Load() ? new SubmitPacer(batchTriangles) : null;

    /// <summary>Whether a GL renderer string names llvmpipe, Mesa's binning software rasterizer ("llvmpipe (LLVM 15.0.6, 256 bits)").</summary>
    public static bool BinsInSoftware(string? renderer) => renderer is not null && renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase);

    /// <summary>Counts a draw's triangles, handing the batch over once it is full.</summary>
    public void Drew(int triangles)
    {
        pending += triangles;
        if (pending < BatchTriangles) return;
        pending = 0;
        Batches++;
        var fence = GlSync.Fence();
        Gl.glFlush();
        if (previous != IntPtr.Zero) GlSync.WaitAndDelete(previous);
        previous = fence;
    }

    /// <summary>After a framebuffer switch, a read of the picture or the frame's end, each of which hands the driver its batch
    /// anyway: the next batch counts from nothing, so it is not cut short a few triangles later.</summary>
    public void Handed() => pending = 0;

    /// <inheritdoc />
    public void Dispose()
    {
        if (previous != IntPtr.Zero) GlSync.Delete(previous);
        previous = IntPtr.Zero;
    }
}
