using Raylib_cs;

namespace Wobbleshot.Desktop.Capture;

/// <summary>Writes the game's canvas, at its own resolution whatever the window's size, to a PNG.</summary>
public static class CanvasCapture
{
    /// <summary>Saves the canvas to <paramref name="path"/>; false with a reason when the file cannot be written.</summary>
    public static bool Save(RenderTexture2D canvas, string path, out string? error)
    {
        error = null;
        string full = Path.GetFullPath(path);
        try
        {
            string? dir = Path.GetDirectoryName(full);
            if (dir is not null)
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        Image image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            // Render textures are stored bottom-up; the alpha channel only holds blending leftovers.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!Raylib.ExportImage(image, full))
            {
                error = "the image could not be written";
                return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary><c>shot.png</c> at frame 120 becomes <c>shot-00120.png</c>.</summary>
    public static string Numbered(string path, int frame) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{frame:D5}{Path.GetExtension(path)}");
}
