using System.Runtime.InteropServices;

namespace Vantor.Desktop;

/// <summary>Turns Ctrl+C, a hang-up or a plain kill into the same orderly stop as closing the window.</summary>
/// <remarks>
/// Without this the process dies where it stands: a sound recording keeps the empty header it was opened with, and the
/// last refused progress write is never tried again. Only the first signal is held back; a second one ends the process
/// at once, for a run that no longer steps.
/// </remarks>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile string? received;

    private StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>The name of the signal that asked the run to stop, or null while none came.</summary>
    public string? Received => received;

    /// <summary>Starts catching the stop signals until disposed.</summary>
    public static StopSignals Listen() => new();

    private void OnSignal(PosixSignalContext context)
    {
        if (received is not null) return;
        received = context.Signal.ToString();
        context.Cancel = true;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
