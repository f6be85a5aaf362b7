/*
 * Checks the rules of a single story night without a scene: its title, its cost, whether it can be
 * started, its price label, its catalogue entry and how a win is stored. Night builds one from an
 * ID and a star cost, and the tests pass in the balance, host and video state as plain values. A
 * cost of -1 marks a follow night, free inside the short-video host and 5 stars outside it; the
 * label and entry cases build on that effective cost. Only the last test needs a preference store.
 */
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Story;

namespace EmojiLines.Game.Tests.Story;

public class StoryNightTests
{
    /// <summary>
    /// Only the ID and the cost matter to these rules; the description and pictures are fillers.
    /// </summary>
    private static StoryNight Night(int id, int cost) => new(new StoryDataContent { ID = id, StarCost = cost, Des = "", PicPath1 = "emoji/a", PicPath2 = "emoji/b", PicPath3 = "emoji/c" });

    /// <summary>
    /// The cases cover the turns of Chinese numerals: 10 is 十 with no 一 before it, 12 is 十二, 36 is
    /// 三十六, and 40 is 四十 with nothing after the ten.
    /// </summary>
    [Theory]
    [InlineData(1, "第一夜")]
    [InlineData(9, "第九夜")]
    [InlineData(10, "第十夜")]
    [InlineData(12, "第十二夜")]
    [InlineData(36, "第三十六夜")]
    [InlineData(40, "第四十夜")]
    public void A_night_is_titled_with_its_number_in_chinese_numerals(int id, string title)
    {
        Assert.Equal(title, Night(id, 3).Title);
        Assert.Equal(title, StoryNight.TitleOf(id));
    }

    /// <summary>
    /// Only -1 depends on the host: it becomes 5 outside and stays -1 inside, where it starts free.
    /// A cost of 0 does not count as starting free, though there is nothing to pay.
    /// </summary>
    [Theory]
    [InlineData(12, false, 12, false)]
    [InlineData(0, false, 0, false)]
    [InlineData(-1, false, 5, false)] // a follow night where there is nobody to follow
    [InlineData(-1, true, -1, true)]
    [InlineData(12, true, 12, false)]
    public void What_a_night_costs_outside_and_inside_the_short_video_host(int starCost, bool insideHost, int cost, bool free)
    {
        var night = Night(4, starCost);
        Assert.Equal(cost, night.EffectiveCost(insideHost));
        Assert.Equal(free, night.StartsFree(insideHost));
    }

    /// <summary>
    /// The balance must reach the effective cost: 11 of 12 is refused and 12 is enough. A follow
    /// night needs 5 outside the host and ignores the balance inside, even at -3. The host gives no
    /// discount on a priced night, as the last case shows.
    /// </summary>
    [Theory]
    [InlineData(12, 5, false, false)]
    [InlineData(12, 11, false, false)]
    [InlineData(12, 12, false, true)]
    [InlineData(12, 30, false, true)]
    [InlineData(-1, 4, false, false)]
    [InlineData(-1, 5, false, true)]
    [InlineData(-1, 0, true, true)]
    [InlineData(-1, -3, true, true)]
    [InlineData(12, 5, true, false)]
    public void The_start_button_needs_the_whole_price_unless_the_night_is_free(int starCost, int balance, bool insideHost, bool canStart) =>
        Assert.Equal(canStart, Night(2, starCost).CanStart(balance, insideHost));

    /// <summary>
    /// Below the cost the label has two parts: 5 of 12 gives a black "5/" and a red "12". From the
    /// exact cost upwards it is one black part, such as "12/12". A follow night shows 5, not the -1
    /// of the table.
    /// </summary>
    [Theory]
    [InlineData(12, 5, false, "<color=#000000>5/</color><color=#FF0005>12</color>")]
    [InlineData(12, 11, false, "<color=#000000>11/</color><color=#FF0005>12</color>")]
    [InlineData(12, 12, false, "<color=#000000>12/12</color>")]
    [InlineData(12, 40, false, "<color=#000000>40/12</color>")]
    [InlineData(-1, 3, false, "<color=#000000>3/</color><color=#FF0005>5</color>")]
    [InlineData(-1, 5, false, "<color=#000000>5/5</color>")]
    [InlineData(0, 0, false, "<color=#000000>0/0</color>")]
    public void The_price_shows_the_balance_in_black_and_the_cost_in_red_while_the_balance_is_below_it(int starCost, int balance, bool insideHost, string label) =>
        Assert.Equal(label, Night(3, starCost).PriceLabel(balance, insideHost));

