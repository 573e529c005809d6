using System.Runtime.InteropServices;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Keeps the C heap from handing freed memory back to the system at every frame. Software GL allocates and
/// frees megabytes of vertex and bin memory per frame on the drawing thread; with the C library's default
/// trim threshold the top of the heap was returned and faulted back in each time (about a thousand page
/// faults a frame, 2-3 ms of a 13 ms frame). A fixed threshold holds it instead, at the cost of keeping up
/// to that much freed memory.
/// </summary>
static partial class NativeHeap
{
    const int TrimThreshold = -1, TopPad = -2;

    /// <summary>Freed memory the heap may keep on top before it shrinks, and the extra it asks for when it grows.</summary>
    const int KeepBytes = 64 << 20, GrowBytes = 16 << 20;

    /// <summary>Sets the thresholds where the C library is glibc; elsewhere leaves the heap as it is.</summary>
    public static void HoldFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(TrimThreshold, KeepBytes);
            mallopt(TopPad, GrowBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator has its own policy and nothing to tune here.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
}
