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
            catch (IOException) { /* a full disk must not take the game down; the other sinks still get the line */ }
        }
    }
}