    /// <summary>
    /// This first label is plain: no colours, and the raw -1 of a follow night rather than its
    /// effective 5.
    /// </summary>
    [Fact]
    public void Before_the_first_showing_the_price_is_the_stored_balance_and_the_tables_cost()
    {
        Assert.Equal("7/-1", Night(5, -1).FirstPriceLabel(7));
        Assert.Equal("0/12", Night(6, 12).FirstPriceLabel(0));
    }

    /// <summary>
    /// The expected state reads: finished marker, padlock, button, follow area, follow button,
    /// price label. A finished night shows Restart and no padlock, even with 5 stars of 12. An
    /// unfinished one shows Free only when the balance is short and a video is ready, otherwise
    /// Start. Inside the host a follow night has no price label (null), and its follow button goes
    /// once the account is followed.
    /// </summary>
    public static TheoryData<int, bool, int, bool, bool, bool, StoryEntryState> Entries => new()
    {
        // cost, finished, balance, video, inside host, followed → what the entry shows; the padlock only while the balance cannot pay
        { 12, false, 5, true, false, false, new(false, true, StoryEntryButton.Free, false, false, "<color=#000000>5/</color><color=#FF0005>12</color>") },
        { 12, false, 5, false, false, false, new(false, true, StoryEntryButton.Start, false, false, "<color=#000000>5/</color><color=#FF0005>12</color>") },
        { 12, false, 12, true, false, false, new(false, false, StoryEntryButton.Start, false, false, "<color=#000000>12/12</color>") },
        { 12, true, 5, true, false, false, new(true, false, StoryEntryButton.Restart, false, false, "<color=#000000>5/</color><color=#FF0005>12</color>") },
        { 12, true, 99, false, false, false, new(true, false, StoryEntryButton.Restart, false, false, "<color=#000000>99/12</color>") },
        { -1, false, 3, true, false, false, new(false, true, StoryEntryButton.Free, false, false, "<color=#000000>3/</color><color=#FF0005>5</color>") },
        { -1, false, 3, false, true, false, new(false, false, StoryEntryButton.Start, true, true, null) },
        { -1, false, 0, true, true, false, new(false, false, StoryEntryButton.Start, true, true, null) }, // free there: no video offered
        { -1, false, 3, false, true, true, new(false, false, StoryEntryButton.Start, true, false, null) },
        { -1, true, 3, false, true, false, new(true, false, StoryEntryButton.Restart, true, true, null) },
        { 0, false, 0, true, false, false, new(false, false, StoryEntryButton.Start, false, false, "<color=#000000>0/0</color>") },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_shows_its_finished_marker_or_a_padlock_while_unaffordable_its_price_or_follow_area_and_one_start_button(
        int starCost, bool finished, int balance, bool hasVideo, bool insideHost, bool followed, StoryEntryState expected) =>
        Assert.Equal(expected, Night(7, starCost).Entry(finished, balance, hasVideo, insideHost, followed));

    /// <summary>
    /// Nights 3 and 30 are chosen because one key begins with the other, so a lookup by prefix
    /// would mix them up.
    /// </summary>
    [Fact]
    public void A_win_is_kept_under_the_nights_own_key_and_no_other_night_is_finished_by_it()
    {
        var preferences = new MemoryPreferenceStore();
        var third = Night(3, 4);
        var thirtieth = Night(30, 4);
        Assert.Equal("Story_3", third.FinishedKey);
        // A key that was never written reads as not finished.
        Assert.False(third.IsFinished(preferences));

        third.MarkFinished(preferences);

        Assert.Equal(1, preferences.GetInt("Story_3"));
        Assert.True(third.IsFinished(preferences));
        Assert.False(thirtieth.IsFinished(preferences));
        Assert.False(preferences.HasKey("Story_30"));
        preferences.SetInt("Story_30", 2); // only 1 marks a win
        Assert.False(thirtieth.IsFinished(preferences));
    }
}
