namespace EmojiLines.Game.Services;

/// <summary>The parts of the game with music of their own, lowest first: a mode opened over another plays its own.</summary>
public enum MusicMode
{
    Main,
    MiniGame,
    Story,
    Role,
}
