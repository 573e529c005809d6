using System.Runtime.InteropServices;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before the window layer tries: on a display that
/// does not answer, the window layer's start crashes the process instead of failing.
/// </summary>
static partial class X11Display
{
    /// <summary>Null when the display answers, else why it does not.</summary>
    public static string? Problem(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return "no X server answers there";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
