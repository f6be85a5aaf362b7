/*
 * Walks C# source once from front to back and collects the text of its string literals in source
 * order. Of looks at one character at a time: comments and char literals are stepped over, so a
 * quote inside them opens no string, and a quote anywhere else goes to ReadString, which adds one
 * entry to the list. The helpers that read ahead take an index and return the one to go on from;
 * that can lie past the end when the source breaks off, so the loops test the length before they
 * read. Interpolation holes stay in the text as written.
 */
using System.Globalization;
using System.Text;

namespace EmojiLines.Game.Tests.Content;

/// <summary>The text of the string literals of C# source: regular, verbatim, interpolated and raw; comments and char literals skipped.</summary>
internal static class CSharpStringLiterals
{
    public static List<string> Of(string source)
    {
        var literals = new List<string>();
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '/' && Next(source, i) == '/')
            {
                // Stops on the newline itself, which the main loop then passes; a comment on the
                // last line runs to the end of the source.
                i = source.IndexOf('\n', i) is var end and >= 0 ? end : source.Length;
            }
            else if (c == '/' && Next(source, i) == '*')
            {
                i = source.IndexOf("*/", i + 2, StringComparison.Ordinal) is var end and >= 0 ? end + 2 : source.Length;
            }
            else if (c == '\'')
            {
                i = SkipChar(source, i);
            }
            else if (c == '"')
            {
                var verbatim = Prefix(source, i).Contains('@');
                i = ReadString(source, i, verbatim, literals);
            }
            else
            {
                i++;
            }
        }
        return literals;
    }

    private static char Next(string s, int i) => i + 1 < s.Length ? s[i + 1] : '\0';

    /// <summary>
    /// Collects the @ and $ signs directly before the quote, in either order, so $@" and @$" both
    /// count as verbatim.
    /// </summary>
    private static string Prefix(string s, int i)
    {
        var start = i;
        while (start > 0 && s[start - 1] is '@' or '$')
        {
            start--;
        }
        return s[start..i];
    }

    private static int SkipChar(string s, int i)
    {
        i++;
        while (i < s.Length && s[i] != '\'' && s[i] != '\n')
        {
            // A backslash takes its next character along, so the quote in '\'' does not end the
            // literal.
            i += s[i] == '\\' ? 2 : 1;
        }
        return i + 1;
    }

    private static int ReadString(string s, int i, bool verbatim, List<string> literals)
    {
        var quotes = 0;
        while (i + quotes < s.Length && s[i + quotes] == '"')
        {
            quotes++;
        }
        if (quotes >= 3)
        {
            // The closing run is as long as the opening one, so shorter runs of quotes inside stay
            // part of the text.
            var close = new string('"', quotes);
            var end = s.IndexOf(close, i + quotes, StringComparison.Ordinal);
            end = end < 0 ? s.Length : end;
            literals.Add(s[(i + quotes)..end]);
            return Math.Min(s.Length, end + quotes);
        }
        if (quotes == 2 && !verbatim)
        {
            literals.Add("");
            return i + 2;
        }
        var text = new StringBuilder();
        i++;
        while (i < s.Length)
        {
            var c = s[i];
            if (verbatim && c == '"')
            {
                if (Next(s, i) != '"')
                {
                    break;
                }
                text.Append('"');
                i += 2;
            }
            else if (!verbatim && c == '"')
            {
                break;
            }
            else if (!verbatim && c == '\\')
            {
                i = Escape(s, i, text);
            }
            else
            {
                text.Append(c);
                i++;
            }
        }
        literals.Add(text.ToString());
        return i + 1;
    }

    private static int Escape(string s, int i, StringBuilder text)
    {
        var kind = Next(s, i);
        if (kind is 'u' or 'U' && i + 2 < s.Length)
        {
            var digits = kind == 'u' ? 4 : 8;
            if (i + 2 + digits <= s.Length && int.TryParse(s.AsSpan(i + 2, digits), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code))
            {
                text.Append(char.ConvertFromUtf32(code));
                return i + 2 + digits;
            }
        }
        if (kind is '"' or '\\' or '\'')
        {
            text.Append(kind);
        }
        // Other escapes (\n, \t, ...) are control characters, which no font draws.
        return i + 2;
    }
}
