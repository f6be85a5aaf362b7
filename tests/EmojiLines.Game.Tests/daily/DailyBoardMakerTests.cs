/*
 * Checks that the daily board follows from its date and the association library alone, and that
 * the boards have the promised shape. Boards are compared through a text form, and a run of
 * consecutive dates stands in for the calendar.
 */
using EmojiLines.Game.Daily;
using EmojiLines.Game.Library;
using EmojiLines.Game.Tests.Library;

namespace EmojiLines.Game.Tests.Daily;

public class DailyBoardMakerTests
{
    /// <summary>
    /// A fixed date keeps the generated boards the same whenever the tests run.
    /// </summary>
    private static readonly DateOnly Day = new(2026, 12, 23);

    [Fact]
    public void The_same_date_and_library_make_the_same_board_and_other_dates_other_boards()
    {
        var board = Describe(DailyBoardMaker.Make(Day, LibraryFixture.Shipped));
        Assert.Equal(board, Describe(DailyBoardMaker.Make(Day, LibraryFixture.Shipped)));
        // Read afresh, the library gives the same board: nothing depends on the run.
        Assert.Equal(board, Describe(DailyBoardMaker.Make(Day, AssociationLibrary.Read(File.ReadAllBytes(
            Path.Combine(Content.RepositoryFolders.Content, "tables", "library.tsv"))))));
        // Thirty following days must differ from the first board and from one another, which also
        // rules out a maker that returns null for them.
        var others = Enumerable.Range(1, 30).Select(d => Describe(DailyBoardMaker.Make(Day.AddDays(d), LibraryFixture.Shipped))).ToList();
        Assert.DoesNotContain(board, others);
        Assert.Equal(others.Count, others.Distinct().Count());
    }

    [Fact]
    public void A_daily_board_is_three_columns_of_four_or_five_with_one_answer_and_mostly_decoys()
    {
        var boards = Enumerable.Range(0, 60).Select(d => DailyBoardMaker.Make(Day.AddDays(d), LibraryFixture.Shipped)!).ToList();
        foreach (var board in boards)
        {
            Assert.Equal(3, board.Columns.Count);
            Assert.InRange(board.Rows, 4, 5);
            // No rival means the solver finds no second answer in the library; the next check
            // rules out a picture used twice.
            Assert.Null(BoardSolver.Rival(board.Columns, LibraryFixture.Shipped));
            Assert.Equal(board.Keys.Count(), board.Keys.Distinct().Count());
        }
        Assert.Contains(boards, b => b.Rows == 4);
        Assert.Contains(boards, b => b.Rows == 5);
        // For 60 boards the integer bound is 60 * 9 / 10 = 54, so up to six may lack a decoy.
        Assert.True(boards.Count(b => BoardSolver.Decoys(b.Columns, LibraryFixture.Shipped).Count > 0) >= boards.Count * 9 / 10,
            "nine daily boards in ten have a decoy");
    }

    [Fact]
    public void A_library_without_enough_chains_makes_no_board()
    {
        // Two groups of three are too few for a board, and the maker answers null instead of
        // throwing.
        Assert.Null(DailyBoardMaker.Make(Day, LibraryFixture.Of("group|a b c", "group|d e f")));
    }

    /// <summary>
    /// Keeps the order of columns and keys, so the same pictures laid out differently count as
    /// another board.
    /// </summary>
    private static string Describe(LineBoard? board) => board == null ? "none" : string.Join(" / ", board.Columns.Select(c => string.Join(',', c)));
}
