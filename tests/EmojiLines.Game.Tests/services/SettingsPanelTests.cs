/*
 * Opens the settings panel from the menu bar and checks its switches, its two text pages and the
 * order in which the back key closes things. Tests about restarts keep their preferences in a file
 * in a temporary folder, and build one game after another on it, each with a new store, so a
 * setting can reach the next game only through that file. The first game must be disposed before
 * the file is read. The remaining tests use a harness with its default preferences and look only
 * at the running scene.
 */
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Services;

/// <summary>The settings panel from the menu bar: the vibration switch, the two pages, and the back key.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the cases do not share a
    /// folder, and Dispose removes it with whatever was saved in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("emojilines-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A new store is made on every call and reads the same file path. Keeping one instance would
    /// let values survive in memory and the restart tests would prove nothing.
    /// </summary>
    private JsonFilePreferenceStore Store() => new(Path.Combine(folder, JsonFilePreferenceStore.DefaultFileName));

    private static SceneObject Panel(GameHarness game) => game.Scene.Find("Canvas/SettingsPanel")!;

    private static SceneObject Page(GameHarness game) => game.Scene.Find("Canvas/LegalPanel")!;

    private static string SwitchText(GameHarness game) =>
        Panel(game).Find("Bg/Switches/Vibro/Switch")!.GetComponentInChildren<TextLabel>()!.Text;

    /// <summary>
    /// The dark layer behind the panel is checked too, since it is a separate object that has to be
    /// shown and hidden together with the panel.
    /// </summary>
    private static void OpenSettings(GameHarness game)
    {
        game.Press(game.Main.StoryMenubar.Find("SettingsEntry")!);
        Assert.True(Panel(game).ActiveSelf);
        Assert.True(game.Scene.Find("Canvas/SettingsBlack")!.ActiveSelf);
    }

    [Theory]
    [InlineData("Effects", SaveKeys.SoundEffects)]
    [InlineData("Music", SaveKeys.Music)]
    public void A_sound_switch_turned_off_stays_off_after_a_restart_and_turns_on_again(string row, string key)
    {
        string Label(GameHarness game) => Panel(game).Find($"Bg/Switches/{row}/Switch")!.GetComponentInChildren<TextLabel>()!.Text;
        // The inner block disposes the first game before the file is read below. A switch that was
        // never touched reads as on.
        using (var first = new GameHarness(Store()))
        {
            OpenSettings(first);
            Assert.Equal(SettingScript.On, Label(first));
            first.Press(Panel(first).Find($"Bg/Switches/{row}/Switch")!);
            Assert.Equal(SettingScript.Off, Label(first));
        }
        // Off is stored as 0 and on as 1, and a fresh store reads it back, so the value has really
        // reached the file.
        Assert.Equal(0, Store().GetInt(key));

        using var second = new GameHarness(Store());
        OpenSettings(second);
        Assert.Equal(SettingScript.Off, Label(second));
        second.Press(Panel(second).Find($"Bg/Switches/{row}/Switch")!);
        Assert.Equal(SettingScript.On, Label(second));
        // The second game is still running here, so the value is read from the preferences it
        // holds and not from the file.
        Assert.Equal(1, second.Scene.Preferences.GetInt(key));
    }

    [Fact]
    public void Every_switch_shows_on_and_off_alike_by_its_colour_its_knobs_side_and_its_label()
    {
        using var game = new GameHarness();
        OpenSettings(game);
        string[] rows = ["Vibro", "Effects", "Music"];

        (Color Track, float Knob, float Label, string Text) Look(string row)
        {
            var control = Panel(game).Find($"Bg/Switches/{row}/Switch")!;
            var knob = control.Find("Knob")!;
            var label = control.Find("Text")!;
            // The positions are taken relative to the switch, so rows at different heights or
            // places can be compared. A positive number means right of the switch's own position,
            // a negative one left of it.
            return (control.GetComponent<Image>()!.Color, game.ScreenOf(knob).X - game.ScreenOf(control).X,
                game.ScreenOf(label).X - game.ScreenOf(control).X, label.GetComponent<TextLabel>()!.Text);
        }

        // ToList reads the looks now. Left lazy, the query would run after the presses below, and
        // the "on" looks would be those of switches already off.
        var on = rows.Select(Look).ToList();
        foreach (var row in rows)
        {
            game.Press(Panel(game).Find($"Bg/Switches/{row}/Switch")!);
        }
        var off = rows.Select(Look).ToList();

        // Whole tuples are compared with the first row's, so colour, both offsets and text must
        // agree exactly among the three switches.
        Assert.All(on, look => Assert.Equal(on[0], look));
        Assert.All(off, look => Assert.Equal(off[0], look));
        Assert.Equal((SettingScript.On, SettingScript.Off), (on[0].Text, off[0].Text));
        Assert.NotEqual(on[0].Track, off[0].Track);
        // On, the knob stands right and the label left of it; off, the other way round.
        Assert.True(on[0].Knob > 0f && on[0].Label < 0f && off[0].Knob < 0f && off[0].Label > 0f);
        // The vibration switch says where it acts.
        Assert.Contains("振动", Panel(game).Find("Bg/Switches/Vibro/Note")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Switching_vibration_off_keeps_it_off_after_a_restart_and_on_again_after_the_next()
    {
        // Three games run in turn on one file: the first turns vibration off, the second finds it
        // off and turns it on, the third finds it on. Going both ways shows that on is saved as
        // well, and is not just the value used when nothing was saved.
        using (var first = new GameHarness(Store()))
        {
            Assert.False(Panel(first).ActiveSelf);
            Assert.False(Panel(first).Find("Feedback")!.ActiveSelf);
            OpenSettings(first);
            Assert.Equal(SettingScript.On, SwitchText(first));

            first.Press(Panel(first).Find("Bg/Switches/Vibro/Switch")!);
            Assert.Equal(SettingScript.Off, SwitchText(first));
            // The flag is static and outlives a game, so it is checked after the press and again
            // at the start of the following games.
            Assert.False(Haptics.Enabled);
            first.Press(Panel(first).Find("Bg/Close")!);
            Assert.False(Panel(first).ActiveSelf);
            Assert.False(first.Scene.Find("Canvas/SettingsBlack")!.ActiveSelf);
        }
        Assert.Equal(0, Store().GetInt(SaveKeys.Vibro));

        using (var second = new GameHarness(Store()))
        {
            // This is read before the settings are opened: the saved choice must take effect when
            // the game starts, not when the panel is first shown.
            Assert.False(Haptics.Enabled);
            OpenSettings(second);
            Assert.Equal(SettingScript.Off, SwitchText(second));
            second.Press(Panel(second).Find("Bg/Switches/Vibro/Switch")!);
            Assert.True(Haptics.Enabled);
        }
        using var third = new GameHarness(Store());
        Assert.True(Haptics.Enabled);
        Assert.Equal(1, Store().GetInt(SaveKeys.Vibro));
    }

    [Theory]
    [InlineData("Privacy", "Privacy", "openPrivacyPolicy()", LegalPanel.PrivacyTitle, "不会被上传")]
    [InlineData("UserAgreement", "UserAgreement", "openUserAgreementByWeb()", LegalPanel.AgreementTitle, "没有任何付费内容")]
    public void A_page_tells_the_host_shows_its_text_from_the_content_and_back_closes_it_then_the_panel_then_asks_to_quit(
        string button, string logLine, string hostCall, string title, string inText)
    {
        using var game = new GameHarness();
        // The capture starts after the game is built, so messages from its start do not count, and
        // it is disposed before the game.
        using var log = new LogCapture();
        OpenSettings(game);

        game.Press(Panel(game).Find("Bg/Bottom/" + button)!);

        Assert.True(Page(game).ActiveSelf);
        Assert.Equal(title, Page(game).Find("Card/Title")!.GetComponent<TextLabel>()!.Text);
        Assert.Contains(inText, Page(game).Find("Card/Body")!.GetComponent<TextLabel>()!.Text);
        Assert.Contains(logLine, log.Infos);
        // The host is told that the page was opened, yet the text shown comes from the game's own
        // content, so both are checked.
        Assert.Contains(hostCall, game.Host.Calls);

        var exit = game.Scene.FindComponent<UIExit>()!;
        // Each press closes only the topmost layer: the first the page, the second the panel, and
        // the third, with nothing left open, brings up the question about quitting. The check
        // between the second and third press makes sure that closing the panel does not ask as
        // well.
        game.Player.PressKey(Key.Escape);
        Assert.False(Page(game).ActiveSelf);
        Assert.True(Panel(game).ActiveSelf);
        game.Player.PressKey(Key.Escape);
        Assert.False(Panel(game).ActiveSelf);
        Assert.False(exit.IsShown);
        game.Player.PressKey(Key.Escape);
        Assert.True(exit.IsShown);
    }

    [Fact]
    public void A_page_missing_from_the_content_shows_a_placeholder_and_says_so_in_the_log()
    {
        // The fault makes this one asset key fail for as long as the game runs, so trying again
        // cannot bring the text back and the placeholder has to stay.
        using var game = new GameHarness(faults: source => source.FailKey(LegalPanel.PrivacyKey, FaultyAssetSource.Forever));
        using var log = new LogCapture();
        OpenSettings(game);

        game.Press(Panel(game).Find("Bg/Bottom/Privacy")!);

        Assert.Equal(LegalPanel.MissingText, Page(game).Find("Card/Body")!.GetComponent<TextLabel>()!.Text);
        // The log entry must name the key, so that whoever reads it can tell which page is
        // missing.
        Assert.Contains(log.Errors, l => l.Contains(LegalPanel.PrivacyKey, StringComparison.Ordinal));
    }

    [Fact]
    public void The_menu_bar_has_the_settings_entry_after_the_modes()
    {
        using var game = new GameHarness();
        // Children without a button, such as decoration, are skipped, so they can be added without
        // breaking the test. A new entry or a change of order does break it.
        var entries = game.Main.StoryMenubar.Children.Where(c => c.GetComponent<Button>() != null).Select(c => c.Name);
        Assert.Equal(["StoryEntry", "RoleEntry", "DailyEntry", "MapEntry", "EditorEntry", "ShortcutEntry", "SettingsEntry", "OppoCenter"], entries);
        Assert.Equal(SettingsPanelBuilder.Title, game.Main.StoryMenubar.Find("SettingsEntry/Text")!.GetComponent<TextLabel>()!.Text);
    }
}
