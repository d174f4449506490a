namespace Vantor.Game;

/// <summary>A content file that cannot be used; the message names the file, the entry and the field.</summary>
public sealed class ContentError : Exception
{
    /// <summary>Creates the error.</summary>
    public ContentError(string message) : base(message) { }
}
