namespace Vantor.Desktop.Tests;

/// <summary>A whole level played headless with --record-audio: the WAV holds the run's sounds, found by their waveforms.</summary>
[Collection(nameof(RecordedRunTests))]
public sealed class RecordedRunTests
{
    [Fact]
    public void AutoplayedCarLevel_RecordsTheEngine_ThePickUp_TheSiren_AndTheFanfare()
    {
        var folder = Directory.CreateTempSubdirectory("vantor-wav-").FullName;
        var wav = Path.Combine(folder, "run.wav");
        var (code, run) = GameProcess.CompleteWith(false, "--headless", "--autoplay", "car:0", "--seed", "1", "--record-audio", wav);
        using (run)
        {
            Assert.Equal(0, code);
            Assert.Contains("sound recorded: " + wav, run.Stderr);
        }
        var probe = new WavProbe(wav);
        Directory.Delete(folder, recursive: true);
        var car = EngineSounds.Car;
        var found = new Dictionary<string, (double Score, float At)>
        {
            // The engine idling while the boarding fade holds the car: the low layer at idle revs.
            ["engine"] = probe.Find(WavProbe.Template(car.Low, car.IdleRpm * car.HzPerRpm / car.LowHz, 0.3f)),
            ["pick-up"] = probe.Find(WavProbe.Template(CueSounds.PickUp, 1f, 1f)),
            ["siren"] = probe.Find(WavProbe.Template(VehicleSounds.Siren, 1f, 1f)),
            ["fanfare"] = probe.Find(WavProbe.Template(CueSounds.Fanfare, 1f, 2f)),
            // Never played in a won level: the score a sound that is not there gets.
            ["fail"] = probe.Find(WavProbe.Template(CueSounds.Fail, 1f, 1.5f)),
        };
        var report = string.Join(", ", found.Select(p => $"{p.Key} {p.Value.Score:0.00} at {p.Value.At:0.0} s"));
        foreach (var name in new[] { "engine", "pick-up", "siren", "fanfare" })
            Assert.True(found[name].Score > 0.5, $"no {name} in the recording: {report}");
        Assert.True(found["fail"].Score < 0.3, $"the fail sting scores as present: {report}");
        // In the order the level goes: the pick-up, the drive with the rescued, the win.
        Assert.True(found["pick-up"].At < found["siren"].At && found["siren"].At < found["fanfare"].At, report);
    }
}
