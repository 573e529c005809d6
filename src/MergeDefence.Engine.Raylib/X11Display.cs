using System.Runtime.InteropServices;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before the window layer tries: on a display that
/// does not answer, the window layer's start crashes the process instead of failing. The connection is held
/// until the window layer has its own: an X server whose last client leaves resets, and a virtual display
/// (Xvfb) resetting between this look and the window layer's connection refuses it, the same crash.
/// </summary>
sealed partial class X11Display : IDisposable
{
    IntPtr connection;

    X11Display(IntPtr connection) => this.connection = connection;

    /// <summary>The open connection, or null with why the display does not answer.</summary>
    public static X11Display? Connect(string display, out string? problem)
    {
        problem = null;
        try
        {
            var connection = XOpenDisplay(display);
            if (connection != IntPtr.Zero) return new X11Display(connection);
            problem = "no X server answers there";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X11 library (libX11.so.6) is not installed";
        }
        return null;
    }

    public void Dispose()
    {
        if (connection == IntPtr.Zero) return;
        XCloseDisplay(connection);
        connection = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
