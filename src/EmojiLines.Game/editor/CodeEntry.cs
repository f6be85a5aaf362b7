using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Editor;

/// <summary>输入题目码: a code typed or pasted (Ctrl+V), then played; a code that gives no board says why, in Chinese.</summary>
public sealed class CodeEntry : Component
{
    public const string Title = "输入题目码";
    public const string Placeholder = "输入或粘贴（Ctrl+V）题目码";

    public TextEntry entry = null!;
    public TextLabel message = null!;
    public EditorPanel editor = null!;

    private static MainManager Main => MainManager._instance!;

    public void Open()
    {
        Owner.SetActive(true);
        entry.SetText("");
        message.Text = "";
    }

    public void Close() => Owner.SetActive(false);

    /// <summary>Plays the code's board, or says what is wrong with the code.</summary>
    public void Play()
    {
        var result = ShareCode.Decode(entry.Text, Main.pictures, Main.library);
        if (result.Board is not { } board)
        {
            message.Text = result.Message;
            return;
        }
        Close();
        editor.PlayCode(board);
    }
}
