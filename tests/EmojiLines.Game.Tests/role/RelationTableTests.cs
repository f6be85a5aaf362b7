/*
 * Checks how an affection value is turned into a relation name and a number of chats. Both lookups
 * are compared as a pair, because they must come from the same step. The tables are built from the
 * shared role fixtures, in falling, rising and mixed order, with a repeated threshold and with no
 * rows.
 */
using EmojiLines.Game.Role;
using static EmojiLines.Game.Tests.Role.RoleFixtures;

namespace EmojiLines.Game.Tests.Role;

public class RelationTableTests
{
    [Theory]
    [InlineData(0, "路人", 1)]
    [InlineData(50, "路人", 1)]
    [InlineData(59, "路人", 1)]
    [InlineData(60, "朋友", 2)]
    [InlineData(79, "朋友", 2)]
    [InlineData(80, "挚友", 3)]
    [InlineData(100, "挚友", 3)]
    public void The_highest_step_at_or_below_the_affection_gives_relation_and_chats(int affection, string relation, int chats)
    {
        // The cases sit on both sides of each threshold: 59 still gives the step of 0, 60 already
        // gives the step of 60.
        Assert.Equal((relation, chats), (Relations.RelationFor(affection), Relations.MaxChatsFor(affection)));

        // The same steps written in rising order answer alike: relation and chats never disagree.
        var rising = new RelationTable([Step(0, "路人", 1), Step(60, "朋友", 2), Step(80, "挚友", 3)]);
        Assert.Equal((relation, chats), (rising.RelationFor(affection), rising.MaxChatsFor(affection)));
    }

    [Fact]
    public void A_repeated_threshold_answers_with_its_first_row()
    {
        var table = new RelationTable([Step(0, "路人", 1), Step(60, "朋友", 2), Step(60, "伙伴", 4)]);
        // 70 reaches both rows of 60; the earlier one wins for the name and for the chats, not the
        // larger count.
        Assert.Equal(("朋友", 2), (table.RelationFor(70), table.MaxChatsFor(70)));
    }

    [Fact]
    public void Without_a_step_at_or_below_the_affection_there_is_no_relation_and_no_chat()
    {
        var table = new RelationTable([Step(80, "挚友", 3), Step(20, "熟人", 2)]);
        // The lowest step is 20, so 10 reaches none, and the lookups answer with plain values
        // instead of throwing.
        Assert.Equal(("", 0), (table.RelationFor(10), table.MaxChatsFor(10)));
        Assert.Equal(("", 0), (new RelationTable([]).RelationFor(50), new RelationTable([]).MaxChatsFor(50)));
    }
}
