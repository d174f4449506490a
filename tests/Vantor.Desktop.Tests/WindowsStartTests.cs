using System.Runtime.InteropServices;

namespace Vantor.Desktop.Tests;

/// <summary>What the Windows build finds in place of Linux's libraries and devices: its own GL library, no X display to ask, and
/// a sound device that can only be asked by opening it. The Linux side of each stays as it was.</summary>
public sealed class WindowsStartTests
{
    [Theory]
    [InlineData(GlLibrary.ImportName, true, "opengl32.dll")]
    [InlineData(GlLibrary.ImportName, false, null)]
    // The other imports are Linux-only calls guarded where they are made: the runtime's own search, whatever the system.
    [InlineData("libc", true, null)]
    [InlineData("libX11.so.6", true, null)]
    public void GlImports_LoadTheSystemsOwnGlLibrary(string import, bool windows, string? file) =>
        Assert.Equal(file, GlLibrary.FileFor(import, windows));

    [Fact]
    public void GlResolver_IsSetAsTheAssemblyLoads_AndLeavesLinuxToTheRuntime()
    {
        var desktop = typeof(GlLibrary).Assembly;
        // The runtime takes one resolver per assembly: a second one is refused only because the first is already there.
        Assert.Throws<InvalidOperationException>(() => NativeLibrary.SetDllImportResolver(desktop, (_, _, _) => IntPtr.Zero));
        Assert.Equal(IntPtr.Zero, GlLibrary.Resolve(GlLibrary.ImportName, desktop, null));
    }

    [Fact]
    public void OnWindows_NoXDisplayAndNoLinuxSoundFolder_StillOpenTheWindowAndTheSound()
    {
        var missing = Path.Combine(Path.GetTempPath(), $"vantor-no-snd-{Guid.NewGuid():N}");
        Assert.True(DesktopHost.CanOpenDisplay(onWindows: true));
        Assert.True(SoundDevice.HasSoundCard(onWindows: true, missing));
    }

    [Fact]
    public void OnLinux_TheSoundCardIsAskedOfTheDeviceFolder()
    {
        var folder = Directory.CreateTempSubdirectory("vantor-snd-").FullName;
        try
        {
            Assert.False(SoundDevice.HasSoundCard(onWindows: false, Path.Combine(folder, "missing")));
            Assert.False(SoundDevice.HasSoundCard(onWindows: false, folder));
            File.WriteAllText(Path.Combine(folder, "controlC0"), "");
            Assert.True(SoundDevice.HasSoundCard(onWindows: false, folder));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
