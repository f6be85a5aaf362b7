/*
 * Checks when the daily chat counts go back to zero. StartDay compares the given time with the
 * stored SaveDate and returns true when it reset the chats. Each call goes to a new roster over
 * the same store, so whatever carries over between starts has to be in the preferences. The tests
 * set the counts of two roles first, call StartDay with a chosen time and then read the counts
 * back.
 */
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Role;
using static EmojiLines.Game.Tests.Role.RoleFixtures;

namespace EmojiLines.Game.Tests.Role;

public class RoleChatDayTests
{
    /// <summary>
    /// Late in the evening, so that a start before 24 hours have passed can already fall on the
    /// next calendar day.
    /// </summary>
    private static readonly DateTime FirstStart = new(2026, 3, 2, 21, 30, 0);

    private readonly MemoryPreferenceStore store = new();

    private RoleRoster Roster() => new([RoleRow(1), RoleRow(2, sex: 2)], Relations.Rows, [LevelRow(1, 1, "a", "b", "c"), LevelRow(2, 2, "a", "b", "c")], store);

    private void UseChats(int role1, int role2)
    {
        store.SetInt("Role1", role1);
        store.SetInt("Role2", role2);
    }

    private (int, int) Chats => (store.GetInt("Role1"), store.GetInt("Role2"));

    [Fact]
    public void The_first_start_stores_its_date_and_a_day_later_the_chats_reset_once()
    {
        UseChats(1, 1);
        Assert.False(Roster().StartDay(FirstStart));
        Assert.Equal("2026/03/02 21:30:00", store.GetString("SaveDate"));

        UseChats(1, 2);
        // 23.9 hours later is 21:24 on the next date: the date has changed, but a full day has not
        // passed.
        Assert.False(Roster().StartDay(FirstStart.AddHours(23.9))); // the next morning is not a whole day
        Assert.Equal((1, 2), Chats);

        Assert.True(Roster().StartDay(FirstStart.AddDays(1)));
        Assert.Equal((0, 0), Chats);
        Assert.Equal("2026/03/03 21:30:00", store.GetString("SaveDate"));

        UseChats(1, 0);
        // Counted from the reset at day 1, not from the first start: 1.5 − 1 is only half a day.
        Assert.False(Roster().StartDay(FirstStart.AddDays(1.5)));
        Assert.Equal((1, 0), Chats);

        // 2.2 − 1 = 1.2 days since the last reset, so the chats are cleared again.
        Assert.True(Roster().StartDay(FirstStart.AddDays(2.2)));
        Assert.Equal((0, 0), Chats);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("2026/13/45 99:00:00")]
    [InlineData("2026/03/05 10:00:00")] // later than now: the clock went back
    public void A_stored_date_that_cannot_count_is_replaced_by_now_with_a_warning(string stored)
    {
        store.SetString("SaveDate", stored);
        UseChats(1, 1);
        using var capture = new LogCapture("SaveDate");

        Assert.False(Roster().StartDay(FirstStart));

        Assert.Single(capture.Warnings);
        Assert.Equal((1, 1), Chats);
        // A reset exactly one day after FirstStart shows that now was stored. Had the later date
        // of 5 March been kept, this start on 3 March would still come before it.
        Assert.True(Roster().StartDay(FirstStart.AddDays(1)));
        Assert.Equal((0, 0), Chats);
    }

    [Fact]
    public void A_date_written_by_hand_without_a_time_still_reads()
    {
        store.SetString("SaveDate", "2026/03/01");
        UseChats(2, 2);
        // Read as midnight, the stored date lies 45.5 hours before FirstStart, more than a day.
        Assert.True(Roster().StartDay(FirstStart));
        Assert.Equal((0, 0), Chats);
    }
}
