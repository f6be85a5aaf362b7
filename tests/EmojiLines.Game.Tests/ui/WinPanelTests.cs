/*
 * Covers the end screen after a win: the pictures on its TV, the timing and placing of its two
 * buttons, and the drop-down that picks how to claim. The picture and drop-down tests call the
 * panel directly without starting play. The button tests solve real boards, because the delay and
 * the layout depend on how the screen is reached. Waits are tied to WinTV.CloseButtonDelay or are
 * just long enough for an animation to settle.
 */
using EmojiLines.Engine.UI;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Tests.UI;

public class WinPanelTests
{
    [Fact]
    public void The_tv_shows_one_random_layout_with_one_more_picture_per_layout_number()
    {
        using var game = new GameHarness(startPlaying: false);
        var tv = game.Main.winTV;
        game.StepSeconds(0.1f); // the story pictures arrive
        Assert.NotEmpty(tv.listSprites);
        var seen = new HashSet<int>();
        // Repeated draws give every layout a chance to come up, which the count after the loop
        // requires.
        for (var i = 0; i < 40; i++)
        {
            tv.RandomImage();
            var shown = tv.Contents.Select((layout, k) => (layout, k)).Where(p => p.layout.ActiveSelf).ToList();
            var (chosen, index) = Assert.Single(shown);
            // Layout index 2 must have its first three pictures filled from the list; the layout's
            // own image is left out, since it is not one of them.
            var pictures = chosen.GetComponentsInChildren<Image>().Where(img => img.Owner != chosen).Take(index + 1);
            Assert.All(pictures, img => Assert.Contains(img.Sprite!, tv.listSprites));
            seen.Add(index);
        }
        Assert.Equal(tv.Contents.Length, seen.Count);
    }

    [Fact]
    public void After_a_quick_second_win_the_secondary_button_still_waits_its_full_delay()
    {
        using var game = new GameHarness();
        game.Host.NotReady.Add(HostContract.BuffVideo);
        var close = game.Main.winTV.btnCloseNextLevel.Owner;
        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f));
        // Pressed as soon as it appears, so the second win follows closely on the first.
        game.Press(game.Main.nextButton);
        game.WaitForLevel();
        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.winTV.Owner.ActiveSelf, 2f));

        // StepUntil gives false when time runs out, so the button must stay hidden until 0.1 s
        // before the delay ends; the 0.15 s after that carries the clock just past it.
        Assert.False(game.Player.StepUntil(() => close.ActiveSelf, WinTV.CloseButtonDelay - 0.1f));
        game.StepSeconds(0.15f);
        Assert.True(close.ActiveSelf);
    }

    [Fact]
    public void The_plain_way_on_comes_in_one_row_with_the_main_button_both_full_size_and_the_menu_bar_stays_under_the_end_screen()
    {
        using var game = new GameHarness();
        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f));
        Assert.False(game.Main.StoryMenubar.ActiveInHierarchy, "the menu bar shows through the end screen");
        var main = game.Main.nextButton;
        var plain = game.Main.winTV.btnCloseNextLevel.Owner;
        game.StepSeconds(0.5f);
        // Until the second button arrives, the main one stands alone in the centre.
        Assert.Equal(0f, FocusTarget.WorldBounds(main).Center.X, 3);

        game.StepSeconds(WinTV.CloseButtonDelay);
        Assert.True(plain.ActiveInHierarchy);
        var (left, right) = (FocusTarget.WorldBounds(main), FocusTarget.WorldBounds(plain));
        Assert.Equal(left.Center.Y, right.Center.Y, 3);
        Assert.Equal(left.Height, right.Height, 3);
        // The main button's right edge must not pass the plain button's left edge, which also
        // fixes their order.
        Assert.True(left.Max.X <= right.X, "the two buttons overlap");
        Assert.True(left.X >= -3.6f && right.Max.X <= 3.6f, "the row leaves the screen");

        game.Press(plain);
        game.WaitForLevel();
        Assert.True(game.Main.StoryMenubar.ActiveInHierarchy);
        // The main button had moved aside to make room, so it must be back at the centre for the
        // next win.
        Assert.Equal(0f, main.Rect!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_drop_down_opens_closes_and_swaps_its_two_entries()
    {
        using var game = new GameHarness(startPlaying: false);
        var drop = game.Main.winTV.dropDown;
        Assert.Equal(("三倍领取", "普通领取"), (drop.CurText.Text, drop.DropText.Text));

        drop.ClickDrop();
        game.StepSeconds(0.35f);
        Assert.True(drop.isDropDown);
        Assert.Equal(CustomDropDown.OpenDropY, drop.DropButton.Owner.LocalPosition.Y, 2);
        drop.ClickDrop();
        game.StepSeconds(0.35f);
        Assert.False(drop.isDropDown);
        Assert.Equal(0f, drop.DropButton.Owner.LocalPosition.Y, 2);
        // Opening and closing without a choice leaves the current entry as it was.
        Assert.Same(drop.Item1, drop.CurItem);

        drop.ClickDrop();
        // Selecting straight after opening, with no wait for the animation, must still swap the
        // entries.
        drop.ClickSelect();
        game.StepSeconds(0.35f);
        Assert.Same(drop.Item2, drop.CurItem);
        Assert.Equal(("普通领取", "三倍领取"), (drop.CurText.Text, drop.DropText.Text));
        Assert.Equal(drop.bgColor, drop.CurImage.Color);

        drop.Show(true);
        Assert.Same(drop.Item1, drop.CurItem);
        // A second call keeps the first entry, so Show(true) sets the choice rather than toggling
        // it.
        drop.Show(true);
        Assert.Same(drop.Item1, drop.CurItem);
    }
}
