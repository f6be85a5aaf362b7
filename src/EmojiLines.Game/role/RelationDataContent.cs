using EmojiLines.Game.Core;

namespace EmojiLines.Game.Role;

/// <summary>One relation step: from an affection threshold on, its name and chats per day.</summary>
public class RelationDataContent : BaseDataContent
{
    /// <summary>Affection threshold, 0-100; the table may write it as a percentage ("60%").</summary>
    public int Favorability { get; set; }

    public string Relation { get; set; } = "";
    public int CommnucationTimes { get; set; }

    public override void GetFromTxtData(List<string> rowData)
    {
        ID = ParseInt(rowData[0]);
        Favorability = ParseInt(rowData[1].Replace("%", "", StringComparison.Ordinal));
        Relation = rowData[2];
        CommnucationTimes = ParseInt(rowData[3]);
    }
}
