/*
 * Builds the rows and the relation table that the role tests share, with defaults so that a test
 * names only the values it is about.
 */
using EmojiLines.Game.Role;

namespace EmojiLines.Game.Tests.Role;

/// <summary>Small tables for the role rules: relation steps of 80, 60 and 0, in that order.</summary>
internal static class RoleFixtures
{
    /// <summary>
    /// The threshold serves as the ID too, so two steps with the same threshold also share their
    /// ID.
    /// </summary>
    public static RelationDataContent Step(int threshold, string relation, int chats) =>
        new() { ID = threshold, Favorability = threshold, Relation = relation, CommnucationTimes = chats };

    public static RelationTable Relations { get; } = new([Step(80, "挚友", 3), Step(60, "朋友", 2), Step(0, "路人", 1)]);

    public static RoleDataContent RoleRow(int id = 1, int sex = 1, int passLevel = 0) =>
        new() { ID = id, Sex = sex, PassLevel = passLevel, RealName = "Lin", Name = "林小树", IconPath = "emoji/boy", Personality = "踢球的时候最开心。" };

    /// <summary>
    /// The description is made from the ID, which gives levels with different IDs different texts.
    /// </summary>
    public static RoleLevelDataContent LevelRow(int id, int sex, params string[] pictures) =>
        new() { ID = id, Sex = sex, Des = $"问题{id}？", PicPaths = [.. pictures] };
}
