using EmojiLines.Engine.Objects;
using EmojiLines.Game.Library;
using EmojiLines.Game.Puzzle;

namespace EmojiLines.Game.Extra;

/// <summary>
/// The board of the plays beside the main levels (the daily board, a won level replayed from the map, a board
/// of the editor or of a share code): the main board with its judging, on field sets of its own so the main
/// level in progress keeps its own, and without the video hint or the tutorials. Its verdict goes to the
/// game-flow controller, which hands it to the play under way.
/// </summary>
public sealed class ExtraLevelManager : LevelManager
{
    /// <summary>The board's field sets "SetR_R" and "SetR_R_R", children of the board object.</summary>
    public SceneObject fieldSets = null!;

    protected override bool OffersHelp => false;

    protected override SceneObject FieldSets => fieldSets;

    /// <summary>Puts the board's pictures in and loads them, reporting as a main level's preload does.</summary>
    public void Load(LineBoard board, Action loaded, Action failed)
    {
        strEmojies1 = [.. board.Column(0)];
        strEmojies2 = [.. board.Column(1)];
        strEmojies3 = [.. board.Column(2)];
        emojies1.Clear();
        emojies2.Clear();
        emojies3.Clear();
        Init(loaded, failed);
    }
}
