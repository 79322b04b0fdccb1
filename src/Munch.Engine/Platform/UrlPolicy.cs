namespace Munch.Engine;

/// <summary>Which addresses the game may hand to the system browser.</summary>
public static class UrlPolicy
{
    /// <summary>Only absolute https addresses: a setting must not be able to launch a program or a file.</summary>
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);
}
