using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Puzzle;

/// <summary>Tells the board which slot a scene object of a field set is; the scene sets it once.</summary>
public sealed class EmojiSlot : Component
{
    public BoardSlot slot;
}
