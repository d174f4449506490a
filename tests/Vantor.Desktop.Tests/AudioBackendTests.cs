using Raylib_cs;

namespace Vantor.Desktop.Tests;

/// <summary>The mix streamed through raylib's sound device, on ALSA's null device so the test is silent on any machine.</summary>
/// <remarks>The null device has no clock and drains buffers in moments, so only what the stream was handed is checked.</remarks>
public sealed class AudioBackendTests
{
    [SkippableFact]
    public void Stream_PullsTheMixEachFrame_AndTheRecordingHearsWhatTheDeviceGot()
    {
        SoundDevice.UseNullDevice(Directory.CreateTempSubdirectory("vantor-alsa-").FullName);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // As the window host does: the device and its stream open on a worker, and the frame's thread pumps them.
        var backend = Task.Run(() => SoundDevice.OpenDevice() ? new RaylibAudioBackend() : null).GetAwaiter().GetResult();
        Skip.If(backend is null, "no sound device could be opened, not even ALSA's null device");
        try
        {
            Assert.True(backend.IsOpen);
            var engine = new Engine();
            var heard = new PeakSink();
            engine.Audio.Backend = backend;
            engine.Audio.Recorder = heard;
            engine.Scenes.Add(new SceneDefinition("Sound", _ => { }));
            engine.Scenes.LoadScene(0);
            var host = new HeadlessHost(engine);
            host.Step();
            var samples = new float[22050];
            for (var i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 440f * MathF.Tau / 22050f);
            var a = engine.Create<AudioSource>("A");
            a.Clip = new AudioClip("tone", samples);
            a.Loop = true;
            a.Play();
            // Ten frames, and on a busy machine more until the device's thread has taken a buffer of the tone.
            var queuedBeforePlay = backend.BuffersQueued;
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            for (var f = 0; f < 10 || (backend.BuffersQueued == queuedBeforePlay && DateTime.UtcNow < deadline); f++) host.Step();
            Assert.True(backend.BuffersQueued > 0);
            Assert.Equal(backend.BuffersQueued * (long)RaylibAudioBackend.BufferFrames, engine.Audio.FramesRendered);
            Assert.InRange(heard.Peak, 0.15f, 0.25f);
        }
        finally
        {
            backend.Dispose();
            Raylib.CloseAudioDevice();
        }
    }

    private sealed class PeakSink : IAudioSink
    {
        public float Peak;

        public void Write(ReadOnlySpan<float> interleaved)
        {
            foreach (var s in interleaved) Peak = MathF.Max(Peak, MathF.Abs(s));
        }
    }
}
