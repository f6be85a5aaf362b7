/*
 * Checks that role rows are read from tab-separated text when the last column, the personality, is
 * filled, absent or empty. The table is written in the test itself and read through the general
 * table reader.
 */
using System.Text;
using EmojiLines.Game.Core;
using EmojiLines.Game.Role;

namespace EmojiLines.Game.Tests.Role;

public class RoleDataContentTests
{
    [Fact]
    public void The_personality_is_read_from_the_last_column_and_rows_without_it_still_read()
    {
        // The second row ends after the icon path, with no tab for the last column; the third has
        // the tab but nothing after it. Both must give an empty personality, not null or a dropped
        // row.
        var roles = ReadDataFromCsv<RoleDataContent>.ReadDateTableToList(Encoding.UTF8.GetBytes(
            "ID\tPassLevel\tSex\tRealName\tName\tIconPath\tPersonality\n"
            + "1\t0\t1\tLin Xiaoshu\t林小树\temoji/boy\t书包里总藏着一包辣条。\n"
            + "2\t8\t2\tXu Qing\t许晴\temoji/woman_artist\n"
            + "3\t9\t2\tHe Xiulan\t何秀兰\temoji/old_woman\t\n"));

        Assert.Equal([("林小树", "书包里总藏着一包辣条。"), ("许晴", ""), ("何秀兰", "")], roles.Select(r => (r.Name, r.Personality)));
        Assert.Equal((8, 2, "emoji/woman_artist"), (roles[1].PassLevel, roles[1].Sex, roles[1].IconPath));
    }
}
