using EmojiLines.Engine.Timing;

namespace EmojiLines.Game.Role;

/// <summary>Picks a normal level for a role and draws the three pictures it offers.</summary>
public static class RoleLevelPick
{
    public const int PictureCount = 3;

    /// <summary>
    /// One of the levels of the role's <c>Sex</c>, every one equally likely, and three different keys of
    /// its pictures (a key written twice in the row counts once): the first picture, which is the role's
    /// own answer to the question, and two more drawn from the others without repeats. The answer leads.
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
        List<string> keys = [remaining[0]];
        remaining.RemoveAt(0);
        for (var i = 1; i < PictureCount; i++)
        {
            var index = random.Range(0, remaining.Count);
            keys.Add(remaining[index]);
            remaining.RemoveAt(index);
        }
        return new RoleLevelPlan(RoleLevelKind.Normal, level, level.Des, keys, "");
    }
}
