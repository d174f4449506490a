using Raylib_cs;

namespace Vantor.Desktop.Tests;

/// <summary>Synthesized clips through raylib's sound device, on ALSA's null device so the test is silent on any machine.</summary>
/// <remarks>The null device has no clock and plays a sound through in moments, so only what stays put is checked.</remarks>
public sealed class AudioBackendTests
{
    [SkippableFact]
    public void Sources_ShareOneConvertedClip_PitchAppliesAtStart_StopAndListenerVolumeReachTheDevice()
    {
        SoundDevice.UseNullDevice(Directory.CreateTempSubdirectory("vantor-alsa-").FullName);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        Skip.IfNot(Raylib.IsAudioDeviceReady(), "no sound device could be opened, not even ALSA's null device");
        var backend = new RaylibAudioBackend();
        try
        {
            var engine = new Engine();
            engine.Audio.Backend = backend;
            engine.Scenes.Add(new SceneDefinition("Sound", _ => { }));
            engine.Scenes.LoadScene(0);
            var host = new HeadlessHost(engine);
            host.Step();
            var samples = new float[22050];
            for (var i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 440f * MathF.Tau / 22050f);
            var clip = new AudioClip("tone", samples);
            var a = engine.Create<AudioSource>("A");
            var b = engine.Create<AudioSource>("B");
            a.Clip = clip;
            b.Clip = clip;
            b.Pitch = 2f;
            a.Play();
            b.Play();
            Assert.Equal(1, backend.LoadedClips);
            // Twice the pitch plays the clip in half the time.
            Assert.InRange(backend.VoiceFrames(b) * 2.0 / backend.VoiceFrames(a), 0.99, 1.01);
            a.Stop();
            Assert.False(backend.IsSounding(a));
            engine.Audio.ListenerVolume = 0.25f;
            host.Step();
            Assert.Equal(0.25f, Raylib.GetMasterVolume(), 3);
        }
        finally
        {
            backend.Dispose();
            Raylib.CloseAudioDevice();
        }
    }
}
