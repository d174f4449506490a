using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;

namespace Vantor.Desktop;

/// <summary>Opens the sound device; on a machine without a sound card (or under CI) it points ALSA at a null device first, so play stays silent and the log stays quiet.</summary>
public static class SoundDevice
{
    /// <summary>True when ALSA should be given a null device: no /dev/snd, or a CI run.</summary>
    public static bool NeedsNullDevice() =>
        !Directory.Exists("/dev/snd") || !Directory.EnumerateFileSystemEntries("/dev/snd").Any() ||
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Writes the null-device ALSA config into a folder and points ALSA_CONFIG_PATH at it (only when the user set none).</summary>
    public static void UseNullDevice(string folder)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH"))) return;
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "alsa-null.conf");
            File.WriteAllText(path, "pcm.!default { type null }\n");
            // ALSA reads the C environment; .NET's own copy does not reach it.
            Environment.SetEnvironmentVariable("ALSA_CONFIG_PATH", path);
            setenv("ALSA_CONFIG_PATH", path, 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the file ALSA only gets chattier; sound still fails gracefully.
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    /// <summary>Opens the device; returns whether sound can play.</summary>
    public static bool Open(string scratchFolder)
    {
        if (NeedsNullDevice()) UseNullDevice(scratchFolder);
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }
}
