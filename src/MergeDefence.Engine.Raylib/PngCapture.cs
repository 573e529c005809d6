using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>Writes the frame just drawn to a PNG at the given path (the built-in screenshot call drops folders).</summary>
public static class PngCapture
{
    /// <summary>Call after the frame's drawing and before it is presented. Returns false when the file could not be written.</summary>
    public static bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try { return RL.ExportImage(image, full); }
        finally { RL.UnloadImage(image); }
    }
}
