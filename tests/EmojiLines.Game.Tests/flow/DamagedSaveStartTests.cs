/*
 * Starts the game on preference files that are damaged in two degrees. Text that cannot be decoded
 * makes the whole save unusable: the game starts fresh and the old bytes are kept in a file beside
 * it. A single value of the wrong type costs only that value. Each test writes the file, plays and
 * wins one level inside a using block, then opens the file again with a new store to see what was
 * saved.
 */
using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.Flow;

public sealed class DamagedSaveStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("emojilines-damaged-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The first case puts a JSON escape for half of a surrogate pair in the file, the second a raw
    /// byte FF, which cannot occur in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("\"SaveDate\": \"2026/12/23 \\ud800\"")]
    [InlineData("\"SaveDate\": \"2026/12/23 \xFF\"")]
    public void A_save_whose_text_is_damaged_starts_a_fresh_game_and_is_kept_beside_it(string damagedEntry)
    {
        var path = Path.Combine(folder, JsonFilePreferenceStore.DefaultFileName);
        // Latin-1 writes each of these characters as one byte, so \xFF reaches the file as the
        // single byte FF. UTF-8 would turn it into a valid two-byte sequence and the damage would
        // be gone.
        var damaged = Encoding.Latin1.GetBytes(
            "{\"ints\": {\"SAVELEVEL\": 11, \"SAVEBONUSLEVEL\": 2, \"STARS\": 40}, \"strings\": {" + damagedEntry + "}}");
        File.WriteAllBytes(path, damaged);

        using (var game = new GameHarness(new JsonFilePreferenceStore(path)))
        {
            // The saved counters 11 and 2 would have given level 14, so level 1 shows that none of
            // them was used.
            Assert.Equal("第 1关", LevelScheduleTests.Label(game));
            Assert.Same(game.Main.levels.GetChild(0), game.Main.CurrentLevelObject);
            game.SolveBoard();
            Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f), "the fresh game could not be won");
        }

        var kept = Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        var fresh = new JsonFilePreferenceStore(path);
        // The 1 comes from winning the first level of the fresh game, so the store can write to
        // the same path after setting the damaged file aside.
        Assert.Equal(1, fresh.GetInt(SaveKeys.SaveLevel));
    }

    /// <summary>
    /// The level cases are a string, a fraction, a number above the 32-bit limit of 2147483647, a
    /// null and an array; the last two damage the date instead, in the other section of the file.
    /// </summary>
    [Theory]
    [InlineData("\"SAVELEVEL\": \"12\"", "", "SAVELEVEL")]
    [InlineData("\"SAVELEVEL\": 11.5", "", "SAVELEVEL")]
    [InlineData("\"SAVELEVEL\": 99999999999", "", "SAVELEVEL")]
    [InlineData("\"SAVELEVEL\": null", "", "SAVELEVEL")]
    [InlineData("\"SAVELEVEL\": [12]", "", "SAVELEVEL")]
    [InlineData("\"SAVELEVEL\": 11", ", \"SaveDate\": 5", "SaveDate")]
    [InlineData("\"SAVELEVEL\": 11", ", \"SaveDate\": {\"day\": 23}", "SaveDate")]
    public void A_value_of_the_wrong_type_is_dropped_alone_and_the_rest_of_the_progress_is_kept(
        string levelEntry, string dateEntry, string droppedKey)
    {
        var path = Path.Combine(folder, JsonFilePreferenceStore.DefaultFileName);
        File.WriteAllText(path, "{\"ints\": {" + levelEntry + ", \"SAVEBONUSLEVEL\": 2, \"STARS\": 40}, "
            + "\"strings\": {\"Name\": \"表情连线\"" + dateEntry + "}}");
        using var log = new LogCapture();
        string shownStars;

        using (var game = new GameHarness(new JsonFilePreferenceStore(path)))
        {
            Assert.Equal("40", StarLabel());
            Assert.Contains(droppedKey, Assert.Single(log.WarningsAbout(path)));
            game.SolveBoard();
            Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f), "the level could not be won");
            // Writes the win to disk now, so that the label read next and the file describe the
            // same state.
            game.Scene.Preferences.Flush();
            shownStars = StarLabel();
        }

        Assert.Empty(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        using var reread = new LogCapture();
        var saved = new JsonFilePreferenceStore(path);
        // The dropped value was not written back in its wrong form, so reading the file again
        // gives no warning.
        Assert.Empty(reread.Warnings);
        // Compared with the label and not with 40, because the win may have changed the balance.
        Assert.Equal(shownStars, saved.GetInt(SaveKeys.Stars).ToString());
        Assert.Equal("表情连线", saved.GetString("Name"));
    }

    private static string StarLabel() => StarCount._instance!.Owner.GetComponent<TextLabel>()!.Text;
}
