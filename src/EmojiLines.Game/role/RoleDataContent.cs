using EmojiLines.Game.Core;

namespace EmojiLines.Game.Role;

/// <summary>One role of the roster.</summary>
public class RoleDataContent : BaseDataContent
{
    /// <summary>Main-sequence level from which the role is unlocked.</summary>
    public int PassLevel { get; set; }

    /// <summary>Selects the role's levels in the role-level table.</summary>
    public int Sex { get; set; }

    public string RealName { get; set; } = "";
    public string Name { get; set; } = "";
    public string IconPath { get; set; } = "";

    /// <summary>The line under the name on the card; tables without the column leave it empty.</summary>
    public string Personality { get; set; } = "";

    public override void GetFromTxtData(List<string> rowData)
    {
        ID = ParseInt(rowData[0]);
        PassLevel = ParseInt(rowData[1]);
        Sex = ParseInt(rowData[2]);
        RealName = rowData[3];
        Name = rowData[4];
        IconPath = rowData[5];
        Personality = rowData.Count > 6 ? rowData[6] : "";
    }
}
