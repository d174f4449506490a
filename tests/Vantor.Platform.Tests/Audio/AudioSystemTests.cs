/*
 * Runs a complete engine without a window and judges its sound by what reaches the recorder. A
 * test registers scenes, queues one with LoadScene, attaches a MixCapture or WavRecorder before
 * the first step, and then advances a HeadlessHost. One host step is a sixtieth of a second and
 * yields 800 stereo frames at 48000 Hz, so the step counts translate directly into the frame
 * offsets in the assertions. Changing the step length or the mix rate would shift those offsets.
 */
namespace Vantor.Platform.Tests;

/// <summary>Sources, the listener and the recording through the engine's frame loop, headless at the game clock.</summary>
public sealed class AudioSystemTests
{
    /// <summary>
    /// Amplitude 0.4 gives an RMS of 0.4 / √2 ≈ 0.283, the level the music test expects. The clip
    /// rate is half the mix rate, so playback also goes through rate conversion.
    /// </summary>
    private static AudioClip Tone(float hz, float seconds = 1f)
    {
        const int rate = 24000;
        var s = new float[(int)(seconds * rate)];
        for (var i = 0; i < s.Length; i++) s[i] = 0.4f * MathF.Sin(i * hz * MathF.Tau / rate);
        return new AudioClip($"tone {hz}", s, rate);
    }

    private sealed class Tune : Behaviour
    {
        /// <summary>
        /// Static, so scenes A and B hand PlayMusic the very same clip object. Three seconds
        /// outlast the 130 steps (about 2.17 s) of the test, so the piece does not reach its end.
        /// </summary>
        public static readonly AudioClip Piece = Tone(220, 3f);

        protected override void Start() => Engine.Audio.PlayMusic(Piece, 1f);
    }

    [Fact]
    public void SceneChange_WithTheSameMusic_PlaysOnWithoutAGap()
    {
        var capture = new MixCapture(3f);
        var engine = new Engine();
        engine.Audio.Recorder = capture;
        engine.Scenes.Add(new SceneDefinition("A", e => e.Create<Tune>("Music")));
        engine.Scenes.Add(new SceneDefinition("B", e => e.Create<Tune>("Music")));
        engine.Scenes.LoadScene(0);
        var host = new HeadlessHost(engine);
        // 70 steps are 56000 frames, which puts the scene change after the one-second fade-in
        // (48000 frames) has ended. A dip measured later can then only come from the change
        // itself.
        host.Run(70);
        engine.Scenes.LoadScene(1);
        host.Run(60);
        Assert.Equal("B", engine.Scenes.ActiveScene.Name);
        // From the end of the first fade-in on, every 10 ms holds the tune at full level.
        for (var f = 48000; f + 480 <= capture.Frames; f += 480) Assert.InRange(capture.Rms(0, f, 480), 0.26f, 0.3f);
    }

    [Fact]
    public void Sources_FollowTheirObjects_AroundTheCamerasListener_AndStopWithThem()
    {
        var capture = new MixCapture(2f);
        var engine = new Engine();
        engine.Audio.Recorder = capture;
        AudioSource? source = null;
        engine.Scenes.Add(new SceneDefinition("S", e =>
        {
            var cam = e.Create<Camera>("Cam");
            cam.Transform.Position = Vector3.Zero;
            source = e.Create<AudioSource>("Horn");
            source.Clip = Tone(330);
            source.Loop = true;
            source.Spatial = true;
            source.Transform.Position = new Vector3(-8, 0, 0);
        }));
        engine.Scenes.LoadScene(0);
        var host = new HeadlessHost(engine);
        // The queued scene is built during this step, so source is still null before it.
        host.Step();
        source!.Play();
        host.Run(10);
        var before = capture.Frames;
        // Reads the last 4800 frames, six steps out of the ten just run, leaving the first four
        // for the voice to start and settle. Channel 0 is left, channel 1 right.
        Assert.True(capture.Rms(0, before - 4800, 4800) > 3 * capture.Rms(1, before - 4800, 4800), "a source on the left is not louder on the left");
        source.Transform.Position = new Vector3(8, 0, 0);
        host.Run(10);
        Assert.True(capture.Rms(1, capture.Frames - 4800, 4800) > 3 * capture.Rms(0, capture.Frames - 4800, 4800), "the sound did not follow its object");
        source.GameObject.SetActive(false);
        // Three steps leave room for the voice to fade out. Only the last step's 800 frames must
        // be exactly silent.
        host.Run(3);
        Assert.Equal(0, engine.Audio.Mixer.ActiveVoices);
        Assert.Equal(0f, capture.Peak(capture.Frames - 800, 800));
    }

