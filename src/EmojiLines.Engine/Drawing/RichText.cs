using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.Drawing;

/// <summary>One run of text in one colour; a null colour means the label's own colour.</summary>
public readonly record struct TextRun(string Text, Color? Color);

/// <summary>Splits text with <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> tags into coloured runs.</summary>
public static class RichText
{
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>Tags may nest; an unknown or broken tag is kept as plain text.</summary>
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var colours = new Stack<Color>();
        var plain = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, CloseTag, 0, CloseTag.Length) == 0 && colours.Count > 0)
                {
                    Flush();
                    colours.Pop();
                    i += CloseTag.Length;
                    continue;
                }
                if (string.CompareOrdinal(text, i, OpenTag, 0, OpenTag.Length) == 0)
                {
                    var end = text.IndexOf('>', i);
                    if (end > 0 && Color.TryParseHex(text.AsSpan(i + OpenTag.Length, end - i - OpenTag.Length), out var colour))
                    {
                        Flush();
                        colours.Push(colour);
                        i = end + 1;
                        continue;
                    }
                }
            }
            plain.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (plain.Length == 0)
            {
                return;
            }
            runs.Add(new TextRun(plain.ToString(), colours.Count > 0 ? colours.Peek() : null));
            plain.Clear();
        }
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.Text));
}
