using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>The files the user dropped on the window since the last frame.</summary>
public static unsafe class DroppedFiles
{
    /// <summary>Hands each dropped file's path to <paramref name="drop"/>; nothing when none was dropped.</summary>
    public static void Take(Action<string> drop)
    {
        if (!Raylib.IsFileDropped()) return;
        var list = Raylib.LoadDroppedFiles();
        var paths = new string[list.Count];
        try
        {
            for (var i = 0; i < paths.Length; i++)
                paths[i] = Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]) ?? "";
        }
        finally
        {
            Raylib.UnloadDroppedFiles(list);
        }
        foreach (var path in paths)
            if (path.Length > 0) drop(path);
    }
}
