using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;

namespace EmojiLines.Engine.Assets;

/// <summary>
/// The few pictures that ship with the game itself (content/builtin/NAME.png), loaded at once by name
/// and kept for the run.
/// </summary>
public sealed class BuiltInResources(string folder)
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The picture NAME.png as a sprite keyed by its name; null, with a log line, when it cannot be read.</summary>
    public Sprite? LoadSprite(string name)
    {
        if (sprites.TryGetValue(name, out var known))
        {
            return known;
        }
        var path = Path.Combine(Folder, name + ".png");
        try
        {
            if (name.Length == 0 || name.IndexOfAny(['/', '\\', ':']) >= 0)
            {
                throw new ArgumentException("a built-in name is a plain file name");
            }
            var sprite = new Sprite(PictureReader.Read(File.ReadAllBytes(path), name), name);
            sprites[name] = sprite;
            return sprite;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Warning($"Built-in picture '{name}' could not be loaded from {path}: {e.Message}");
            return null;
        }
    }
}