    [Fact]
    public void SteadyFrames_WithThirtyTwoVoicesAndMusic_AllocateNothing()
    {
        var engine = new Engine();
        engine.Audio.Recorder = new MixCapture(0.1f);
        var sources = new List<AudioSource>();
        engine.Scenes.Add(new SceneDefinition("S", e =>
        {
            e.Create<Camera>("Cam");
            // More sources than the mixer has voices, so the measured frames run with the cap in
            // force. Even-numbered sources are spatial and odd ones are not, which covers both
            // paths.
            for (var i = 0; i < 40; i++)
            {
                var s = e.Create<AudioSource>("S" + i);
                s.Clip = Tone(100 + i * 10);
                s.Loop = true;
                s.Spatial = i % 2 == 0;
                s.Volume = 0.02f + i * 0.001f;
                s.Transform.Position = new Vector3(i - 20, 0, 5);
                sources.Add(s);
            }
        }));
        engine.Scenes.LoadScene(0);
        var host = new HeadlessHost(engine);
        host.Step();
        foreach (var s in sources) s.Play();
        engine.Audio.PlayMusic(Tone(180, 2f));
        // Warm-up: first-use allocations, such as those made when voices and music start, must
        // happen before the measurement begins.
        host.Run(30);
        Assert.Equal(0, ThreadAllocations.During(() =>
        {
            for (var f = 0; f < 300; f++)
            {
                // Touches one source per frame, with pitches from 1.0 to 1.3, so that changing a
                // playing voice is measured along with plain mixing.
                sources[f % 40].Pitch = 1f + (f % 7) * 0.05f;
                sources[f % 40].Transform.Position = new Vector3(f % 13, 0, 3);
                host.Step();
            }
        }));
        // The music plays too, yet the count equals the voice cap: music is not counted as a
        // voice.
        Assert.Equal(AudioMixer.DefaultMaxVoices, engine.Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void Recording_IsAWavOfTheRun_AtTheGameClock()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("vantor-wav-").FullName, "run.wav");
        var engine = new Engine();
        engine.Scenes.Add(new SceneDefinition("S", _ => { }));
        engine.Scenes.LoadScene(0);
        using (var wav = new WavRecorder(path))
        {
            engine.Audio.Recorder = wav;
            engine.Audio.PlayMusic(Tone(440), 0f);
            new HeadlessHost(engine).Run(120);
            Assert.Equal(96000, wav.Frames);
        }
        // Read only after the using block has disposed the recorder, when the file is finished.
        var bytes = File.ReadAllBytes(path);
        // A 44-byte header, then 4 bytes per frame: two channels of 16 bits. The header fields
        // checked below are the RIFF size at 4 (file length less 8), the sample rate at 24 and the
        // data size at 40.
        Assert.Equal(44 + 96000 * 4, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(48000, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(96000 * 4, BitConverter.ToInt32(bytes, 40));
        var peak = 0;
        // Skips the first 4800 frames (0.1 s), then scans both channels. Widening to int first
        // matters because Math.Abs throws on the smallest short. The expected peak is 0.4 × 32767
        // ≈ 13107.
        for (var i = 44 + 4800 * 4; i < bytes.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        Assert.InRange(peak, 0.38 * short.MaxValue, 0.41 * short.MaxValue);
    }

    [Fact]
    public void ADiskThatRefusesTheRecording_EndsTheRecording_NotTheGame()
    {
        // /dev/full takes the file open and refuses every write with "no space left", as a full disk does.
        Assert.True(File.Exists("/dev/full"));
        var engine = new Engine();
        engine.Scenes.Add(new SceneDefinition("S", _ => { }));
        engine.Scenes.LoadScene(0);
        var wav = new WavRecorder("/dev/full");
        engine.Audio.Recorder = wav;
        engine.Audio.PlayMusic(Tone(440), 0f);
        // Twelve seconds overflow the recorder's 1 MiB buffer, so the device is written to (and refuses) during play.
        new HeadlessHost(engine).Run(720);
        wav.Dispose();
        // The write error is kept in Problem instead of being thrown out of the frame loop, so all
        // 720 steps are counted.
        Assert.NotNull(wav.Problem);
        Assert.Equal(720, engine.Clock.FrameCount);
    }
}
