using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// The font's bytes until the asset catalogue provides them: the game's own subset in content/fonts
/// when it is there, else the system's Noto Sans CJK (its Simplified Chinese face).
/// </summary>
public static class FontFiles
{
    public const string ContentFont = "content/fonts/EmojiLines-SC.otf";
    public const string SystemCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    /// <summary>Face of Noto Sans CJK that holds the Simplified Chinese forms.</summary>
    public const int SimplifiedChineseFace = 2;

    /// <summary>The bytes of the first font found; empty when there is none (text then uses raylib's built-in font).</summary>
    public static byte[] Load()
    {
        if (FindUpwards(AppContext.BaseDirectory, ContentFont) is { } content)
        {
            return File.ReadAllBytes(content);
        }
        if (File.Exists(SystemCollection))
        {
            var collection = File.ReadAllBytes(SystemCollection);
            var face = Math.Min(SimplifiedChineseFace, FontCollection.FaceCount(collection) - 1);
            return FontCollection.ExtractFace(collection, face) ?? [];
        }
        Log.Warning($"No font found at {ContentFont} or {SystemCollection}; Chinese text will show as boxes.");
        return [];
    }

    /// <summary>The file at <paramref name="relativePath"/> under the folder or the nearest of its parents.</summary>
    private static string? FindUpwards(string folder, string relativePath)
    {
        for (var dir = new DirectoryInfo(folder); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relativePath);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
