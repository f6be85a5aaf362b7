/*
 * Plays through the menu bar's desktop entry in a headless game and checks the panel's words, the
 * file written and the stars paid. Started installs the given shortcut, or none, before the game
 * boots and brings it to the first level; OpenPanel then taps the entry. The three tests cover a
 * shortcut that can be written, a system that has none, and a write that fails. Stars are read
 * from the scene's preferences, which last through a whole test, so a second add meets the record
 * of the first.
 */
using EmojiLines.Automation.Booting;
using EmojiLines.Desktop.Sdk;
using EmojiLines.Desktop.Tests.Hosting;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Desktop.Tests.Sdk;

/// <summary>The menu bar's 桌面 entry on the desktop, tapped as a player taps it.</summary>
public sealed class ShortcutPanelTests
{
    [Theory]
    [InlineData("linux", "把表情连线添加到应用菜单，一点就能玩\n首次添加送10颗星星")]
    [InlineData("windows", "把表情连线添加到开始菜单，一点就能玩\n首次添加送10颗星星")]
    public void The_add_button_writes_the_shortcut_the_panel_names_and_pays_ten_stars_once(string system, string sentence)
    {
        using var folder = new TemporaryFolder();
        // The test's argument picks the shortcut class, not the system it runs on, so both
        // sentences are checked wherever the tests run. The program and icon paths need not exist.
        DesktopShortcut shortcut = system == "linux"
            ? new MenuEntryShortcut(folder.Path, ["/opt/emojilines/EmojiLines"], "/opt/emojilines/content/ui/logo.png")
            : new StartMenuShortcut(folder.Path, [@"C:\Games\EmojiLines\EmojiLines.exe"], @"C:\Games\EmojiLines\content\app\icon.ico");
        using var game = Started(shortcut);
        var panel = OpenPanel(game);

        Assert.Equal(sentence, Text(panel, "Card/Text"));
        Assert.Equal("添加", Text(panel, "Card/Confirm/Text"));
        game.Player.Tap(panel.Find("Card/Confirm")!);

        Assert.False(panel.ActiveSelf);
        // Comparing the whole folder listing proves that the file is at FilePath and also that
        // nothing else was left beside it.
        Assert.Equal([shortcut.FilePath], Directory.GetFiles(folder.Path));
        // The stars are in the save before Take is tapped on the reward panel.
        Assert.Equal(StarPromptPanel.RewardStars, game.Scene.Preferences.GetInt(SaveKeys.Stars, 0));
        var reward = game.Main.rewardPanel;
        Assert.True(reward.tenStar.ActiveInHierarchy);
        game.Player.Tap(reward.Owner.Find("Card/Take")!);
        game.Player.StepSeconds(2f);

        // Added again: the entry is written anew, and nothing more is paid.
        panel = OpenPanel(game);
        game.Player.Tap(panel.Find("Card/Confirm")!);
        game.Player.StepSeconds(1f);
        Assert.False(panel.ActiveSelf);
        Assert.False(reward.Owner.ActiveSelf);
        Assert.Equal(StarPromptPanel.RewardStars, game.Scene.Preferences.GetInt(SaveKeys.Stars, 0));
        // Still one file after two adds: the second writes to the same name instead of making a
        // numbered copy.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Where_no_shortcut_can_be_made_the_panel_says_so_and_its_button_closes_it_without_paying()
    {
        using var game = Started(shortcut: null);
        var panel = OpenPanel(game);

        Assert.Equal("本系统无法添加到桌面", Text(panel, "Card/Text"));
        Assert.Equal("知道了", Text(panel, "Card/Confirm/Text"));
        game.Player.Tap(panel.Find("Card/Confirm")!);
        game.Player.StepSeconds(1f);

        Assert.False(panel.ActiveSelf, "the confirm button did nothing");
        Assert.False(game.Main.rewardPanel.Owner.ActiveSelf);
        Assert.Equal(0, game.Scene.Preferences.GetInt(SaveKeys.Stars, 0));
        // The key must stay unset, because closing the panel is not an add. Stars alone would not
        // show a key written by mistake.
        Assert.False(game.Scene.Preferences.HasKey(SaveKeys.CreateShortcut));
    }

    [Fact]
    public void A_shortcut_that_cannot_be_written_says_so_in_a_tip_and_pays_nothing()
    {
        using var folder = new TemporaryFolder();
        // A plain file occupies the path that the shortcut takes as its folder, so nothing can be
        // written inside it. This makes the write fail without depending on access rights.
        var blocked = Path.Combine(folder.Path, "Programs");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var game = Started(new StartMenuShortcut(blocked, [@"C:\Games\EmojiLines.exe"], "icon.ico"));
        var panel = OpenPanel(game);

        game.Player.Tap(panel.Find("Card/Confirm")!);

        // After a failure the panel stays open, unlike after a successful add, so the player can
        // press the button again.
        Assert.True(panel.ActiveSelf);
        Assert.Equal("添加失败，请稍后再试", TipsMgr.Instance!.tip.Text);
        // The text alone could be set on a hidden tip; full alpha shows that the player can see
        // it.
        Assert.Equal(1f, TipsMgr.Instance.canvasGroup.Alpha);
        Assert.Equal(0, game.Scene.Preferences.GetInt(SaveKeys.Stars, 0));
    }

    /// <summary>
    /// The features are installed in BeforeBoot, so they are already in the scene when the game
    /// boots. The caller owns the returned game and disposes it.
    /// </summary>
    private static HeadlessGame Started(DesktopShortcut? shortcut) =>
        HeadlessGame.Start(new GameBootSettings { BeforeBoot = scene => DesktopHostFeatures.Install(scene, shortcut) }).AtFirstLevel();

    /// <summary>Taps the menu bar's desktop entry; the panel is then up.</summary>
    private static SceneObject OpenPanel(HeadlessGame game)
    {
        game.Player.Tap(game.Main.StoryMenubar.Find("ShortcutEntry")!);
        var panel = game.Main.shortcutPanel.Owner;
        Assert.True(panel.ActiveSelf);
        return panel;
    }

    /// <summary>
    /// The null-forgiving operators make a wrong path end the test with an exception instead of
    /// comparing against null.
    /// </summary>
    private static string Text(SceneObject panel, string path) => panel.Find(path)!.GetComponent<TextLabel>()!.Text;
}
