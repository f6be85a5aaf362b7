/*
 * Checks how the rank and its percentage bar change after a win, after a video and after a
 * failure. Both values are seeded in the store before the game is built, then the status object is
 * activated and called. The results are read from the store and from the label and bar once the
 * time for the animation has passed.
 */
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.UI;

public class StatusTests
{
    /// <summary>
    /// In these rows a win adds 10 points at ranks 0 and 1, 5 at ranks 2 and 23, and 1 at rank 24;
    /// a video adds 30. Reaching 100 moves up one rank and drops the surplus: 95 + 10 gives rank 2
    /// at 0%. Rank 29 stays at 29 but its bar still empties. The trailing spaces belong to the
    /// expected titles.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0, 10, "小学生      ")]
    [InlineData(1, 40, false, 1, 50, "初中生      ")]
    [InlineData(1, 95, false, 2, 0, "高中生      ")]
    [InlineData(2, 40, false, 2, 45, "高中生      ")]
    [InlineData(23, 40, false, 23, 45, "十一级创作家  ")]
    [InlineData(24, 40, false, 24, 41, "十二级创作家  ")]
    [InlineData(24, 99, false, 25, 0, "十三级创作家  ")]
    [InlineData(29, 40, true, 29, 70, "十七级创作家   ")]
    [InlineData(3, 80, true, 4, 0, "初级玩咖      ")]
    [InlineData(29, 99, false, 29, 0, "十七级创作家   ")]
    public void A_win_fills_the_bar_by_rank_a_video_by_thirty_and_a_full_bar_ranks_up_and_starts_again(int rank, int percent, bool video,
        int newRank, int newPercent, string title)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.NumStatus, rank);
        prefs.SetInt(SaveKeys.PerCurStatus, percent);
        using var game = new GameHarness(prefs, startPlaying: false);
        var status = game.Main.status.GetComponent<Status>()!;
        game.Main.status.SetActive(true);

        status.AddStatus(video);
        // Read before any frame runs, so the flag must be set by the call itself; rows ending at 0
        // are those that filled the bar.
        Assert.Equal(newPercent == 0, Status.morethan100);
        game.StepSeconds(1.8f);

        Assert.Equal(newRank, prefs.GetInt(SaveKeys.NumStatus));
        Assert.Equal(newPercent, prefs.GetInt(SaveKeys.PerCurStatus));
        Assert.Equal(title, status._curTextStatus.Text);
        Assert.Equal(newPercent + "%", status._curPerStatus.Text);
        Assert.Equal(newPercent / 100f, status._curFillInd.FillAmount, 3);
    }

    [Fact]
    public void After_a_failure_the_stored_rank_and_percentage_show_without_a_fill_animation()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.NumStatus, 5);
        prefs.SetInt(SaveKeys.PerCurStatus, 40);
        using var game = new GameHarness(prefs, startPlaying: false);
        var status = game.Main.status.GetComponent<Status>()!;
        game.Main.status.SetActive(true);
        status.ShowStatus();
        game.StepSeconds(0.5f);
        Assert.Equal("中级玩咖      ", status._curTextStatus.Text);
        Assert.Equal("40%", status._curPerStatus.Text);
        Assert.Equal(0.4f, status._curFillInd.FillAmount, 3);
    }
}
