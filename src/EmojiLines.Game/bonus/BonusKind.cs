using EmojiLines.Game.Players;

namespace EmojiLines.Game.Bonus;

/// <summary>
/// A kind of bonus mini-game as the game knows it: its name in the bonus level list, the builder that puts
/// its levels into the game scene, and the player that plays them through the real input.
/// </summary>
public sealed record BonusKind(string Name, BonusLevelBuilder Builder, Func<IMoves, ILevelPlayer> Player);
