using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Flow;

public class LevelScheduleTests
{
    [Fact]
    public void A_fresh_install_starts_main_level_one_and_reports_its_start()
    {
        var events = new List<AnalyticsEvent>();
        Analytics.AddSink(events.Add);
        try
        {
            using var game = new GameHarness();

            Assert.Equal("第 1关", Label(game));
            Assert.Same(game.Main.levels.GetChild(0), game.Main.CurrentLevelObject);
            Assert.Equal((0, 1), (game.Main.bonusLevelNumer, game.Main.levelNumer));
            Assert.Contains(events, e => e.Name == "LevelStart0");
            Assert.Contains(events, e => e.Name == "Progression" && e.Fields.Values.Contains("0001"));
            Assert.Contains("startLevel L_1", game.Host.Calls);
            Assert.Contains("openAd banner", game.Host.Calls);
        }
        finally
        {
            Analytics.RemoveSink(events.Add);
        }
    }

    [Theory]
    [InlineData(9, 0, 0, 9, "第 10关")]      // L mod 10 = 9 at start-up: a main level, no offer
    [InlineData(7, -1, 0, 0, "第 1关")]      // bonus counter missing: back to main level 0
    [InlineData(5, 2, 1, 0, "第 3关")]       // start-level override
    [InlineData(11, 2, 0, 11, "第 14关")]
    public void Saved_counters_choose_the_first_level(int saveLevel, int saveBonus, int startLevel, int expectedChild, string label)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.SaveLevel, saveLevel);
        if (saveBonus >= 0)
        {
            prefs.SetInt(SaveKeys.SaveBonusLevel, saveBonus);
        }
        using var game = new GameHarness(prefs, options: new GameSceneOptions { StartLevel = startLevel });

        Assert.Equal(label, Label(game));
        Assert.Same(game.Main.levels.GetChild(expectedChild), game.Main.CurrentLevelObject);
    }

    [Fact]
    public void Main_levels_cycle_through_the_level_objects()
    {
        var prefs = new MemoryPreferenceStore();
        using (var probe = new GameHarness(startPlaying: false))
        {
            prefs.SetInt(SaveKeys.SaveLevel, probe.Main.levels.ChildCount);
        }
        prefs.SetInt(SaveKeys.SaveBonusLevel, 1);
        using var game = new GameHarness(prefs);

        Assert.Same(game.Main.levels.GetChild(0), game.Main.CurrentLevelObject);
    }

    internal static string Label(GameHarness game) => game.Main.levelLabel.GetComponent<TextLabel>()!.Text;
}
