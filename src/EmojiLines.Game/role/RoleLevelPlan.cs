namespace EmojiLines.Game.Role;

/// <summary>The level a chat starts, or why none can.</summary>
/// <param name="Level">The picked role level; null for the introductory level and when no level fits.</param>
/// <param name="Tips">The question shown above the slot.</param>
/// <param name="Keys">The three picture keys of a normal level, all different, the role's answer first; empty otherwise.</param>
/// <param name="Problem">For a level that cannot start, the log line naming it; empty when it can.</param>
public sealed record RoleLevelPlan(RoleLevelKind Kind, RoleLevelDataContent? Level, string Tips, IReadOnlyList<string> Keys, string Problem)
{
    /// <summary>The question of every role's introductory level.</summary>
    public const string IntroductoryTips = "你相信光吗？";

    public static RoleLevelPlan Introductory { get; } = new(RoleLevelKind.Introductory, null, IntroductoryTips, [], "");

    public bool CanStart => Kind is RoleLevelKind.Introductory or RoleLevelKind.Normal;
}
