/*
 * Starts the game on an in-memory store that holds damaged values and checks what the labels show.
 * Each test fills the store before it builds the GameHarness, so the bad values are already there
 * at start-up. The first test damages one key at a time and then wins the level; the second opens
 * the status panel with rank and percentage both out of range.
 */
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.Flow;

/// <summary>A hand-edited or damaged save: the values the game shows are read in range, never as they stand.</summary>
public sealed class OutOfRangeSaveTests
{
    public static TheoryData<string, object, string, string> Values => new()
    {
        // key, saved value, star label, level label
        { SaveKeys.Stars, -5, "0", "第 3关" },
        { SaveKeys.Stars, "lots", "0", "第 3关" },
        { SaveKeys.SaveLevel, -4, "4", "第 1关" },
        { SaveKeys.SaveLevel, "two", "4", "第 1关" },
        { SaveKeys.SaveBonusLevel, -9, "4", "第 3关" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_out_of_range_or_of_the_wrong_type_is_read_as_its_default_or_clamped(
        string key, object saved, string stars, string level)
    {
        var prefs = new MemoryPreferenceStore();
        // A valid baseline: saved level 2 shows as "第 3关", one higher, and 4 stars show as "4".
        // Each row overwrites one key, so the label of an untouched key must keep its baseline
        // text.
        prefs.SetInt(SaveKeys.SaveLevel, 2);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 0);
        prefs.SetInt(SaveKeys.Stars, 4);
        if (saved is int number)
        {
            prefs.SetInt(key, number);
        }
        else
        {
            prefs.SetString(key, (string)saved);
        }

        using var game = new GameHarness(prefs);

        Assert.Equal(stars, StarCount._instance!.Owner.GetComponent<TextLabel>()!.Text);
        Assert.Equal(level, LevelScheduleTests.Label(game));
        // Right labels are not enough: the level chosen from the damaged save must also be
        // playable to a win.
        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f), "the level could not be won");
    }

    [Theory]
    [InlineData(-3, -20, "0%")]
    [InlineData(999, 250, "100%")]
    public void A_status_rank_or_percentage_out_of_range_shows_clamped(int rank, int percent, string shown)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.NumStatus, rank);
        prefs.SetInt(SaveKeys.PerCurStatus, percent);

        using var game = new GameHarness(prefs);
        var status = game.Scene.Services.Get<Status>()!;
        status.ShowStatus();
        game.StepSeconds(0.1f);

        Assert.Equal(shown, status._curPerStatus.Text);
        Assert.False(string.IsNullOrEmpty(status._curTextStatus.Text));
    }
}
