using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Tests.Services;

public sealed class UnsavableProgressTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("emojilines-unsavable-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_and_the_game_goes_on()
    {
        // The data folder's place is taken by a file: no save can ever be written there, even as root.
        var blocked = Path.Combine(folder, "data");
        File.WriteAllText(blocked, "");
        var path = Path.Combine(blocked, JsonFilePreferenceStore.DefaultFileName);
        using var log = new LogCapture();
        using var game = new GameHarness(new JsonFilePreferenceStore(path), startPlaying: false);

        var tips = TipsMgr.Instance!;
        var shown = 0;
        var wasShowing = false;
        void Watch()
        {
            var showing = tips.canvasGroup.Alpha > 0f && tips.tip.Text == SaveFailureTip.Text;
            if (showing && !wasShowing)
            {
                shown++;
            }
            wasShowing = showing;
        }
        game.Player.StepUntil(() => { Watch(); return game.Main.CurrentLevelObject?.ActiveInHierarchy == true; }, 10f);
        for (var level = 0; level < 2; level++)
        {
            game.WaitForLevel();
            game.SolveBoard();
            Assert.True(game.Player.StepUntil(() => { Watch(); return game.Main.nextButton.ActiveSelf; }, 6f), "the level could not be won");
            // No offer of a video between the levels.
            game.Host.NotReady.Add(HostContract.BuffVideo);
            game.Press(game.Main.nextButton);
            game.Player.StepUntil(() => { Watch(); return false; }, 4f);
        }

        Assert.Equal(1, shown);
        Assert.Equal(2, game.Scene.Preferences.GetInt(SaveKeys.SaveLevel));
        Assert.Equal(2, StarCount._instance!.stars);
        Assert.Contains(log.WarningsAbout(path), l => l.StartsWith("Could not save preferences", StringComparison.Ordinal));
    }
}
