using System.Text;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Flow;

public sealed class DamagedSaveStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("emojilines-damaged-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("\"SaveDate\": \"2026/12/23 \\ud800\"")]
    [InlineData("\"SaveDate\": \"2026/12/23 \xFF\"")]
    public void A_save_whose_text_is_damaged_starts_a_fresh_game_and_is_kept_beside_it(string damagedEntry)
    {
        var path = Path.Combine(folder, JsonFilePreferenceStore.DefaultFileName);
        var damaged = Encoding.Latin1.GetBytes(
            "{\"ints\": {\"SAVELEVEL\": 12, \"SAVEBONUSLEVEL\": 2, \"STARS\": 40}, \"strings\": {" + damagedEntry + "}}");
        File.WriteAllBytes(path, damaged);

        using (var game = new GameHarness(new JsonFilePreferenceStore(path)))
        {
            Assert.Equal("第 1关", LevelScheduleTests.Label(game));
            Assert.Same(game.Main.levels.GetChild(0), game.Main.CurrentLevelObject);
            game.SolveBoard();
            Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f), "the fresh game could not be won");
        }

        var kept = Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        var fresh = new JsonFilePreferenceStore(path);
        Assert.Equal(1, fresh.GetInt(SaveKeys.SaveLevel));
    }
}
