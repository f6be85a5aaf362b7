/*
 * Follows the desktop shortcut from the command line to the reward and the save. The first three
 * tests parse real options and boot a headless game through GameLauncher, to see whether the
 * launch option pays and which data folder the shortcut passes on. The last one boots through
 * GameBootSettings instead, because it needs to choose the date. Its launches share one preference
 * store, which carries the time of the last reward from one to the next.
 */
using EmojiLines.Automation.Booting;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Sdk;
using EmojiLines.Desktop.Tests.Hosting;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;

namespace EmojiLines.Desktop.Tests.Sdk;

public sealed class ShortcutLaunchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_game_started_as_the_shortcut_starts_it_earns_the_desktop_reward(bool fromShortcut)
    {
        using var data = new TemporaryFolder();
        string[] args = ["--headless", "--frames", "1", "--quick-start", "--ads", "none", "--data-dir", data.Path];
        // The two cases differ in the launch option alone, so a difference in the panel, the stars
        // or the saved key must come from it.
        var options = CommandLineOptions.Parse(fromShortcut ? [.. args, DesktopShortcut.LaunchOption] : args).Options!;
        var launcher = new GameLauncher(options, data.Path);
        var game = new HeadlessGame(launcher.Launch());
        using (game)
        {
            Assert.True(game.WaitForStart());
            game.Player.StepSeconds(1f);

            Assert.Equal(fromShortcut, game.Main.rewardPanel.Owner.ActiveSelf);
            // Flush has to come before the save file is opened again below, since the new store
            // knows only what is on disk.
            launcher.Flush();
        }

        var save = new JsonFilePreferenceStore(Path.Combine(data.Path, JsonFilePreferenceStore.DefaultFileName));
        Assert.Equal(fromShortcut ? 3 : 0, save.GetInt(SaveKeys.Stars, 0));
        Assert.Equal(fromShortcut, save.HasKey(SaveKeys.RewardFromDesktop));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shortcut_made_by_a_run_with_its_own_data_folder_starts_the_game_on_that_folder(bool ownFolder)
    {
        using var data = new TemporaryFolder();
        string[] args = ["--headless", "--frames", "1", "--ads", "none"];
        var options = CommandLineOptions.Parse(ownFolder ? [.. args, CommandLineOptions.DataDirOption, data.Path] : args).Options!;
        var launcher = new GameLauncher(options, data.Path);
        using var game = new HeadlessGame(launcher.Launch());

        var shortcut = game.Scene.FindComponent<DesktopHostFeatures>()!.shortcut!;

        // SkipWhile drops what precedes the option and keeps all that follows, so the comparison
        // also requires the folder to be the command's last word. Without the option nothing is
        // left, which matches the empty list.
        var passed = shortcut.Command.SkipWhile(a => a != CommandLineOptions.DataDirOption).ToArray();
        Assert.Equal(ownFolder ? [CommandLineOptions.DataDirOption, data.Path] : [], passed);
    }

    [Fact]
    public void A_run_on_another_data_folder_makes_an_entry_of_its_own_beside_the_players()
    {
        using var data = new TemporaryFolder();
        // Each call disposes its game before it returns, so the two games do not run at once. The
        // shortcut is kept only for its path.
        DesktopShortcut ShortcutOf(string[] extra)
        {
            var options = CommandLineOptions.Parse(["--headless", "--frames", "1", "--ads", "none", .. extra]).Options!;
            using var game = new HeadlessGame(new GameLauncher(options, data.Path).Launch());
            return game.Scene.FindComponent<DesktopHostFeatures>()!.shortcut!;
        }

        var players = ShortcutOf([]);
        var other = ShortcutOf([CommandLineOptions.DataDirOption, data.Path]);

        Assert.NotEqual(players.FilePath, other.FilePath);
        // Same folder but different paths, so the two entries differ in file name and neither
        // overwrites the other.
        Assert.Equal(Path.GetDirectoryName(players.FilePath), Path.GetDirectoryName(other.FilePath));
    }

    [Fact]
    public void Shortcut_launches_pay_once_and_again_only_a_whole_day_after_the_last_reward()
    {
        var save = new MemoryPreferenceStore();
        var first = GameBootSettings.DefaultStartDate;

        Assert.True(LaunchFromShortcut(save, first));
        Assert.Equal(3, save.GetInt(SaveKeys.Stars, 0));
        // One minute short of a day pays nothing, and the stars stay at 3.
        Assert.False(LaunchFromShortcut(save, first.AddHours(23).AddMinutes(59)));
        Assert.Equal(3, save.GetInt(SaveKeys.Stars, 0));
        // The day counts from the last reward, not from the last launch. The refused launch was
        // only 2 minutes before this one, so it would block the reward if it had moved the saved
        // time.
        Assert.True(LaunchFromShortcut(save, first.AddHours(24).AddMinutes(1)));
        Assert.Equal(6, save.GetInt(SaveKeys.Stars, 0));
    }

    /// <summary>Starts the game from the shortcut on the date given and plays on; true when the reward panel showed.</summary>
    private static bool LaunchFromShortcut(IPreferenceStore save, DateTime date)
    {
        // The launch flag is passed apart from the shortcut, so the reward can be tested with no
        // shortcut object and no file written.
        using var game = HeadlessGame.Start(new GameBootSettings
        {
            Preferences = save,
            StartDate = date,
            BeforeBoot = scene => DesktopHostFeatures.Install(scene, shortcut: null, launchedFromShortcut: true),
        });
        var panel = game.Main.rewardPanel.Owner;
        var starsBefore = save.GetInt(SaveKeys.Stars, 0);
        // Running out of the 1 second limit is an answer here and not a failure: it means that
        // this launch earned nothing.
        if (!game.Player.StepUntil(() => panel.ActiveSelf, 1f))
        {
            return false;
        }
        // The stars are already in the save while the panel is up, before Take is tapped; the tap
        // only closes the panel.
        Assert.Equal(starsBefore + 3, save.GetInt(SaveKeys.Stars, 0));
        game.Player.Tap(panel.Find("Card/Take")!);
        Assert.False(panel.ActiveSelf);

        // Once per launch: playing on brings neither the panel nor more stars.
        game.Player.StepSeconds(10f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(starsBefore + 3, save.GetInt(SaveKeys.Stars, 0));
        return true;
    }
}
