using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// Saves what has been drawn this frame as a PNG. Call it after the frame's drawing and before
/// <c>EndDrawing</c>; raylib's own screenshot call ignores the folder of its path.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Returns null on success, else what went wrong.</summary>
    public static string? SavePng(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot create the folder of {path}: {e.Message}";
        }

        // Text and 2D shapes are batched; draw them before reading the pixels back.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                return $"raylib could not write {path}";
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        var info = new FileInfo(path);
        return info.Exists && info.Length > 0 ? null : $"{path} is missing or empty after writing";
    }
}
