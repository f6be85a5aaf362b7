using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Game.Core;

/// <summary>A row of a table that the game leaves out: the table, the line the row starts on, and why.</summary>
public readonly record struct TableRefusal(string Table, int Line, string Reason)
{
    public override string ToString() => $"{Table} line {Line}: {Reason}";

    /// <summary>Hands the refusal to the collector, or logs it as one error line when there is none.</summary>
    public static void Report(TableRefusal refusal, ICollection<TableRefusal>? refused)
    {
        if (refused != null)
        {
            refused.Add(refusal);
            return;
        }
        Log.Error($"Table {refusal.Table}, line {refusal.Line}: {refusal.Reason}; row skipped.");
    }
}
