using EmojiLines.Game.Library;

namespace EmojiLines.Game.Editor;

/// <summary>The editor's words on a draft: what is missing, or the rival pairing a second answer takes, by the pictures' Chinese names.</summary>
public static class RivalText
{
    public const string Unfinished = "每一行放一组有关联的表情，放满每一格";
    public const string Repeated = "有一个表情用了两次";
    public const string OneAnswer = "只有一个答案，可以分享了";

    public static string Of(DraftVerdict verdict, BoardRival? rival, LineBoard? board, PictureBook pictures) => verdict switch
    {
        DraftVerdict.Unfinished => Unfinished,
        DraftVerdict.Repeated => Repeated,
        DraftVerdict.OneAnswer => OneAnswer,
        _ => "不止一个答案：" + string.Join("、", rival!.ChangedRows.Select(i =>
            pictures.NameOf(board!.Columns[rival.Pair][i]) + "—" + pictures.NameOf(board.Columns[rival.Pair + 1][rival.Matching[i]]))) + " 也能连",
    };
}
