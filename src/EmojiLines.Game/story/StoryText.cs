namespace EmojiLines.Game.Story;

/// <summary>Breaks a night's description into lines for a label that does not wrap by itself.</summary>
public static class StoryText
{
    /// <summary>A line may end after these; a break there reads naturally.</summary>
    private const string BreakAfter = "，。！？、；：…";

    /// <summary>
    /// Lines of at most <paramref name="perLine"/> characters. A line ends after the last punctuation mark
    /// that fits when it is in its second half, otherwise at the limit; punctuation never starts a line.
    /// </summary>
    public static string Wrap(string text, int perLine)
    {
        var lines = new List<string>();
        var rest = text.Trim();
        while (rest.Length > perLine)
        {
            var cut = perLine;
            var mark = rest.LastIndexOfAny(BreakAfter.ToCharArray(), perLine - 1);
            if (mark >= perLine / 2)
            {
                cut = mark + 1;
            }
            // Keep a mark that would open the next line at the end of this one, even one past the limit.
            else if (BreakAfter.Contains(rest[cut]))
            {
                cut++;
            }
            lines.Add(rest[..cut]);
            rest = rest[cut..];
        }
        if (rest.Length > 0)
        {
            lines.Add(rest);
        }
        return string.Join('\n', lines);
    }
}
