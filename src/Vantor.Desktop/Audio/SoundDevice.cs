using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;

namespace Vantor.Desktop;

/// <summary>Opens the sound device. Without a sound card it opens nothing (silent, quiet, no CPU); under CI with a card ALSA is
/// pointed at its null device first, so tests stay silent and the log stays quiet.</summary>
/// <remarks>ALSA's null device has no clock: the mixer thread pours sound into it as fast as it can and keeps a core busy, so it
/// is used only where a real card would otherwise make noise.</remarks>
public static class SoundDevice
{
    /// <summary>True when the machine may have a sound card: on Linux when /dev/snd holds devices; on Windows always, where opening
    /// the device is the only way to ask (without one it fails at once, quietly).</summary>
    public static bool HasSoundCard() => HasSoundCard(OperatingSystem.IsWindows(), "/dev/snd");

    /// <summary><see cref="HasSoundCard()"/> on Windows or elsewhere, with Linux's device folder given.</summary>
    internal static bool HasSoundCard(bool onWindows, string deviceFolder) =>
        onWindows || (Directory.Exists(deviceFolder) && Directory.EnumerateFileSystemEntries(deviceFolder).Any());

    private static bool UnderCi() => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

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

    /// <summary>Opens the device; returns whether sound can play (false without a sound card, and then no audio call was made).</summary>
    public static bool Open(string scratchFolder) => PrepareEnvironment(scratchFolder) && OpenDevice();

    /// <summary>The first half of <see cref="Open"/>, for the drawing thread: whether there is a card to open, with ALSA pointed at
    /// its null device under CI. It changes the C environment, which must not happen while another thread may read it.</summary>
    public static bool PrepareEnvironment(string scratchFolder)
    {
        if (!HasSoundCard()) return false;
        // The null device is ALSA's, set through the C library's environment: Linux only.
        if (UnderCi() && OperatingSystem.IsLinux()) UseNullDevice(scratchFolder);
        return true;
    }

    /// <summary>The second half of <see cref="Open"/>: opens the device (any thread: it touches no window or GL state).</summary>
    public static bool OpenDevice()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }
}
