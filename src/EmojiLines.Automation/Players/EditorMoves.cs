using EmojiLines.Engine.Automation;
using EmojiLines.Game.Flow;

namespace EmojiLines.Automation.Players;

/// <summary>The board editor as a player fills it: each place tapped, its picture searched by its Chinese name in the picker and tapped.</summary>
public static class EditorMoves
{
    /// <param name="columns">Each column's pictures top to bottom, by name without "emoji/" ("cow bee chicken").</param>
    public static void Fill(ScenePlayer player, params string[] columns)
    {
        var editor = MainManager._instance!.editorPanel;
        var pictures = MainManager._instance.pictures;
        for (var c = 0; c < columns.Length; c++)
        {
            var names = columns[c].Split(' ');
            for (var r = 0; r < names.Length; r++)
            {
                var key = "emoji/" + names[r];
                player.Tap(editor.places[c, r].Place.Owner);
                player.Type(pictures.Of(key)!.Name);
                player.Tap(editor.picker.Shown.First(p => p.Picture.Key == key).Cell.Owner);
            }
        }
    }
}
