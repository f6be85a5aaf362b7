using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Game.Players;

/// <summary>Plays one kind of level as a player would, through the scene's real input path.</summary>
public interface ILevelPlayer
{
    /// <summary>True when this player knows how to play the level object.</summary>
    bool CanPlay(SceneObject level);

    /// <summary>
    /// Plays the shown level until it reports its end to the game-flow controller, stepping the scene
    /// through <paramref name="player"/>. About <paramref name="wrongShare"/> of the moves are wrong ones.
    /// </summary>
    void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare);
}
