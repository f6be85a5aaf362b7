using System.Diagnostics;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Game.Daily;
using EmojiLines.Game.Editor;
using EmojiLines.Game.Library;

namespace EmojiLines.Bench;

/// <summary>
/// Ten years of daily boards from the shipped library: the time to make one and to judge it (the solver the
/// editor runs on every change), how many have one answer and a decoy, how many dates share a board, and
/// the longest share code a board can have.
/// </summary>
public static class DailyBoardBenchmark
{
    private static readonly DateOnly First = new(2026, 1, 1);
    private const int Days = 3653;

    public static void Run()
    {
        var library = AssociationLibrary.Read(File.ReadAllBytes(Path.Combine(GameLauncher.ContentRoot, "tables", "library.tsv")));
        DailyBoardMaker.Make(First, library); // warm-up: JIT
        var make = new double[Days];
        var judge = new double[Days];
        var boards = new List<LineBoard>();
        for (var d = 0; d < Days; d++)
        {
            var started = Stopwatch.GetTimestamp();
            var board = DailyBoardMaker.Make(First.AddDays(d), library)!;
            make[d] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            started = Stopwatch.GetTimestamp();
            if (BoardSolver.Rival(board.Columns, library) != null)
            {
                Console.WriteLine($"daily board of {First.AddDays(d):yyyy-MM-dd} has a second answer");
            }
            judge[d] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            boards.Add(board);
        }
        var withDecoys = boards.Count(b => BoardSolver.Decoys(b.Columns, library).Count > 0);
        var distinct = boards.Select(b => string.Join(' ', b.Keys)).Distinct().Count();
        Console.WriteLine($"daily boards: {Days} dates from {First:yyyy-MM-dd}, {boards.Count(b => BoardSolver.Rival(b.Columns, library) == null)} with one answer, " +
            $"{withDecoys} with a decoy, {distinct} different, {boards.Count(b => b.Rows == 4)} of 4 rows and {boards.Count(b => b.Rows == 5)} of 5");
        Console.WriteLine($"daily board: make median {Median(make):F2} ms (max {make.Max():F2} ms), judge median {Median(judge):F3} ms (max {judge.Max():F3} ms)");
        foreach (var (rows, columns) in ShareCode.Shapes)
        {
            Console.Write($"{rows}x{columns} code {ShareCode.Length(rows * columns)} symbols; ");
        }
        Console.WriteLine();
    }

    private static double Median(double[] samples)
    {
        var sorted = samples.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
