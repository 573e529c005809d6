/*
 * Checks an address and starts xdg-open with it, reporting a refusal or a failed start through the
 * log callback.
 */
using System.Diagnostics;

namespace MergeDefence.Engine.Raylib;

/// <summary>Opens web addresses in the browser: absolute http or https only, handed over as one argument, never through a shell.</summary>
public static class WebAddress
{
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    public static void Open(string url, Action<string> log)
    {
        if (!IsWebAddress(url))
        {
            log($"OpenURL: refused '{url}': not an http or https address");
            return;
        }
        try
        {
            // Redirecting the output streams requires UseShellExecute to be false.
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(url);
            // Disposing releases only the handle; the started process runs on, and its exit code
            // is not waited for or reported.
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log($"OpenURL: could not open {url}: {e.Message}");
        }
    }
}
