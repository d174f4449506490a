namespace Vantor.Platform;

/// <summary>A sound device fed from the mixer: once per frame, on the main thread, it asks for as many frames as it has room for.</summary>
public interface IAudioBackend
{
    /// <summary>Renders whatever the device is ready to take through <paramref name="audio"/>.<see cref="AudioSystem.RenderForDevice"/>.</summary>
    void Pump(AudioSystem audio);
}
