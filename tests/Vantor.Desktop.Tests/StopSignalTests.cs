/*
 * Starts an endless-looking headless run that records sound, sends it a stop signal and checks
 * that it exits with code 0, logs the signal and leaves a WAV whose header matches its size.
 */
using System.Buffers.Binary;

namespace Vantor.Desktop.Tests;

/// <summary>Ctrl+C or a kill ends the run as closing the window does: the sound recording is closed with its real length.</summary>
[Collection(nameof(StopSignalTests))]
public sealed class StopSignalTests
{
    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void StopSignal_EndsTheRunInOrder_AndTheRecordingKeepsItsLength(string signal, string logged)
    {
        var folder = Directory.CreateTempSubdirectory("vantor-stop-").FullName;
        var wav = Path.Combine(folder, "run.wav");
        try
        {
            using var run = new GameProcess(["--headless", "--frames", "10000000", "--record-audio", wav], withDisplay: false);
            // The signal waits for the menu scene, so it reaches a game that is already running
            // rather than one still starting.
            Assert.True(run.WaitForLine("scene loaded: VantorMenu", TimeSpan.FromSeconds(60)), run.Stderr);
            run.Signal(signal);
            Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Contains($"stopped by {logged}", run.Stderr);
            Assert.Contains("sound recorded: " + wav, run.Stderr);
            var bytes = File.ReadAllBytes(wav);
            // In a plain 44-byte WAV header, bytes 40 to 43 hold the sample data's length: a
            // 1,044-byte file must say 1,000.
            var data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
            Assert.True(data > 0, "the recording's header still says it is empty");
            Assert.Equal(bytes.Length - 44, data);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
