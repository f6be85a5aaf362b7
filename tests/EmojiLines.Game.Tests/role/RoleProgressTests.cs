/*
 * Checks the saved state of one role and the card built from it, without a scene. A progress
 * object joins a role row, the relation steps and a preference store; the tests write raw keys
 * into the store, call the object and read back the values or labels. With the test relations,
 * affection 50 allows one chat a day, 60 allows two and 80 allows three. Card state also depends
 * on the levels reached and on whether a video is ready, which are passed in.
 */
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Role;
using static EmojiLines.Game.Tests.Role.RoleFixtures;

namespace EmojiLines.Game.Tests.Role;

public class RoleProgressTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the store starts empty and
    /// no saved value leaks from one row to the next.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();

    /// <summary>
    /// Reads through the shared store, so values a test sets before or after this call are seen by
    /// the same role.
    /// </summary>
    private RoleProgress Progress(int id = 1, int passLevel = 0) => new(RoleRow(id, passLevel: passLevel), Relations, store);

    [Fact]
    public void A_role_never_played_has_affection_50_the_0_steps_relation_and_one_introductory_level_to_play()
    {
        var role = Progress();
        Assert.Equal((50, "路人", 1, 0), (role.GetFavourability(), role.GetRelation(), role.GetCommunicateMaxTimes(), role.GetCommunicateTimes()));
        Assert.True(role.IsFirstPlay());
        role.FirstPlay();
        Assert.False(role.IsFirstPlay());
        // The fallback of -1 shows that 0 was really written and is not just the answer for a
        // missing key.
        Assert.Equal(0, store.GetInt("RoleFirst_1", -1));
    }

    [Theory]
    [InlineData(null, 5, 55, false)]
    [InlineData(null, -10, 40, false)]
    [InlineData(94, 5, 99, false)]
    [InlineData(95, 5, 100, true)] // reaching 100 exactly is full too
    [InlineData(98, 5, 100, true)]
    [InlineData(100, 5, 100, true)]
    [InlineData(100, -10, 90, false)]
    [InlineData(5, -10, 0, false)]
    [InlineData(0, -10, 0, false)]
    public void A_change_stores_the_sum_within_0_to_100_and_asks_for_the_full_tip_from_100_on(int? stored, int change, int after, bool full)
    {
        // A null row stores nothing, so the change starts from the default affection of 50: plus 5
        // gives 55, minus 10 gives 40.
        if (stored is { } s)
        {
            store.SetInt("Favourability7", s);
        }
        var role = Progress(7);

        // Rows with the win's amount go through Win, which must give the same sum and the same
        // full flag as a direct change.
        var tip = change == RoleProgress.WinChange ? role.Win() : role.ChangeFavourability(change);

        Assert.Equal((after, full), (store.GetInt("Favourability7"), tip));
        // Role 7's change must land under its own key and leave role 1 untouched.
        Assert.False(store.HasKey("Favourability1"));
    }

    [Fact]
    public void A_loss_takes_ten_and_moves_the_relation_down_a_step()
    {
        store.SetInt("Favourability2", 65);
        var role = Progress(2);
        role.Fail();
        // 65 lies in the step that begins at 60; ten less is 55, which falls back to the lowest
        // relation.
        Assert.Equal((55, "路人"), (role.GetFavourability(), role.GetRelation()));
    }

    [Theory]
    [InlineData(150, 100)]
    [InlineData(-20, 0)]
    public void A_stored_affection_outside_0_to_100_reads_clamped_with_a_warning(int stored, int read)
    {
        // Written straight to the store, because changes made through the role are kept within 0
        // to 100 and could not produce such a value.
        store.SetInt("Favourability3", stored);
        using var capture = new LogCapture("Favourability3");
        Assert.Equal(read, Progress(3).GetFavourability());
        Assert.Single(capture.Warnings);
    }

    [Theory]
    [InlineData(50, 0, "今日交流1/1", true)]
    [InlineData(60, 1, "今日交流1/2", true)]
    [InlineData(80, 3, "今日交流0/3", false)]
    [InlineData(50, 2, "今日交流0/1", false)] // a loss dropped the day's maximum below the chats used
    [InlineData(50, 4, "今日交流0/1", false)]
    public void The_chat_label_shows_the_chats_left_never_below_0_and_a_chat_needs_one_left(int affection, int used, string label, bool hasChat)
    {
        store.SetInt("Favourability4", affection);
        store.SetInt("Role4", used);
        var role = Progress(4);
        // Chats left are the day's maximum minus those used. Affection 60 with one used gives 2 -
        // 1 = 1; affection 50 with two used gives 1 - 2 = -1, shown as 0 and refused.
        Assert.Equal((label, hasChat), (role.CommunicateLabel(), role.HasCommnucateTime()));
    }

    [Fact]
    public void Chats_are_counted_one_at_a_time_and_reset_to_0()
    {
        var role = Progress(5);
        // Counting does not check the maximum: affection 50 allows one chat, yet the second call
        // still stores 2. Refusing a chat is up to the caller, which must ask first.
        role.AddCommnucateTimes();
        role.AddCommnucateTimes();
        Assert.Equal(2, store.GetInt("Role5"));
        role.RefreshCommunicateTimes();
        // The reset writes a 0 and does not remove the key, as the fallback of -1 shows.
        Assert.Equal(0, store.GetInt("Role5", -1));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(12, 0, true)]
    [InlineData(12, 11, true)]
    [InlineData(12, 12, false)]
    [InlineData(12, 13, false)]
    public void A_role_is_locked_while_the_levels_reached_are_below_its_pass_level(int passLevel, int reached, bool locked) =>
        Assert.Equal(locked, Progress(passLevel: passLevel).IsLocked(reached));

    [Fact]
    public void A_locked_card_hides_everything_but_its_unlock_level_and_offers_no_button()
    {
        // 19 levels reached is one short of 20. The name and the numbers are masked, and no button
        // is offered.
        var card = Progress(passLevel: 20).Card(levelsReached: 19, videoReady: false);
        Assert.Equal(new RoleCardState(true, "第20关解锁", "姓名：???", null, "关系：???", "好感度：???", null, RoleCardButton.None), card);
    }

    [Fact]
    public void An_unlocked_card_shows_name_personality_relation_affection_and_chats_left()
    {
        store.SetInt("Favourability1", 72);
        store.SetInt("Role1", 1);
        // Reaching 20 exactly unlocks the card. One of two chats is left, so the chat button stays
        // although a video is ready.
        var card = Progress(passLevel: 20).Card(levelsReached: 20, videoReady: true);
        Assert.Equal(new RoleCardState(false, null, "姓名：林小树", "踢球的时候最开心。", "关系：朋友", "好感度：72", "今日交流1/2", RoleCardButton.Chat), card);
    }

    [Theory]
    [InlineData(0, true, RoleCardButton.Chat)]
    [InlineData(0, false, RoleCardButton.Chat)]
    [InlineData(1, true, RoleCardButton.Video)]
    [InlineData(1, false, RoleCardButton.Chat)] // no video: the chat button stays, and refuses with the tip
    [InlineData(3, true, RoleCardButton.Video)]
    public void The_video_button_replaces_the_chat_button_once_the_days_chats_are_used_and_a_video_is_ready(int used, bool videoReady, RoleCardButton button)
    {
        store.SetInt("Role1", used);
        // The default affection of 50 allows one chat, so one used chat is enough to reach the
        // video rows.
        Assert.Equal(button, Progress().Card(0, videoReady).Button);
        // The lock outranks both buttons, whatever the chats used or the video.
        Assert.Equal(RoleCardButton.None, Progress(passLevel: 50).Card(0, videoReady).Button);
    }
}
