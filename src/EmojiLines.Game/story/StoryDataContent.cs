using EmojiLines.Game.Core;

namespace EmojiLines.Game.Story;

/// <summary>One story night: its price and its three pictures.</summary>
public class StoryDataContent : BaseDataContent
{
    /// <summary>Stars needed to start the night; −1 marks a follow night.</summary>
    public int StarCost { get; set; }

    public string Des { get; set; } = "";
    public string PicPath1 { get; set; } = "";
    public string PicPath2 { get; set; } = "";
    public string PicPath3 { get; set; } = "";

    public override void GetFromTxtData(List<string> rowData)
    {
        ID = ParseInt(rowData[0]);
        StarCost = ParseInt(rowData[1]);
        Des = rowData[2];
        PicPath1 = rowData[3];
        PicPath2 = rowData[4];
        PicPath3 = rowData[5];
    }
}
