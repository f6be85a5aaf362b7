using EmojiLines.Engine.Diagnostics;
using Raylib_cs;

namespace EmojiLines.Desktop.Hosting;

/// <summary>Saves the drawn view as a PNG.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Writes the view (not the bars) as a PNG; call after drawing, before the buffers swap.</summary>
    public static bool Save(Letterbox view, string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The screenshot's folder cannot be made for {path} ({e.Message}).");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageCrop(ref image, new Rectangle(view.X, view.Y, view.Width, view.Height));
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
        {
            Log.Info($"Screenshot saved to {path} ({view.Width}x{view.Height}).");
        }
        else
        {
            Log.Error($"The screenshot could not be written to {path}.");
        }
        return saved;
    }
}
