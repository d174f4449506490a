namespace Vantor.Desktop;

/// <summary>The --record-audio file: the engine's recorder while the run lasts, closed (and its size logged) when the run ends.</summary>
public sealed class AudioRecording : IDisposable
{
    private readonly Engine engine;
    private readonly WavRecorder recorder;

    private AudioRecording(Engine engine, WavRecorder recorder)
    {
        this.engine = engine;
        this.recorder = recorder;
        engine.Audio.Recorder = recorder;
    }

    /// <summary>Starts recording into <paramref name="path"/>; null without a path, or with one clear line when the file cannot be made.</summary>
    public static AudioRecording? Start(Engine engine, string? path, out string? error)
    {
        error = null;
        if (path is null) return null;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return new AudioRecording(engine, new WavRecorder(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = $"--record-audio: cannot write {path} ({e.Message})";
            return null;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (ReferenceEquals(engine.Audio.Recorder, recorder)) engine.Audio.Recorder = null;
        recorder.Dispose();
        var seconds = recorder.Frames / (double)AudioMixer.SampleRate;
        var kept = seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        engine.Log.Write(recorder.Problem is null
            ? $"sound recorded: {recorder.Path} ({kept} s)"
            : $"sound recording stopped early: {recorder.Path} ({kept} s kept): {recorder.Problem}");
    }
}
