using System.Text;

namespace Vantor.Platform;

/// <summary>The one rule for outside links: an absolute http or https address, nothing else.</summary>
public static class LinkCheck
{
    /// <summary>True for an absolute http or https address with a host and no control character anywhere.</summary>
    /// <remarks>A NUL ends the text for the C program that opens the link, so "http://x/\0after" would open a cut address;
    /// a line break or escape would reach the log and the terminal as written. Such an address is refused whole.</remarks>
    public static bool IsWebLink(string? url) =>
        url is not null && url.Length <= 2048 && !HasControlCharacter(url) &&
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        !string.IsNullOrEmpty(uri.Host);

    /// <summary>The address as a log line may show it: control characters written as <c>\uXXXX</c>, long ones cut.</summary>
    public static string Printable(string? url)
    {
        if (url is null) return "(none)";
        const int Shown = 200;
        var text = url.Length > Shown ? url[..Shown] + "…" : url;
        if (!HasControlCharacter(text)) return text;
        var b = new StringBuilder(text.Length + 16);
        foreach (var c in text) b.Append(char.IsControl(c) ? $"\\u{(int)c:X4}" : c);
        return b.ToString();
    }

    private static bool HasControlCharacter(string text)
    {
        foreach (var c in text)
            if (char.IsControl(c)) return true;
        return false;
    }
}
