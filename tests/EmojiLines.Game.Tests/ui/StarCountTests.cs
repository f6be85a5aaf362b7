/*
 * Follows the star balance through three places: the saved preference, the number on the label and
 * the stars flying to the counter. WithBalance saves a balance before the game starts, and the
 * tests then add or spend stars and step time to see when each place catches up. Saving and
 * showing are separate: AddStarsNoShow changes only the store, and the label follows later. The
 * flying-star tests wait for the level first and then sample frame by frame, because what they
 * check lasts only a moment.
 */
using System.Numerics;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Bonus;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.UI;

public class StarCountTests
{
    /// <summary>
    /// The balance is stored before the harness is built so that the counter starts from it, and
    /// the static _instance is read only afterwards. The caller owns the returned game and must
    /// dispose it.
    /// </summary>
    private static (GameHarness Game, StarCount Stars, TextLabel Label) WithBalance(int stars)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.Stars, stars);
        var game = new GameHarness(prefs, startPlaying: false);
        var counter = StarCount._instance!;
        return (game, counter, counter.Owner.GetComponent<TextLabel>()!);
    }

    [Fact]
    public void Stars_added_without_show_are_saved_at_once_and_shown_only_later()
    {
        var (game, stars, label) = WithBalance(5);
        using (game)
        {
            stars.AddStarsNoShow(10);
            Assert.Equal(15, game.Scene.Preferences.GetInt(SaveKeys.Stars));
            Assert.Equal("5", label.Text);
            stars.stars = 99; // in memory only: showing the counter again reads the store
            stars.Owner.SetActive(false);
            stars.Owner.SetActive(true);
            Assert.Equal("15", label.Text);
        }
    }

    [Fact]
    public void Spending_shows_the_new_balance_without_effects_and_effects_go_after_a_second()
    {
        var (game, stars, label) = WithBalance(9);
        using (game)
        {
            stars.AddStars(-4);
            game.StepSeconds(0.5f);
            Assert.Equal("5", label.Text);
            Assert.Equal(0, stars.StarAnimCount);

            // Two stars start one after the other: one is in flight after 0.05 s, both after 0.35
            // s, and none is left after 1.55 s.
            stars.AddStars(2);
            game.StepSeconds(0.05f);
            Assert.Equal(1, stars.StarAnimCount);
            game.StepSeconds(0.3f);
            Assert.Equal(2, stars.StarAnimCount);
            game.StepSeconds(1.2f);
            Assert.Equal(0, stars.StarAnimCount);
        }
    }

    [Fact]
    public void Each_flying_star_lands_on_the_counter_and_shows_there_before_it_goes()
    {
        var (game, stars, _) = WithBalance(0);
        using (game)
        {
            game.WaitForLevel();
            stars.AddStars(1);
            // One frame is needed for the star object to appear on the canvas.
            game.Player.Step();
            var star = Assert.Single(game.Main.canvas.Owner.Children, c => c.Name.StartsWith(StarCount.StarAnimName, StringComparison.Ordinal) && c.ActiveSelf);
            var image = star.GetComponent<Image>()!;
            // The counter as the player sees it: the pill that holds the star and the number.
            var pill = stars.Owner.Parent!;
            var (low, high) = (game.PointIn(pill, 0f, 0f), game.PointIn(pill, 1f, 1f));
            // The two Y values are sorted because the upper corner may have the smaller screen Y.
            bool OnCounter(Vector2 p) => p.X >= low.X && p.X <= high.X && p.Y >= Math.Min(low.Y, high.Y) && p.Y <= Math.Max(low.Y, high.Y);
            var landed = 0f;
            var last = game.ScreenOf(star);
            while (!star.IsDestroyed)
            {
                // Read before the step, since the star may be destroyed during it; this keeps the
                // last position it was seen at.
                last = game.ScreenOf(star);
                // A star that has nearly faded out does not count as shown, hence the alpha limit
                // of 0.8.
                if (OnCounter(last) && image.Color.A >= 0.8f)
                {
                    landed += game.Scene.Clock.DeltaTime;
                }
                game.Player.Step();
            }
            Assert.True(OnCounter(last), $"the star went at {last}, the counter spans {low} to {high}");
            Assert.True(landed >= 0.1f, $"the star showed on the counter for {landed:0.00} s");
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void Taking_a_reward_the_counter_counts_up_as_each_star_lands_and_ends_at_the_panels_figure_added(int reward)
    {
        var (game, stars, label) = WithBalance(20);
        using (game)
        {
            game.WaitForLevel();
            // The reward is saved here while the label still reads 20; taking it from the panel
            // only has to bring the label up.
            stars.AddStarsNoShow(reward);
            game.Main.rewardPanel.ShowReward(reward);
            game.Player.Step();
            game.Press(game.Main.rewardPanel.Owner.Find("Card/Take")!);

            // The figure shown only ever rises one at a time, never ahead of the stars that have reached the counter.
            var shown = new List<int> { int.Parse(label.Text) };
            for (var frame = 0; frame < 180; frame++)
            {
                game.Player.Step();
                var now = int.Parse(label.Text);
                // Only changes are recorded, so a reward of 3 must give exactly 20, 21, 22, 23; a
                // skipped number or a step back breaks the match.
                if (now != shown[^1])
                {
                    shown.Add(now);
                }
            }
            Assert.Equal(Enumerable.Range(20, reward + 1), shown);
            // Also shows that taking the reward does not add it to the store a second time.
            Assert.Equal(20 + reward, game.Scene.Preferences.GetInt(SaveKeys.Stars));
        }
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    public void The_reward_panel_shows_the_ten_star_picture_only_for_ten(int count, bool ten)
    {
        var (game, _, _) = WithBalance(0);
        using (game)
        {
            var panel = game.Main.rewardPanel;
            panel.ShowReward(count);
            // Comparing the pair checks that one picture is on and the other off; 7 uses the
            // three-star picture as 3 does.
            Assert.Equal((ten, !ten), (panel.tenStar.ActiveSelf, panel.threeStar.ActiveSelf));
            Assert.True(panel.Owner.ActiveSelf);
        }
    }
}
