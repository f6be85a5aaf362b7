using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Flow;

/// <summary>
/// A play beside the main levels: the level object it is played on, the label shown meanwhile, what a win
/// brings (the daily board's stars; nothing for a replay) and where the player goes back to.
/// </summary>
public sealed record ExtraPlay(SceneObject Level, string Label, Action? Won, Action Back);
