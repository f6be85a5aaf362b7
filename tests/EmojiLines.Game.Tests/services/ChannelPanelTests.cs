/*
 * Plays through the follow, shortcut and share panels in a booted game, naming each by a short
 * string so that one theory can cover several. Panel, Show and CloseAtOnce hide the differences
 * between the star prompts and the share panel. Time moves only when a test steps the game, so the
 * two-second wait for the close button can be checked from both sides. Tests that need a reply
 * install a ChannelHostDouble before boot and answer by hand.
 */
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.Services;

/// <summary>The channel prompts: the late close button, the one-time star rewards, the touch gate and the OPPO entry.</summary>
public sealed class ChannelPanelTests
{
    /// <summary>
    /// Any name other than follow and shortcut means the share panel, here and in Show.
    /// </summary>
    private static ChannelPanel Panel(GameHarness game, string name) => name switch
    {
        "follow" => game.Main.followPanel,
        "shortcut" => game.Main.shortcutPanel,
        _ => game.Main.sharePanel,
    };

    private static void Show(GameHarness game, string name)
    {
        switch (name)
        {
            case "follow":
                game.Main.ShowFollowPanel();
                break;
            case "shortcut":
                game.Main.ShowShortcutPanel();
                break;
            default:
                game.Main.sharePanel.Show(null);
                break;
        }
    }

    /// <summary>Closes the panel by its own operation, as a host's quick answer does before its close button is offered.</summary>
    private static void CloseAtOnce(ChannelPanel panel)
    {
        // Follow and shortcut are both StarPromptPanels; the cast below throws for any other kind
        // of panel that is not a SharePanel.
        if (panel is StarPromptPanel prompt)
        {
            prompt.ClickClose();
        }
        else
        {
            ((SharePanel)panel).Close();
        }
    }

    private static SceneObject CloseButton(ChannelPanel panel) => panel.Owner.Find("Card/Close")!;

    [Theory]
    [InlineData("follow")]
    [InlineData("shortcut")]
    [InlineData("share")]
    public void The_close_button_comes_two_seconds_after_each_show_and_never_after_an_early_close(string name)
    {
        using var game = new GameHarness();
        var panel = Panel(game, name);
        var close = CloseButton(panel);

        Show(game, name);
        Assert.True(panel.IsShown);
        Assert.False(close.ActiveSelf);
        // 1.9 seconds is just short of the delay, and the next 0.15 brings it to 2.05, just past
        // it.
        game.StepSeconds(1.9f);
        Assert.False(close.ActiveSelf);
        game.StepSeconds(0.15f);
        Assert.True(close.ActiveSelf);
        game.Press(close);
        Assert.False(panel.IsShown);

        // Closed at once: the pending button must not come back, not even over the next show.
        Show(game, name);
        CloseAtOnce(panel);
        game.StepSeconds(1f);
        Show(game, name);
        // Now 2.5 seconds after the first show but 1.5 after the second: a timer left over from
        // the first would have fired at 2.
        game.StepSeconds(1.5f);
        Assert.False(close.ActiveSelf, "the close button of an earlier show came back");
        game.StepSeconds(0.55f);
        Assert.True(close.ActiveSelf);

        // Shown again while up: two seconds from the new show.
        Show(game, name);
        game.StepSeconds(1f);
        Show(game, name);
        // Again 2.5 seconds from the earlier show and 1.5 from the later one, this time without a
        // close between them, so showing the panel again must restart the wait.
        game.StepSeconds(1.5f);
        Assert.False(close.ActiveSelf, "the close button came two seconds after the first show, not the last");
        game.StepSeconds(0.55f);
        Assert.True(close.ActiveSelf);

        // The last case has no later show: after an early close, three seconds pass and the button
        // must stay hidden.
        Show(game, name);
        CloseAtOnce(panel);
        game.StepSeconds(3f);
        Assert.False(close.ActiveSelf);
    }

