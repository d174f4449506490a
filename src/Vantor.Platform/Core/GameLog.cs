namespace Vantor.Platform;

/// <summary>The game log: plain text lines handed to every sink (stderr, a file, a test's list).</summary>
public sealed class GameLog
{
    private readonly List<Action<string>> sinks = new();

    /// <summary>Adds a destination for log lines.</summary>
    public void AddSink(Action<string> sink) => sinks.Add(sink);

    /// <summary>Writes one line to every sink.</summary>
    public void Write(string line)
    {
        foreach (var sink in sinks)
        {
            try { sink(line); }
            // Logging never ends the game: a full disk, a closed pipe or a disposed file loses the line for that sink only.
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException) { }
        }
    }
}
