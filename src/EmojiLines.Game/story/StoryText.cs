namespace EmojiLines.Game.Story;

/// <summary>
/// Breaks a night's description into lines for a label that does not wrap by itself, by the usual Chinese rule:
/// no line starts with a closing mark or ends with an opening one, and the last line is never one character
/// and its stop. A line never grows past its limit (the label would shrink the whole text to fit it): where a
/// break would break the rule, characters go down to the next line instead.
/// </summary>
public static class StoryText
{
    /// <summary>Marks that close what comes before them: never the first of a line.</summary>
    public const string Closing = "。，、！？；：…）」』》〉】”’";

    /// <summary>Marks that open what comes after them: never the last of a line.</summary>
    public const string Opening = "（「『《〈【“‘";

    /// <summary>A line may end after these; a break there reads naturally.</summary>
    private const string BreakAfter = "，。！？、；：…";

    /// <summary>Characters other than marks the last line holds at least.</summary>
    private const int LeastOnLastLine = 2;

    /// <summary>
    /// Lines of at most <paramref name="perLine"/> characters: as few breaks inside a phrase as can be (a break
    /// after a mark reads naturally), then as few lines, then lines as even as can be, the longer ones first.
    /// </summary>
    public static string Wrap(string text, int perLine)
    {
        var rest = text.Trim();
        var n = rest.Length;
        // best[i]: how the text from i on is best broken, and where its first line ends.
        var best = new Breaks?[n + 1];
        best[n] = new Breaks(0, 0, 0, n);
        for (var i = n - 1; i >= 0; i--)
        {
            for (var end = Math.Min(n, i + perLine); end > i; end--)
            {
                if (!CanEnd(rest, i, end) || best[end] is not { } after)
                {
                    continue;
                }
                var inPhrase = end < n && !BreakAfter.Contains(rest[end - 1]) ? 1 : 0;
                var here = new Breaks(after.InPhrase + inPhrase, after.Lines + 1, Math.Max(after.Longest, end - i), end);
                if (best[i] is not { } found || here.IsBetterThan(found))
                {
                    best[i] = here;
                }
            }
        }
        if (best[0] == null)
        {
            // Nothing keeps the rule (a run of marks longer than a line): cut at the limit.
            return string.Join('\n', rest.Chunk(Math.Max(1, perLine)).Select(c => new string(c)));
        }
        var lines = new List<string>();
        for (var i = 0; i < n; i = best[i]!.End)
        {
            lines.Add(rest[i..best[i]!.End]);
        }
        return string.Join('\n', lines);
    }

    /// <summary>Whether a line may end before <paramref name="at"/>: the next line starts with no closing mark, this one ends with no opening mark.</summary>
    public static bool CanBreak(string text, int at) => !Closing.Contains(text[at]) && !Opening.Contains(text[at - 1]);

    /// <summary>Characters that are no marks.</summary>
    public static int Letters(string line) => line.Count(c => !Closing.Contains(c) && !Opening.Contains(c));

    /// <summary>Whether the line from <paramref name="start"/> may end at <paramref name="end"/>: a last line that is not the only one holds a few characters besides its marks.</summary>
    private static bool CanEnd(string text, int start, int end) =>
        end < text.Length ? CanBreak(text, end) : start == 0 || Letters(text[start..]) >= LeastOnLastLine;

    /// <param name="InPhrase">Breaks not after a mark.</param>
    /// <param name="Longest">The longest line's characters.</param>
    /// <param name="End">Where the first line ends.</param>
    private sealed record Breaks(int InPhrase, int Lines, int Longest, int End)
    {
        public bool IsBetterThan(Breaks other) =>
            (InPhrase, Lines, Longest).CompareTo((other.InPhrase, other.Lines, other.Longest)) < 0;
    }
}
