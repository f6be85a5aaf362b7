/*
 * Starts the game from save files that are damaged in two ways and checks how much is lost. If the
 * text itself cannot be read, the game begins afresh and the old file is kept under another name.
 * If only one value has the wrong type, the file stays in use and just that value falls back to
 * its default. Each test writes the file by hand, plays a level in a GameHarness, closes it and
 * reads the same path again.
 */
using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.Flow;

public sealed class DamagedSaveStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("emojilines-damaged-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The first case is an escape for half of a surrogate pair, which is no character by itself;
    /// the second is a raw byte 0xFF, which cannot occur in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("\"SaveDate\": \"2026/12/23 \\ud800\"")]
    [InlineData("\"SaveDate\": \"2026/12/23 \xFF\"")]
    public void A_save_whose_text_is_damaged_starts_a_fresh_game_and_is_kept_beside_it(string damagedEntry)
    {
        var path = Path.Combine(folder, JsonFilePreferenceStore.DefaultFileName);
        // Latin-1 writes each character as one byte, so 0xFF reaches the file as it is; UTF-8
        // would have turned it into two valid bytes.
        var damaged = Encoding.Latin1.GetBytes(
            "{\"ints\": {\"SAVELEVEL\": 11, \"SAVEBONUSLEVEL\": 2, \"STARS\": 40}, \"strings\": {" + damagedEntry + "}}");
        File.WriteAllBytes(path, damaged);

        using (var game = new GameHarness(new JsonFilePreferenceStore(path)))
        {
            Assert.Equal("第 1关", LevelScheduleTests.Label(game));
            Assert.Same(game.Main.levels.GetChild(0), game.Main.CurrentLevelObject);
            game.SolveBoard();
            Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f), "the fresh game could not be won");
        }

        // Exactly one copy is kept, and it must equal the damaged file byte for byte.
        var kept = Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        var fresh = new JsonFilePreferenceStore(path);
        Assert.Equal(1, fresh.GetInt(SaveKeys.SaveLevel));
    }

    /// <summary>A save of level 14 (11 main and 2 bonus levels played), 40 stars and haptics switched off.</summary>
    private static readonly Dictionary<string, string> Saved = new()
    {
        ["SAVELEVEL"] = "11",
        ["SAVEBONUSLEVEL"] = "2",
        ["STARS"] = "40",
        ["Vibro"] = "0",
    };

    [Theory]
    // The main levels count from the first again, beside the bonus levels played: level 3.
    [InlineData("SAVELEVEL", "\"12\"", "第 3关", "40", false)]
    // Without the bonus levels' count the game starts at the first level, whatever the main count says.
    [InlineData("SAVEBONUSLEVEL", "[2]", "第 1关", "40", false)]
    [InlineData("STARS", "40.5", "第 14关", "0", false)]
    // Haptics are on unless switched off.
    [InlineData("Vibro", "null", "第 14关", "40", true)]
    public void A_value_of_the_wrong_type_costs_the_game_only_what_that_key_holds(string key, string wrong, string level, string stars, bool haptics)
    {
        var path = Path.Combine(folder, JsonFilePreferenceStore.DefaultFileName);
        // Only the tested key gets the wrong value, written as raw JSON, so the file as a whole
        // can still be parsed.
        var ints = Saved.Select(v => $"\"{v.Key}\": {(v.Key == key ? wrong : v.Value)}");
        File.WriteAllText(path, "{\"ints\": {" + string.Join(", ", ints) + "}, \"strings\": {\"Name\": \"表情连线\"}}");
        // The capture has to start before the store is created, because the warning is given while
        // the file is read.
        using var log = new LogCapture();
        string shownStars;

        using (var game = new GameHarness(new JsonFilePreferenceStore(path)))
        {
            Assert.Contains(key, Assert.Single(log.WarningsAbout(path)));
            // The label is main levels plus bonus levels plus one: 11 + 2 + 1 = 14, and 0 + 2 + 1
            // = 3 when the main count is lost.
            Assert.Equal(level, LevelScheduleTests.Label(game));
            Assert.Equal(stars, StarLabel());
            Assert.Equal(haptics, Haptics.Enabled);
            game.SolveBoard();
            Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f), "the level could not be won");
            game.Scene.Preferences.Flush();
            // Read while the game is running, since the label belongs to its scene; the saved
            // number is compared with it below.
            shownStars = StarLabel();
        }

        Assert.Empty(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        using var reread = new LogCapture();
        var saved = new JsonFilePreferenceStore(path);
        // No warning on the second reading means that the wrong value is no longer in the file.
        Assert.Empty(reread.Warnings);
        Assert.Equal(shownStars, saved.GetInt(SaveKeys.Stars).ToString());
        Assert.Equal("表情连线", saved.GetString("Name"));
    }

    private static string StarLabel() => StarCount._instance!.Owner.GetComponent<TextLabel>()!.Text;
}
