/*
 * Tests the lifetime of a rendered clip by counting calls to the render function and forcing
 * collections. A second piece, b, is asked for in both tests because the piece asked for last
 * stays in memory even when nobody holds it.
 */
using System.Runtime.CompilerServices;

namespace Vantor.Game.Tests;

/// <summary>A piece of music is rendered once while anything holds it, and left to the collector once nothing does.</summary>
public class MusicPieceTests
{
    private static AudioClip Silence(string name) => new(name, new float[2400], 24000);

    [Fact]
    public void APiece_IsRenderedOnce_WhileHeld_EvenWithAnotherAskedForSince()
    {
        var made = 0;
        var a = new MusicPiece(() => { made++; return Silence("a"); });
        var b = new MusicPiece(() => Silence("b"));
        var held = a.Get();
        _ = b.Get();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Using held here also keeps the first clip reachable through the collection above.
        Assert.Same(held, a.Get());
        Assert.Equal(1, made);
    }

    [Fact]
    public void APieceNobodyHolds_IsCollected_OnceAnotherWasAskedFor_AndRenderedAgainWhenWanted()
    {
        var made = 0;
        var a = new MusicPiece(() => { made++; return Silence("a"); });
        var b = new MusicPiece(() => Silence("b"));
        var first = AskAndForget(a);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.True(first.IsAlive, "the piece asked for last was let go before its scene took it");
        var keep = b.Get();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(first.IsAlive, "a piece nothing plays or holds is still in memory");
        Assert.Equal("a", a.Get().Name);
        Assert.Equal(2, made);
        // Keeps b's clip reachable to the end, so the second render of a happens while another
        // piece is in use.
        GC.KeepAlive(keep);
    }

    /// <summary>
    /// Inlining could leave the clip's reference in the caller's frame, where it might survive the
    /// collection. In a separate call it is gone on return, and only the weak reference remains.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference AskAndForget(MusicPiece piece) => new(piece.Get());
}
