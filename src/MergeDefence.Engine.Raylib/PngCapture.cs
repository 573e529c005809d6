using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>Writes the frame just drawn to a PNG at the given path (the built-in screenshot call drops folders).</summary>
public static class PngCapture
{
    /// <summary>
    /// Call after the frame's drawing and before it is presented. Null when the file was written, else what
    /// went wrong (a folder that cannot be made, a file that cannot be written); nothing is thrown.
    /// </summary>
    public static string? SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot make the folder {dir}: {e.Message}";
        }
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try { return RL.ExportImage(image, full) ? null : $"cannot write {full}"; }
        finally { RL.UnloadImage(image); }
    }
}
