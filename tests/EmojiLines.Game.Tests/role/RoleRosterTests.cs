/*
 * Checks how the roster picks a level plan for a role and when that costs a chat. Chat refuses
 * with null once the day's chats are used, and otherwise counts the chat if a level can start;
 * Video and Restart give a plan without counting. A role's introduced flag decides between the
 * introductory plan and a normal level of its sex. The tests share one store with the roster, so
 * they set affection and counts there and read the result back.
 */
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Role;
using EmojiLines.Game.Tests.Content;
using static EmojiLines.Game.Tests.Role.RoleFixtures;

namespace EmojiLines.Game.Tests.Role;

public class RoleRosterTests
{
    private readonly MemoryPreferenceStore store = new();
    /// <summary>
    /// A fixed seed makes the random picks the same on each run.
    /// </summary>
    private readonly GameRandom random = new(5);
    private readonly RoleRoster roster;

    /// <summary>
    /// Gives each sex one level, so the level's ID in a plan tells which sex it was chosen for.
    /// </summary>
    public RoleRosterTests() =>
        roster = new([RoleRow(1), RoleRow(2, sex: 2)], Relations.Rows, [LevelRow(1, 1, "a", "b", "c", "d"), LevelRow(2, 2, "p", "q", "r")], store);

    private RoleProgress First => roster.Roles[0];

    [Fact]
    public void The_first_chat_plays_the_introductory_level_and_is_counted_when_it_starts()
    {
        var plan = roster.Chat(First, random);

        Assert.Same(RoleLevelPlan.Introductory, plan);
        Assert.Equal("你相信光吗？", plan!.Tips);
        Assert.Equal(1, store.GetInt("Role1"));
        // Counting a chat and being introduced are separate steps: the count is already 1 here
        // while the flag is unchanged.
        Assert.True(First.IsFirstPlay()); // introduced only when its level ends
    }

    [Fact]
    public void A_first_chat_bought_with_a_video_is_still_introductory_and_not_counted()
    {
        store.SetInt("Role1", 1);

        Assert.Same(RoleLevelPlan.Introductory, roster.Video(First, random));
        // The one chat counted is the seeded one.
        Assert.Equal(1, store.GetInt("Role1"));
    }

    [Fact]
    public void Once_introduced_a_role_chats_in_normal_levels_of_its_sex()
    {
        First.FirstPlay();
        // Affection 80 allows three chats a day, so both chats below are accepted.
        store.SetInt("Favourability1", 80);

        var chats = new[] { roster.Chat(First, random), roster.Chat(First, random), roster.Video(First, random) };

        Assert.All(chats, plan => Assert.Equal((RoleLevelKind.Normal, 1), (plan!.Kind, plan.Level!.ID)));
        // Two chats and one video were played; the video adds nothing.
        Assert.Equal(2, store.GetInt("Role1"));
    }

    [Fact]
    public void Used_up_chats_refuse_without_counting_also_when_a_loss_lowers_the_maximum_below_the_chats_used()
    {
        First.FirstPlay();
        // Affection 60 allows two chats. Both are used below, and the loss then brings it to 50,
        // which allows one, fewer than the two used.
        store.SetInt("Favourability1", 60);
        Assert.NotNull(roster.Chat(First, random));
        Assert.NotNull(roster.Chat(First, random));

        Assert.Null(roster.Chat(First, random));
        First.Fail();
        Assert.Equal("今日交流0/1", First.CommunicateLabel());
        Assert.Null(roster.Chat(First, random));
        Assert.Equal(2, store.GetInt("Role1"));

        // Video does not look at the chats left, so it still gives a level where Chat has just
        // refused.
        Assert.Equal(RoleLevelKind.Normal, roster.Video(First, random).Kind);
        Assert.Equal(2, store.GetInt("Role1"));
    }

    [Fact]
    public void A_restart_after_a_loss_is_a_normal_level_for_the_same_role_and_free()
    {
        var plan = roster.Restart(roster.Roles[1], random);
        Assert.Equal((RoleLevelKind.Normal, 2), (plan.Kind, plan.Level!.ID));
        // The key is absent altogether, so the restart wrote no count, not even a 0.
        Assert.False(store.HasKey("Role2"));
    }

    [Fact]
    public void A_chat_that_cannot_start_a_level_costs_no_chat()
    {
        // The only level for this sex has two pictures, while a level needs three.
        var shortOne = new RoleRoster([RoleRow(3)], Relations.Rows, [LevelRow(8, 1, "a", "b")], store);
        var role = shortOne.Roles[0];
        role.FirstPlay();

        var plan = shortOne.Chat(role, random);

        // The plan is not null: that would mean no chats are left. Its kind tells the caller that
        // the level could not be built.
        Assert.Equal(RoleLevelKind.ShortOfPictures, plan!.Kind);
        Assert.Equal(0, store.GetInt("Role3"));
    }

    [Fact]
    public void Every_shipped_role_starts_with_its_introduction_and_then_plays_three_pictures_of_its_sex()
    {
        var folder = Path.Combine(RepositoryFolders.Content, "tables");
        var shipped = RoleRoster.Read(File.ReadAllBytes(Path.Combine(folder, "roles.tsv")),
            File.ReadAllBytes(Path.Combine(folder, "relations.tsv")), File.ReadAllBytes(Path.Combine(folder, "role_levels.tsv")), store);

        Assert.True(shipped.Roles.Count >= 12);
        foreach (var role in shipped.Roles)
        {
            // This first chat is counted, so the next one needs a daily maximum of at least two at
            // the starting affection. If the shipped relations allowed less, it would return null.
            Assert.Equal(RoleLevelKind.Introductory, shipped.Chat(role, random)!.Kind);
            role.FirstPlay();
            var plan = shipped.Chat(role, random)!;
            // Checks distinct keys, since a repeated picture would leave the player fewer than
            // three different pieces.
            Assert.Equal((RoleLevelKind.Normal, role.Data.Sex, 3), (plan.Kind, plan.Level!.Sex, plan.Keys.Distinct().Count()));
            Assert.NotEqual("", role.Data.Personality);
            Assert.NotEqual("", role.GetRelation());
        }
    }
}
