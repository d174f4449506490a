namespace Vantor.Game;

/// <summary>One piece of music, rendered on first use and held weakly after that: while anything plays or holds the clip the same
/// one is handed out again (so a piece that carries on across scenes is never restarted); once nothing does, it may be collected.</summary>
/// <remarks>The piece asked for last is also held strongly, so a piece rendered ahead of its scene is still there when the scene asks.</remarks>
internal sealed class MusicPiece
{
    private static readonly object Gate = new();
    private static MusicPiece? lastAsked;

    private readonly Func<AudioClip> make;
    private readonly WeakReference<AudioClip?> made = new(null);
    private AudioClip? kept;

    /// <summary>A piece made by <paramref name="make"/> when it is first wanted.</summary>
    public MusicPiece(Func<AudioClip> make) => this.make = make;

    /// <summary>The clip, rendering it when none is held (a caller on another thread waits for the same one).</summary>
    public AudioClip Get()
    {
        // One lock for every piece: two pieces never render at once, which also keeps two sets of their note buffers out of memory.
        lock (Gate)
        {
            if (!made.TryGetTarget(out var clip))
            {
                clip = make();
                made.SetTarget(clip);
            }
            if (lastAsked is not null && lastAsked != this) lastAsked.kept = null;
            kept = clip;
            lastAsked = this;
            return clip;
        }
    }
}
