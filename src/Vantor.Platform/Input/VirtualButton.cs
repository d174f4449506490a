namespace Vantor.Platform;

/// <summary>A named button ("Forward", "Fire") pressed by on-screen controls, keys or tests.</summary>
public sealed class VirtualButton
{
    private bool isDown;
    private bool wasDown;

    internal VirtualButton(string name) => Name = name;

    /// <summary>The button name.</summary>
    public string Name { get; }

    /// <summary>True while held.</summary>
    public bool IsDown => isDown;

    /// <summary>True in the frame it went down.</summary>
    public bool IsPressed => isDown && !wasDown;

    /// <summary>True in the frame it came up.</summary>
    public bool IsReleased => !isDown && wasDown;

    /// <summary>Sets whether the button is held.</summary>
    public void Set(bool down) => isDown = down;

    internal void BeginFrame() => wasDown = isDown;
}
