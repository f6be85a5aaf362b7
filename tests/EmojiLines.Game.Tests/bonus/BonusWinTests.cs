/*
 * Plays the bonus games to their end and checks the win, and checks how the matching and sequence
 * games shuffle. The win test follows one path: instruction shown, level played, progress saved,
 * dark panel after the game's own delay, then the next ordinary level. The shuffle tests read perm
 * from the live level and hide and show the level to get a new order.
 */
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Bonus.Memory;
using EmojiLines.Game.Bonus.Sequence;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.Tests.Bonus;

public class BonusWinTests
{
    [Theory]
    [InlineData(BonusPlay.Shadow, 1.5f, ShadowLevelBuilder.Instruction)]
    [InlineData(BonusPlay.Half, 1.5f, HalfLevelBuilder.Instruction)]
    [InlineData(BonusPlay.Sorting, 1.5f, SortingLevelBuilder.Instruction)]
    [InlineData(BonusPlay.Sequence, 1.5f, SequenceLevelBuilder.Instruction)]
    [InlineData(BonusPlay.Memory, 0.1f, MemoryLevelBuilder.Instruction)]
    [InlineData(BonusPlay.Draw, 1.3f, DrawLevelBuilder.Instruction)]
    public void Each_game_played_through_is_won_once_with_its_delay_and_shows_its_instruction_meanwhile(
        int kind, float delay, string instruction)
    {
        var prefs = new MemoryPreferenceStore();
        using var game = BonusPlay.StartAt(kind, prefs: prefs);
        Assert.Same(game.BonusObject(kind), game.Main.CurrentLevelObject);
        var tip = game.Main.objTips.GetComponent<TextLabel>()!;
        Assert.Equal(instruction, tip.Text);

        game.PlayLevel();
        Assert.True(game.Player.StepUntil(() => !game.Main.startPanel.ActiveSelf, 1f), "the win was not reported");
        // Progress is saved as soon as the win is reported, before the dark panel appears, so
        // leaving during the delay does not lose it.
        Assert.Equal(kind + 1, prefs.GetInt(SaveKeys.SaveBonusLevel));
        // The two checks bracket the delay. For 1.5 seconds the panel must be absent at about 1.45
        // and present at about 1.55.
        game.StepSeconds(delay - 0.05f);
        Assert.False(game.Main.darkPanel.ActiveSelf);
        game.StepSeconds(0.1f);
        Assert.True(game.Main.darkPanel.ActiveSelf);
        game.StepSeconds(3f);
        Assert.Equal(1, game.WinsReported());

        game.Main.NextLevel();
        game.WaitForLevel();
        // The tip label is shared with the ordinary levels, so the bonus instruction has to be
        // replaced when one of them starts.
        Assert.Equal("把有关联的表情连起来", tip.Text);
        Assert.DoesNotContain(game.Main.allBonusLevelPanels.Children, p => p.ActiveSelf);
    }

    [Theory]
    [InlineData(BonusPlay.Shadow)]
    [InlineData(BonusPlay.Half)]
    [InlineData(BonusPlay.Sequence)]
    public void Every_showing_lays_the_pieces_out_in_a_single_cycle_so_no_slot_takes_its_own_piece(int kind)
    {
        using var game = BonusPlay.StartAt(kind);
        var level = game.Main.CurrentLevelObject!;
        var orders = new HashSet<string>();
        for (var showing = 0; showing < 12; showing++)
        {
            // The shadow and half games are both reached through MatchingLevel, while the sequence
            // game keeps its own perm.
            var perm = kind == BonusPlay.Sequence ? game.Game<BonusLevelManager2>().perm! : game.Game<MatchingLevel>().perm;
            Assert.Equal(3, perm.Count);
            Assert.All(Enumerable.Range(0, 3), k => Assert.NotEqual(k, perm[k]));
            orders.Add(string.Join(",", perm));
            // Hiding and showing the level makes it shuffle again.
            level.SetActive(false);
            level.SetActive(true);
        }
        // Three items have just two orders without a fixed point, 1,2,0 and 2,0,1, and both must
        // turn up. If each came half the time, twelve showings would all agree about once in 2048
        // runs.
        Assert.Equal(2, orders.Count);
    }

    [Fact]
    public void The_pieces_always_show_their_own_picture_and_the_slots_the_shuffled_ones_as_shadows()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Shadow);
        game.Player.Step();
        var level = game.Game<ShadowLevelManager>();
        var pieces = new[] { level.item1!, level.item2!, level.item3! };
        var slots = new[] { level.shadow1!, level.shadow2!, level.shadow3! };
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(level.strEmojies[i], pieces[i].GetComponent<Image>()!.Sprite!.Key);
            var slot = slots[i].GetComponent<Image>()!;
            // Slot i shows the picture of piece perm[i]. With perm 1,2,0 the first slot is the
            // shadow of the second piece.
            Assert.Equal(level.strEmojies[level.perm[i]], slot.Sprite!.Key);
            Assert.Equal(ShadowLevelManager.ShadowColor, slot.Color);
            Assert.Equal(ItemSlot.ShadowType, slots[i].GetComponent<ItemSlot>()!.type);
        }
    }
}
