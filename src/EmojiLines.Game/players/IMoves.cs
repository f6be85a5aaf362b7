using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Players;

/// <summary>How a level player's moves reach the game: with the pointer, or with the keys alone.</summary>
public interface IMoves
{
    /// <summary>Moves a piece onto a drop target.</summary>
    void Drag(ScenePlayer player, SceneObject piece, SceneObject target);

    /// <summary>Taps a control, a card or a spot of a picture.</summary>
    void Tap(ScenePlayer player, SceneObject target);

    /// <summary>Joins two emojis of a line board.</summary>
    void Join(ScenePlayer player, SceneObject from, SceneObject to);
}
