namespace MergeDefence.Engine;

/// <summary>Which addresses may be handed to the browser: absolute http or https only, never a file or a command.</summary>
public static class DeviceUrls
{
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
