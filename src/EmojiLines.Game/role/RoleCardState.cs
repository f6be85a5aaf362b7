namespace EmojiLines.Game.Role;

/// <summary>What a roster card shows now.</summary>
/// <param name="Locked">The lock mask over the card, with <paramref name="UnlockTips"/> on it.</param>
/// <param name="UnlockTips">"第{0}关解锁" while locked; null when the mask is hidden.</param>
/// <param name="Personality">The line under the name; null while locked.</param>
/// <param name="Communicate">"今日交流n/m"; null while locked, when the label keeps what it showed.</param>
public sealed record RoleCardState(
    bool Locked,
    string? UnlockTips,
    string Name,
    string? Personality,
    string Relation,
    string Favourability,
    string? Communicate,
    RoleCardButton Button);
