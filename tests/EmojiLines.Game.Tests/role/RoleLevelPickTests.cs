/*
 * Checks how a level and its three pictures are picked for a role. Picks draws many plans from one
 * seeded random source, and the tests look at the whole set: which levels came up, which pictures
 * were offered and in what place. The remaining tests cover roles or levels that cannot give a
 * plan that starts, where the plan's kind and problem text say why.
 */
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Role;
using static EmojiLines.Game.Tests.Role.RoleFixtures;

namespace EmojiLines.Game.Tests.Role;

public class RoleLevelPickTests
{
    /// <summary>
    /// Sex 1 has three levels with 4, 5 and 6 pictures, and no picture occurs twice; sex 2 has the
    /// one level that must not turn up for it.
    /// </summary>
    private static readonly RoleLevelDataContent[] Levels =
    [
        LevelRow(1, 1, "a", "b", "c", "d"),
        LevelRow(2, 2, "p", "q", "r"),
        LevelRow(3, 1, "e", "f", "g", "h", "i"),
        LevelRow(4, 1, "j", "k", "l", "m", "n", "o"),
    ];

    private static List<RoleLevelPlan> Picks(IReadOnlyList<RoleLevelDataContent> levels, int sex, int count = 300)
    {
        // The fixed seed repeats the same draws in each run, and one generator serves the whole
        // series. Creating it anew for each pick would give the same plan every time.
        var random = new GameRandom(13);
        return [.. Enumerable.Range(0, count).Select(_ => RoleLevelPick.Pick(levels, RoleRow(sex: sex), random))];
    }

    [Fact]
    public void Every_level_of_the_roles_sex_is_picked_the_last_one_too_and_no_other()
    {
        var picked = Picks(Levels, 1).Select(p => p.Level!.ID).ToHashSet();
        // Level 4 is the last in the table, so a random range one too short would leave it out.
        Assert.Equal([1, 3, 4], picked.Order());
    }

    [Fact]
    public void Three_different_pictures_are_offered_the_roles_answer_first_and_every_other_picture_can_come()
    {
        foreach (var plan in Picks(Levels, 1))
        {
            Assert.Equal(RoleLevelKind.Normal, plan.Kind);
            Assert.Equal(3, plan.Keys.Distinct().Count());
            Assert.Subset(plan.Level!.PicPaths.ToHashSet(), plan.Keys.ToHashSet());
            // The first picture of the row is the role's answer and keeps the first place; only
            // the other two are drawn.
            Assert.Equal(plan.Level.PicPaths[0], plan.Keys[0]);
            Assert.Equal(plan.Level.Des, plan.Tips);
        }
        var drawn = Picks(Levels, 1).SelectMany(p => p.Keys).ToHashSet();
        // The three levels hold 4 + 5 + 6 = 15 pictures, and each must turn up at least once in
        // the 300 plans.
        Assert.Equal(Levels.Where(l => l.Sex == 1).SelectMany(l => l.PicPaths).Order(), drawn.Order());
    }

    [Fact]
    public void A_single_level_with_exactly_three_pictures_gives_all_three()
    {
        foreach (var plan in Picks([LevelRow(9, 2, "x", "y", "z")], 2, 20))
        {
            Assert.Equal(9, plan.Level!.ID);
            // Sorted before comparing, since the order of the two drawn pictures is not fixed.
            Assert.Equal(["x", "y", "z"], plan.Keys.Order());
        }
    }

    [Fact]
    public void A_picture_written_twice_in_a_row_counts_once()
    {
        foreach (var plan in Picks([LevelRow(5, 1, "a", "a", "b", "c")], 1, 30))
        {
            // Four entries but three different pictures: just enough to start, so the repeated
            // answer must not be offered beside itself.
            Assert.Equal(["a", "b", "c"], plan.Keys.Order());
        }
    }

    [Theory]
    [InlineData("a", "b")]
    [InlineData("a", "a", "b", "b")]
    [InlineData("a")]
    public void A_level_with_fewer_than_three_different_pictures_cannot_start_and_says_which_it_is(params string[] pictures)
    {
        // Different pictures are counted, not entries: a, a, b, b has four entries but only two
        // pictures.
        var plan = RoleLevelPick.Pick([LevelRow(6, 1, pictures)], RoleRow(sex: 1), new GameRandom(1));
        // The level is still given in the plan although it cannot start, so that the problem can
        // name it.
        Assert.Equal((RoleLevelKind.ShortOfPictures, 6, false), (plan.Kind, plan.Level!.ID, plan.CanStart));
        Assert.Empty(plan.Keys);
        Assert.Contains("Role level 6 has", plan.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_role_whose_sex_has_no_level_gets_none_and_a_reason()
    {
        // No level in the table has sex 3. With no level to name, the reason names the role
        // instead.
        var plan = RoleLevelPick.Pick(Levels, RoleRow(id: 4, sex: 3), new GameRandom(1));
        Assert.Equal((RoleLevelKind.NoLevel, false), (plan.Kind, plan.CanStart));
        Assert.Null(plan.Level);
        Assert.Contains("Role 4", plan.Problem, StringComparison.Ordinal);
    }
}
