using EmojiLines.Engine.Timing;

namespace EmojiLines.Game.Role;

/// <summary>Picks a normal level for a role and draws the three pictures it offers.</summary>
public static class RoleLevelPick
{
    public const int PictureCount = 3;

    /// <summary>
    /// One of the levels of the role's <c>Sex</c>, every one equally likely, and three different keys
    /// drawn from its pictures without repeats (a key written twice in the row counts once).
    /// </summary>
    public static RoleLevelPlan Pick(IReadOnlyList<RoleLevelDataContent> levels, RoleDataContent role, GameRandom random)
    {
        var matching = levels.Where(l => l.Sex == role.Sex).ToList();
        if (matching.Count == 0)
        {
            return new RoleLevelPlan(RoleLevelKind.NoLevel, null, "", [],
                $"Role {role.ID} ({role.Name}) has no role level of Sex {role.Sex}; the chat cannot start");
        }
        var level = matching[random.Range(0, matching.Count)];
        var remaining = level.PicPaths.Distinct(StringComparer.Ordinal).ToList();
        if (remaining.Count < PictureCount)
        {
            return new RoleLevelPlan(RoleLevelKind.ShortOfPictures, level, level.Des, [],
                $"Role level {level.ID} has {remaining.Count} different pictures; a role level needs {PictureCount}");
        }
        var keys = new List<string>(PictureCount);
        for (var i = 0; i < PictureCount; i++)
        {
            var index = random.Range(0, remaining.Count);
            keys.Add(remaining[index]);
            remaining.RemoveAt(index);
        }
        return new RoleLevelPlan(RoleLevelKind.Normal, level, level.Des, keys, "");
    }
}
