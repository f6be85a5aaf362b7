using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Bonus;

namespace EmojiLines.Desktop.Autoplay;

/// <summary>Plays the sorting level: each piece on offer into the box of its group, now and then into the other first.</summary>
public sealed class SortingLevelPlayer : ILevelPlayer
{
    public bool CanPlay(SceneObject level) => level.GetComponent<BonusLevelManager1>() != null;

    public void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare)
    {
        var game = level.GetComponent<BonusLevelManager1>()!;
        for (var moves = 0; !game.end && moves < BonusMoves.MaxMoves; moves++)
        {
            if (game.itemSlot!.ChildCount == 0)
            {
                // Every piece is in its box: the level judges itself in the next frame.
                player.Step();
                continue;
            }
            var piece = game.itemSlot.GetChild(0);
            var own = piece.Name[0] == 'f' ? game.place1! : game.place2!;
            if (BonusMoves.Wrong(random, wrongShare))
            {
                BonusMoves.Drag(player, piece, own == game.place1 ? game.place2! : game.place1!);
            }
            BonusMoves.Drag(player, piece, own);
        }
    }
}
