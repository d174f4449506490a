namespace Vantor.Platform;

/// <summary>The one rule for outside links: an absolute http or https address, nothing else.</summary>
public static class LinkCheck
{
    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebLink(string? url) =>
        url is not null && url.Length <= 2048 &&
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        !string.IsNullOrEmpty(uri.Host);
}
