namespace Vantor.Desktop;

/// <summary>The window (and with it the GL context) could not be opened.</summary>
public sealed class WindowNotOpenedException(string message) : Exception(message);
