/*
 * Checks how bonus levels preload their pictures and report through the two callbacks of
 * ManualInit, success and failure. The first tests call ManualInit themselves on a level object,
 * step game time and count the reports; the last starts the game at a bonus level and watches the
 * loading panel instead. Failures are scripted per key in the asset source, and a failed pass is
 * repeated about a second later, so the step lengths decide which pass an assertion sees.
 */
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Bonus;

public class BonusPreloadTests
{
    private static readonly Lazy<List<BonusLevelData>> Table = new(() =>
        BonusLevelTable.Read(File.ReadAllBytes(Path.Combine(GameHarness.ContentRoot, "tables", "bonus_levels.tsv"))));

    /// <summary>The first key of the last list the level preloads, so the lists before it load fine first.</summary>
    private static string LastListKey(int bonusObject)
    {
        // A level object's index doubles as its row index, which holds while the table starts with
        // the kinds in the order of the BonusPlay constants.
        var row = Table.Value[bonusObject];
        // A half row fills three lists and gives Keys3[0]; a shadow row fills only the first and
        // gives Keys1[0].
        return new[] { row.Keys3, row.Keys2, row.Keys1 }.First(keys => keys.Count > 0)[0];
    }

    [Fact]
    public void A_level_without_pictures_reports_success_inside_the_request()
    {
        using var game = new GameHarness();
        var draw = game.BonusObject(BonusPlay.Draw).GetComponent<DrawScript>()!;
        var reports = 0;
        draw.ManualInit(() => reports++, null);
        // No time is stepped after the call, so the report must have come from inside ManualInit.
        Assert.Equal(1, reports);
        Assert.True(draw.IsPreloadFinish);
    }

    [Theory]
    [InlineData(BonusPlay.Shadow)]
    [InlineData(BonusPlay.Half)]
    [InlineData(BonusPlay.Sorting)]
    [InlineData(BonusPlay.Sequence)]
    [InlineData(BonusPlay.Memory)]
    public void A_key_that_never_loads_fails_each_pass_every_second_and_never_reports_success(int bonusObject)
    {
        // The key may be one of the first main level's too, so the test does not wait for that level.
        using var game = new GameHarness(startPlaying: false,
            faults: source => source.FailKey(LastListKey(bonusObject), FaultyAssetSource.Forever));
        var level = game.BonusObject(bonusObject).GetComponent<BaseBonusLevel>()!;
        var (succeeded, failed) = (0, 0);
        level.ManualInit(() => succeeded++, () => failed++);

        // Passes fall at about 0, 1 and 2 seconds, so the checks at 0.5, 1.5 and 2.5 lie midway
        // between them.
        game.StepSeconds(0.5f);
        Assert.Equal(1, failed);
        game.StepSeconds(1.0f);
        Assert.Equal(2, failed);
        game.StepSeconds(1.0f);
        Assert.Equal(3, failed);
        Assert.Equal(0, succeeded);
        Assert.False(level.IsPreloadFinish);
    }

    [Theory]
    [InlineData(BonusPlay.Shadow)]
    [InlineData(BonusPlay.Half)]
    [InlineData(BonusPlay.Sorting)]
    [InlineData(BonusPlay.Sequence)]
    [InlineData(BonusPlay.Memory)]
    [InlineData(BonusPlay.Draw)]
    public void A_level_fetched_ahead_reports_success_twice_when_it_is_started(int bonusObject)
    {
        using var game = new GameHarness();
        var level = game.BonusObject(bonusObject).GetComponent<BaseBonusLevel>()!;
        level.ManualInit(null, null);
        Assert.True(game.Player.StepUntil(() => level.IsPreloadFinish, 1f));

        var reports = 0;
        level.ManualInit(() => reports++, null);
        // Nothing has been stepped since the call, so a first report must already be in. The
        // second may come with it or during the next half second, but the total must be exactly 2.
        Assert.True(reports >= 1, "no report at once");
        game.StepSeconds(0.5f);
        Assert.Equal(2, reports);
    }

    [Fact]
    public void A_bonus_level_whose_picture_fails_twice_keeps_the_retry_text_up_until_the_third_pass()
    {
        // Waiting for the level here would step past the failed passes that the test wants to see.
        using var game = BonusPlay.StartAt(BonusPlay.Half, source => source.FailKey(LastListKey(BonusPlay.Half), 2), startPlaying: false);
        var text = game.Main.objLoading.Find("text")!.GetComponent<TextLabel>()!;
        game.StepSeconds(0.5f);
        Assert.Equal(MainManager.LoadFailedText, text.Text);
        Assert.True(game.Main.objLoading.ActiveSelf);
        Assert.False(game.Main.CurrentLevelObject!.ActiveSelf);
        game.StepSeconds(1.0f);
        Assert.True(game.Main.objLoading.ActiveSelf);
        // The clock now stands at 2.7 seconds, past the third pass, and the key fails only twice.
        game.StepSeconds(1.2f);
        Assert.False(game.Main.objLoading.ActiveSelf);
        Assert.True(game.Main.CurrentLevelObject.ActiveSelf);
        var half = game.Game<HalfLevelManager>();
        // The halves shown must carry the level's keys in the same order, even after two failed
        // passes.
        Assert.Equal(half.strLastHalfs, half.lastHalfs.Select(s => s.Key));
    }
}
