using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Role;

/// <summary>
/// The roster's rules: the roles in table order with their progress, the new-day reset, and what
/// a chat, a video or a restart starts. The roster panel draws the cards and routes their buttons here.
/// </summary>
public sealed class RoleRoster
{
    private readonly IPreferenceStore preferences;

    public RoleRoster(IReadOnlyList<RoleDataContent> roles, IReadOnlyList<RelationDataContent> relations,
        IReadOnlyList<RoleLevelDataContent> levels, IPreferenceStore preferences)
    {
        Relations = new RelationTable(relations);
        Levels = levels;
        Roles = [.. roles.Select(r => new RoleProgress(r, Relations, preferences))];
        this.preferences = preferences;
    }

    /// <summary>Reads the three tables (their bytes as the text assets give them); a row that cannot be read is logged and left out.</summary>
    public static RoleRoster Read(byte[] roleTable, byte[] relationTable, byte[] levelTable, IPreferenceStore preferences) =>
        new(ReadDataFromCsv<RoleDataContent>.ReadDateTableToList(roleTable, "roles"),
            ReadDataFromCsv<RelationDataContent>.ReadDateTableToList(relationTable, "relations"),
            ReadDataFromCsv<RoleLevelDataContent>.ReadDateTableToList(levelTable, "role_levels"),
            preferences);

    public IReadOnlyList<RoleProgress> Roles { get; }

    public RelationTable Relations { get; }

    public IReadOnlyList<RoleLevelDataContent> Levels { get; }

    /// <summary>The new-day check at start-up: when a day has begun, every role's chats start again from 0.</summary>
    /// <returns>Whether the chats were reset.</returns>
    public bool StartDay(DateTime now)
    {
        if (!RoleChatDay.IsNewDay(preferences, now))
        {
            return false;
        }
        foreach (var role in Roles)
        {
            role.RefreshCommunicateTimes();
        }
        return true;
    }

    /// <summary>
    /// The chat button: null when today's chats are used up (the tip <see cref="RoleProgress.NoChatsTip"/>);
    /// otherwise the level to start, the introductory one on the role's first chat. The chat is
    /// counted here, when the level starts, and only when one can start.
    /// </summary>
    public RoleLevelPlan? Chat(RoleProgress role, GameRandom random)
    {
        if (!role.HasCommnucateTime())
        {
            return null;
        }
        var plan = Plan(role, random);
        if (plan.CanStart)
        {
            role.AddCommnucateTimes();
        }
        return plan;
    }

    /// <summary>A level bought with a video: not counted, and still the introductory one on the role's first chat.</summary>
    public RoleLevelPlan Video(RoleProgress role, GameRandom random) => Plan(role, random);

    /// <summary>A new normal level after a lost one, bought with a video: not counted.</summary>
    public RoleLevelPlan Restart(RoleProgress role, GameRandom random) => RoleLevelPick.Pick(Levels, role.Data, random);

    private RoleLevelPlan Plan(RoleProgress role, GameRandom random) =>
        role.IsFirstPlay() ? RoleLevelPlan.Introductory : RoleLevelPick.Pick(Levels, role.Data, random);
}