    [Theory]
    [InlineData("follow", SaveKeys.Follow)]
    [InlineData("shortcut", SaveKeys.CreateShortcut)]
    public void The_first_success_pays_ten_stars_once_and_a_second_only_closes_the_panel(string name, string key)
    {
        // The install callback fills this in while the harness boots, so it may be used only after
        // the harness is built.
        ChannelHostDouble host = null!;
        using var game = new GameHarness(beforeBoot: ChannelHostDouble.Install(h => host = h));
        using var log = new LogCapture("===>");
        var panel = Panel(game, name);
        var stars = StarCount._instance!;

        Show(game, name);
        game.Press(panel.Owner.Find("Card/Confirm")!);
        // A host that does not answer leaves the panel up, to be closed by hand.
        game.StepSeconds(3f);
        Assert.True(panel.IsShown);
        // The request is still open, so the answer given below belongs to this same press.
        Assert.Equal(1, host.Unanswered);

        host.Answer(true);
        Assert.False(panel.IsShown);
        // The payment shows in three places: the live count, the saved stars, and the saved flag
        // under the panel's key that marks the reward as given.
        Assert.Equal(10, stars.stars);
        Assert.Equal(10, game.Scene.Preferences.GetInt(SaveKeys.Stars, 0));
        Assert.Equal(1, game.Scene.Preferences.GetInt(key, 0));
        Assert.True(game.Main.rewardPanel.tenStar.ActiveInHierarchy);
        Assert.Equal(["===>" + key + " Succ", "===>" + key + " Reward"], log.Infos);
        // Takes the reward so that its panel is down; otherwise the later check that no second
        // reward appears could not pass.
        game.Press(game.Main.rewardPanel.Owner.Find("Card/Take")!);
        Assert.False(game.Main.rewardPanel.Owner.ActiveSelf);

        Show(game, name);
        game.Press(panel.Owner.Find("Card/Confirm")!);
        host.Answer(true);
        Assert.False(panel.IsShown);
        Assert.Equal(10, stars.stars);
        Assert.False(game.Main.rewardPanel.Owner.ActiveSelf);
        // The second success adds only its Succ line; a further Reward line would mean that it was
        // paid again.
        Assert.Equal(["===>" + key + " Succ", "===>" + key + " Reward", "===>" + key + " Succ"], log.Infos);
    }

    /// <summary>
    /// The two prompts differ only in the log: a refused shortcut writes a Fail line, while a
    /// refused follow writes nothing.
    /// </summary>
    [Theory]
    [InlineData("follow", new string[0])]
    [InlineData("shortcut", new[] { "===>CreateShortcut Fail" })]
    public void A_refusal_pays_nothing_and_leaves_the_panel_up(string name, string[] logged)
    {
        ChannelHostDouble host = null!;
        using var game = new GameHarness(beforeBoot: ChannelHostDouble.Install(h => host = h));
        using var log = new LogCapture("===>");
        var panel = Panel(game, name);

        Show(game, name);
        game.Press(panel.Owner.Find("Card/Confirm")!);
        host.Answer(false);

        Assert.True(panel.IsShown);
        Assert.Equal(0, StarCount._instance!.stars);
        Assert.False(game.Main.rewardPanel.Owner.ActiveSelf);
        Assert.Equal(logged, log.Infos);
    }

    [Theory]
    [InlineData("follow")]
    [InlineData("shortcut")]
    public void While_a_follow_or_shortcut_panel_shows_the_board_sees_no_touches(string name)
    {
        using var game = new GameHarness();
        Show(game, name);
        Assert.False(game.Main.IsStart());

        game.Player.PressAt(game.ScreenOf(game.SlotOf('f', 0)));
        // A finger is down on the board at this moment, yet the input layer reports no touch, even
        // when touches on UI are included.
        Assert.False(InputController.IsTouchOnScreen(TouchPhase.Began, includeUI: true));
        Assert.Equal(-1, InputController.GetTouchIndex(TouchPhase.Began));
        game.Player.Release();
        game.DragJoin(game.SlotOf('f', 0), game.SlotOf('s', 0));
        Assert.Empty(game.Board.Lines);

        // Waits past the two seconds, because the close button cannot be pressed before it is
        // shown.
        game.StepSeconds(2.1f);
        game.Press(CloseButton(Panel(game, name)));
        Assert.True(game.Main.IsStart());
        // The same drag that drew nothing under the panel now joins the two slots, which proves
        // that the gate stopped it and not a bad gesture.
        game.DragJoin(game.SlotOf('f', 0), game.SlotOf('s', 0));
        Assert.Single(game.Board.Lines);
    }

    [Fact]
    public void The_menu_bars_desktop_entry_opens_the_shortcut_panel()
    {
        using var game = new GameHarness();
        game.Press(game.Main.StoryMenubar.Find("ShortcutEntry")!);
        Assert.True(game.Main.shortcutPanel.IsShown);
    }

    /// <summary>
    /// The channel name must match exactly, including its letter case; an empty name hides the
    /// entry.
    /// </summary>
    [Theory]
    [InlineData("oppo", true)]
    [InlineData("", false)]
    [InlineData("vivo", false)]
    [InlineData("OPPO", false)]
    public void The_oppo_entry_shows_on_the_oppo_channel_only(string channel, bool shown)
    {
        using var game = new GameHarness(channel: channel);
        var entry = game.Scene.FindComponent<OppoCenter>(includeInactive: true)!;
        Assert.Equal(shown, entry.Owner.ActiveInHierarchy);
        // On other channels the component exists but its button is left null, so code that uses
        // btn must allow for that.
        Assert.Equal(shown, entry.btn != null);
    }
}
