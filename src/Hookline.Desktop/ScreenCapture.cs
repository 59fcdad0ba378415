using Hookline.Engine.Logging;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>Writes the frame being drawn to a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Saves what has been drawn so far this frame; call before the frame ends, while the back
    /// buffer still holds it. The path may be absolute (raylib's own screenshot is relative only).
    /// </summary>
    public static bool TryWritePng(string path)
    {
        var fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error("Screenshot folder cannot be made for {0}: {1}", fullPath, e.Message);
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
            {
                DebugLog.Error("Screenshot could not be written to {0}", fullPath);
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        DebugLog.Info("Screenshot written to {0}", fullPath);
        return true;
    }
}
