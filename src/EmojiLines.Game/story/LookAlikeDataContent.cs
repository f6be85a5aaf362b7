using EmojiLines.Game.Core;

namespace EmojiLines.Game.Story;

/// <summary>One set of pictures a player may take for one another (rooster and chicken, telephone and mobile phone).</summary>
public class LookAlikeDataContent : BaseDataContent
{
    public List<string> Keys { get; set; } = [];

    public override void GetFromTxtData(List<string> rowData)
    {
        ID = ParseInt(rowData[0]);
        Keys = [.. rowData[1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
    }
}
