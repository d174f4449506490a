namespace Vantor.Platform;

/// <summary>Takes the mixer's output as it is made: interleaved stereo floats at <see cref="AudioMixer.SampleRate"/>.</summary>
public interface IAudioSink
{
    /// <summary>The next frames of the mix, left and right samples interleaved, in [-1, 1].</summary>
    void Write(ReadOnlySpan<float> interleaved);
}
