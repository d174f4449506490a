using BenchmarkDotNet.Attributes;
using Vantor.Game;

namespace Vantor.Bench;

/// <summary>The mixer's cost per frame as the game runs it: 32 voices (the cap) plus a music deck and the output high cut, 48 kHz stereo,
/// one 60 fps frame (800 frames) per call.</summary>
[MemoryDiagnoser]
public class MixerBench
{
    private readonly float[] buffer = new float[800 * 2];
    private AudioMixer mixer = null!;
    private VoiceHandle[] handles = null!;
    private int frame;

    /// <summary>Fills every voice with the game's own looped clips, half of them placed in the world, at assorted pitches.</summary>
    [GlobalSetup]
    public void Setup()
    {
        mixer = new AudioMixer { HighCutHz = SoundSynth.OutputHighCut };
        AudioClip[] clips = { EngineSounds.Car.Low, EngineSounds.Car.High, EngineSounds.Bike.Low, VehicleSounds.Squeal, VehicleSounds.Rotor, VehicleSounds.Wind, VehicleSounds.Siren };
        handles = new VoiceHandle[mixer.MaxVoices];
        for (var i = 0; i < handles.Length; i++)
            handles[i] = mixer.Play(clips[i % clips.Length], new VoiceSettings
            {
                Loop = true,
                Volume = 0.3f,
                Pitch = 0.7f + 0.05f * i,
                Spatial = i % 2 == 0,
                Position = new System.Numerics.Vector3(i - 16, 0, 10),
            });
        mixer.PlayMusic(MusicPieces.City, 0f);
        for (var i = 0; i < 10; i++) mixer.Render(buffer);
    }

    /// <summary>One frame: the game moves a few voices, then the mixer renders 800 stereo frames.</summary>
    [Benchmark]
    public void Frame()
    {
        frame++;
        var h = handles[frame % handles.Length];
        mixer.Set(h, 0.3f, 0.8f + 0.01f * (frame % 40), new System.Numerics.Vector3(frame % 20 - 10, 0, 8));
        mixer.Render(buffer);
    }
}
