/*
 * Checks how pictures are placed, first on the bare shuffle and then on the board a new game opens
 * with. The shuffle test follows each permutation as a path; the board test compares the placement
 * lists with the sprites shown, then restarts the level.
 */
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Puzzle;

public class BoardPlacementTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_shuffle_leaves_no_entry_in_place_and_makes_one_cycle(int count)
    {
        var random = new GameRandom(11);
        var seen = new HashSet<string>();
        for (var run = 0; run < 200; run++)
        {
            var list = Enumerable.Range(0, count).ToList();
            SingleCycleShuffle.Shuffle(list, random);
            Assert.All(Enumerable.Range(0, count), i => Assert.NotEqual(i, list[i]));
            var steps = 0;
            // Follows the entries from 0 until they lead back to 0; steps == 0 lets the first pass
            // in. [1, 2, 0] goes 0, 1, 2, 0 in 3 steps, while a list of several shorter cycles
            // would return too early.
            for (var at = 0; steps == 0 || at != 0; at = list[at])
            {
                steps++;
            }
            Assert.Equal(count, steps);
            seen.Add(string.Join(",", list));
        }
        // Rules out a shuffle that yields the same valid cycle on every run.
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void The_board_shows_each_group_once_per_column_with_f_and_s_apart_and_restart_keeps_the_pictures()
    {
        using var game = new GameHarness();
        var board = game.Board;
        var field = board.CurrentField!;

        Assert.Equal("Set3_3", field.Name);
        Assert.Null(field.Find("t0"));
        Assert.Empty(board.PlacementT);
        Assert.Equal([0, 1, 2], board.PlacementF.Order());
        Assert.All(Enumerable.Range(0, 3), p => Assert.NotEqual(board.PlacementF[p], board.PlacementS[p]));
        for (var p = 0; p < 3; p++)
        {
            var f = field.Find("f" + p)!.GetComponent<SpriteRenderer>()!.Sprite!;
            Assert.Equal(board.strEmojies1[board.PlacementF[p]], f.Key);
        }

        var pictures = Pictures(field);
        game.Main.Restart();
        // Both sides are sorted, so the same pictures must remain but may change slots.
        Assert.Equal(pictures.Order(), Pictures(field).Order());
        Assert.True(field.ActiveSelf);
    }

    private static List<string> Pictures(Engine.Objects.SceneObject field) =>
        [.. field.Children.Select(s => s.GetComponent<SpriteRenderer>()!.Sprite!.Key)];
}
