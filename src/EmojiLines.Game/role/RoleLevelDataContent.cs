using EmojiLines.Game.Core;

namespace EmojiLines.Game.Role;

/// <summary>One role level: a question and the pictures offered for it.</summary>
public class RoleLevelDataContent : BaseDataContent
{
    /// <summary>The roles this level belongs to.</summary>
    public int Sex { get; set; }

    public string Des { get; set; } = "";

    /// <summary>Every non-empty cell from the fourth column on, in order.</summary>
    public List<string> PicPaths { get; set; } = [];

    public override void GetFromTxtData(List<string> rowData)
    {
        ID = ParseInt(rowData[0]);
        Sex = ParseInt(rowData[1]);
        Des = rowData[2];
        PicPaths = [.. rowData.Skip(3).Where(cell => cell.Length > 0)];
    }
}
