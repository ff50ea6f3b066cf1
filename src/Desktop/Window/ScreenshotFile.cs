using Raylib_cs;

namespace Quorvik.Desktop.Window;

/// <summary>The PNG a run writes of its window: checked before the window opens, so a bad path costs no run, and written from the frame being drawn.</summary>
internal static class ScreenshotFile
{
    /// <summary>Why a picture cannot be written to the path, or null when it can (its folder is made).</summary>
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var existed = File.Exists(full);
            using (File.Open(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return exception.Message;
        }
    }

    /// <summary>Writes what has been drawn of the current frame; false when the file could not be written.</summary>
    public static bool Write(string path)
    {
        // What raylib has batched is not on screen until it is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Problem(path) is null && Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
