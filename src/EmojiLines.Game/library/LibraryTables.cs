using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.Library;

/// <summary>The library and the pictures table, read with the scene: a table that cannot be read leaves the daily board and the editor empty, and says so.</summary>
public static class LibraryTables
{
    public const string LibraryKey = "table/" + AssociationLibrary.TableName;
    public const string PicturesKey = "table/" + PictureBook.TableName;

    public static void Load(MainManager main, Func<string, bool> isPicture)
    {
        if (ResLoader.Get<TextAsset>(LibraryKey) is { } library)
        {
            main.library = AssociationLibrary.Read(library.Bytes);
        }
        else
        {
            Log.Error($"The association library '{LibraryKey}' could not be loaded; there is no daily board and the editor judges no board.");
        }
        if (ResLoader.Get<TextAsset>(PicturesKey) is { } pictures)
        {
            main.pictures = PictureBook.Read(pictures.Bytes, isPicture);
        }
        else
        {
            Log.Error($"The pictures table '{PicturesKey}' could not be loaded; the editor has no pictures and no code can be read.");
        }
    }
}
