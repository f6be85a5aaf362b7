/*
 * Presses Escape or calls AskToQuit in a running game and checks what closes. Escape goes to the
 * topmost open panel first, and UIExit asks its question only when nothing is left to close. While
 * the question shows, time stands still and the panels below do not react. The host's recorded
 * calls tell whether the question was raised again, the app was told to quit or the host's own
 * dialog was opened.
 */
using EmojiLines.Automation.Hosting;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.Tests.Role;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Tests.Services;

/// <summary>The back key (Escape) and the window's close button: popups first, then the exit question.</summary>
public sealed class ExitPanelTests
{
    /// <summary>
    /// The component can be found while its panel is hidden, so IsShown can be read at any moment
    /// of a test.
    /// </summary>
    private static UIExit Exit(GameHarness game) => game.Scene.FindComponent<UIExit>()!;

    /// <summary>
    /// Calls are compared as whole text, arguments included, so an ad for another placement does
    /// not count.
    /// </summary>
    private static int Count(GameHarness game, string call) => game.Host.Calls.Count(c => c == call);

    [Fact]
    public void Back_pauses_and_asks_once_a_second_back_does_nothing_and_cancel_resumes()
    {
        using var game = new GameHarness();
        Assert.False(Exit(game).IsShown);

        game.Player.PressKey(Key.Escape);
        Assert.True(Exit(game).IsShown);
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
        Assert.Contains(ScriptedHost.Describe(HostContract.CloseAd, HostContract.NativeAd), game.Host.Calls);

        game.Player.PressKey(Key.Escape);
        Assert.True(Exit(game).IsShown);
        // The exit ad opens along with the question, so a count of one proves that the second
        // press did not raise it again.
        Assert.Equal(1, Count(game, ScriptedHost.Describe(HostContract.OpenAd, HostContract.ExitGame)));

        game.Press(game.Scene.Find("Canvas/ExitPanel/Card/Cancel")!);
        Assert.False(Exit(game).IsShown);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        Assert.DoesNotContain("applicationExit()", game.Host.Calls);
        // Hidden, the panel lets the board have its touches again.
        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f));
    }

    [Fact]
    public void Confirming_quits_the_app()
    {
        using var game = new GameHarness();
        game.Player.PressKey(Key.Escape);
        game.Press(game.Scene.Find("Canvas/ExitPanel/Card/Sure")!);
        Assert.Contains("applicationExit()", game.Host.Calls);
    }

    [Fact]
    public void When_the_host_has_its_own_exit_dialog_back_opens_it_and_never_the_games_panel()
    {
        using var game = new GameHarness();
        // With this answer the host's dialog takes over completely: two presses open it twice, the
        // game's clock runs on and no exit ad is requested.
        game.Host.Answers["isSupportExit"] = true;
        game.Player.PressKey(Key.Escape);
        game.Player.PressKey(Key.Escape);
        Assert.Equal(2, Count(game, "openExitGame()"));
        Assert.False(Exit(game).IsShown);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        Assert.Equal(0, Count(game, ScriptedHost.Describe(HostContract.OpenAd, HostContract.ExitGame)));
    }

    [Fact]
    public void Back_on_the_reward_panel_takes_the_reward_as_its_button_does_and_does_not_ask_to_quit()
    {
        using var game = new GameHarness();
        // Paid as the panel opens; its button shows the stars landing on the counter.
        StarCount._instance!.AddStarsNoShow(3);
        game.Main.rewardPanel.ShowReward(3);
        game.Player.Step();
        var counter = StarCount._instance!.Owner.GetComponent<TextLabel>()!;
        // The three stars are already paid, but the counter on screen waits for the panel to be
        // closed.
        Assert.Equal("0", counter.Text);

        game.Player.PressKey(Key.Escape);
        Assert.False(game.Main.rewardPanel.Owner.ActiveSelf);
        Assert.False(Exit(game).IsShown);
        // The stars fly in and the counter counts them as they land.
        Assert.True(game.Player.StepUntil(() => counter.Text == "3", 2f));

        // With the reward panel gone, the next press finds nothing to close and reaches the exit
        // question.
        game.Player.PressKey(Key.Escape);
        Assert.True(Exit(game).IsShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_on_the_bonus_offer_declines_it_once_the_decline_is_offered_and_until_then_does_nothing(bool declineShown)
    {
        using var game = new GameHarness();
        var offer = game.Main.bonusLevelPanel;
        offer.SetActive(true);
        // Sets the decline button by hand instead of waiting for the offer to show it.
        offer.Find("NoThanks")!.SetActive(declineShown);
        var shownBefore = game.Main.ShownLevelNumber;

        game.Player.PressKey(Key.Escape);
        // With the button shown, the press closes the offer and moves on one level. Without it the
        // offer stays and the level number does not change. In neither case does the exit question
        // appear.
        Assert.Equal(!declineShown, offer.ActiveSelf);
        Assert.False(Exit(game).IsShown);
        Assert.Equal(declineShown ? shownBefore + 1 : shownBefore, game.Main.ShownLevelNumber);
    }

    [Theory]
    [InlineData("StoryEntry")]
    [InlineData("RoleEntry")]
    public void Back_leaves_the_story_catalogue_or_the_role_roster_for_the_main_game_and_only_then_asks_to_quit(string entry)
    {
        using var game = new GameHarness(RolePlay.Known());
        var screen = entry == "StoryEntry" ? game.Main.storyMode.Owner : game.Main.rolePanel.Owner;
        game.Press(game.Main.StoryMenubar.Find(entry)!);
        // The roster shows only after its pictures have loaded, so the screen is waited for, not
        // expected at once.
        Assert.True(game.Player.StepUntil(() => screen.ActiveSelf, 2f));

        game.Player.PressKey(Key.Escape);
        Assert.False(screen.ActiveSelf);
        Assert.False(Exit(game).IsShown);
        Assert.True(game.Main.StoryMenubar.ActiveInHierarchy);
        Assert.True(game.Main.CurrentLevelObject!.ActiveInHierarchy);

        game.Player.PressKey(Key.Escape);
        Assert.True(Exit(game).IsShown);
    }

    [Fact]
    public void Back_on_a_prompt_over_the_catalogue_waits_for_its_close_button_then_closes_the_prompt_then_the_catalogue()
    {
        using var game = new GameHarness();
        game.Press(game.Main.StoryMenubar.Find("StoryEntry")!);
        game.Main.ShowFollowPanel();

        game.Player.PressKey(Key.Escape);
        // The early press is swallowed: it neither closes the prompt nor falls through to the
        // catalogue below.
        Assert.True(game.Main.followPanel.IsShown);
        Assert.True(game.Main.storyMode.Owner.ActiveSelf);
        // Waits just past two seconds, by which time the prompt can be closed.
        game.StepSeconds(2.05f);
        game.Player.PressKey(Key.Escape);
        Assert.False(game.Main.followPanel.IsShown);
        Assert.True(game.Main.storyMode.Owner.ActiveSelf);

        // A reward paid over the catalogue is taken before the catalogue closes.
        game.Main.ShowStarRewardPanel(10);
        game.Player.PressKey(Key.Escape);
        Assert.False(game.Main.rewardPanel.Owner.ActiveSelf);
        Assert.True(game.Main.storyMode.Owner.ActiveSelf);
        // Three layers need three presses that count: the prompt, the reward and then the
        // catalogue. Each press removes one layer, and the exit question stays away throughout.
        game.Player.PressKey(Key.Escape);
        Assert.False(game.Main.storyMode.Owner.ActiveSelf);
        Assert.False(Exit(game).IsShown);
    }

    [Fact]
    public void The_windows_close_button_asks_the_same_question_a_second_press_quits_and_it_closes_at_once_before_the_game_runs()
    {
        using var game = new GameHarness();
        // True means that the question was raised and the window should stay open; false tells the
        // caller to close it.
        Assert.True(UIExit.AskToQuit(game.Scene));
        Assert.True(Exit(game).IsShown);
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
        game.Player.Step();
        // Pressed again while the question shows: the player means it, as in any desktop program.
        Assert.False(UIExit.AskToQuit(game.Scene));
        Assert.Equal(1, Count(game, ScriptedHost.Describe(HostContract.OpenAd, HostContract.ExitGame)));
        // Without a scene there is nobody to ask, so the window may close at once.
        Assert.False(UIExit.AskToQuit(null));
    }

    /// <summary>
    /// Both panels close on Escape by themselves, so either would disappear if the key still
    /// reached it beneath the question.
    /// </summary>
    [Theory]
    [InlineData("settings")]
    [InlineData("reward")]
    public void While_the_question_raised_by_the_windows_close_button_shows_back_leaves_the_panel_under_it_alone(string under)
    {
        using var game = new GameHarness();
        SceneObject panel;
        if (under == "settings")
        {
            game.Press(game.Main.StoryMenubar.Find("SettingsEntry")!);
            panel = game.Scene.Find("Canvas/SettingsPanel")!;
        }
        else
        {
            StarCount._instance!.AddStarsNoShow(3);
            game.Main.rewardPanel.ShowReward(3);
            panel = game.Main.rewardPanel.Owner;
        }
        game.Player.Step();
        Assert.True(panel.ActiveSelf);
        var counter = StarCount._instance!.Owner.GetComponent<TextLabel>()!;
        Assert.True(UIExit.AskToQuit(game.Scene));

        game.Player.PressKey(Key.Escape);
        game.Player.PressKey(Key.Escape);
        Assert.True(Exit(game).IsShown);
        Assert.True(panel.ActiveSelf);
        // Had the key taken the reward, the counter would have begun to rise towards 3. In the
        // settings case no stars were added and it is 0 anyway.
        Assert.Equal("0", counter.Text);
        Assert.Equal(1, Count(game, ScriptedHost.Describe(HostContract.OpenAd, HostContract.ExitGame)));

        // Once the question is answered the key closes the panel again, as its own button does.
        game.Press(game.Scene.Find("Canvas/ExitPanel/Card/Cancel")!);
        // Cancelling gives the key back to the panel, which closes without raising the question a
        // second time.
        game.Player.PressKey(Key.Escape);
        Assert.False(panel.ActiveSelf);
        Assert.False(Exit(game).IsShown);
    }
}
