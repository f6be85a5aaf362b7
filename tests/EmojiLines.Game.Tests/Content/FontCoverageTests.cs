/*
 * Checks that the game's font has a glyph for the text in the string literals of the source and in
 * the cells of the content tables. Texts yields each text with the place it came from,
 * OpenTypeCmap supplies the set of characters the font maps, and Shown leaves out those that need
 * no glyph. The other tests secure the two readers this rests on, the literal scanner and the cmap
 * reader.
 */
using System.Globalization;
using System.Text;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Tests.Content;

public class FontCoverageTests
{
    [Fact]
    public void TheFontCoversEveryTextOfCodeAndTables()
    {
        var font = OpenTypeCmap.Characters(File.ReadAllBytes(Path.Combine(RepositoryFolders.Content, "fonts", "EmojiLines-SC.otf")));
        // Sorted by code point, with the first place found for each, so a character missing in
        // many texts is listed once.
        var missing = new SortedDictionary<int, string>();
        foreach (var (text, where) in Texts())
        {
            // Runes join surrogate pairs into one code point, the unit the font's set is made of.
            foreach (var rune in text.EnumerateRunes())
            {
                if (!font.Contains(rune.Value) && Shown(rune))
                {
                    missing.TryAdd(rune.Value, where);
                }
            }
        }
        Assert.True(missing.Count == 0, "The font lacks: " + string.Join(", ", missing.Select(m => $"'{char.ConvertFromUtf32(m.Key)}' U+{m.Key:X4} ({m.Value})")));
    }

    /// <summary>
    /// The expected value is the literals found, joined by "|"; an empty literal therefore shows as
    /// nothing after the bar.
    /// </summary>
    [Theory]
    [InlineData("var a = \"第 \" + n + \"关\";", "第 |关")]
    [InlineData("// \"注释\" not text\nLog(\"好\"); /* \"也不是\" */", "好")]
    [InlineData("x = '\"'; y = \"引\\\"号\";", "引\"号")]
    [InlineData("s = @\"a\"\"b\\c\";", "a\"b\\c")]
    [InlineData("t = $\"{n}夜\"; u = $@\"{m}天\";", "{n}夜|{m}天")]
    [InlineData("r = \"\"\"\n  原始 \"文\" \n  \"\"\";", "\n  原始 \"文\" \n  ")]
    [InlineData("e = \"\\u4E2D\\n\" + \"\";", "中|")]
    public void StringLiteralsAreFoundAndCommentsSkipped(string source, string expected)
    {
        Assert.Equal(expected, string.Join("|", CSharpStringLiterals.Of(source)));
    }

    /// <summary>
    /// The emoji must be absent: a reader that took in too much would let the coverage test pass
    /// without proof.
    /// </summary>
    [Fact]
    public void TheCmapReaderSeesLatinChineseAndNotEmoji()
    {
        var font = OpenTypeCmap.Characters(File.ReadAllBytes(Path.Combine(RepositoryFolders.Content, "fonts", "EmojiLines-SC.otf")));
        Assert.All("Aa0，表情连线夜关", c => Assert.Contains(c, font));
        Assert.DoesNotContain(0x1F404, font);
    }

    private static IEnumerable<(string Text, string Where)> Texts()
    {
        foreach (var file in Directory.EnumerateFiles(RepositoryFolders.Source, "*.cs", SearchOption.AllDirectories))
        {
            // The separators on both sides make only whole folder names match, so a folder such as
            // "objects" is still read.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }
            var where = Path.GetRelativePath(RepositoryFolders.Root, file);
            foreach (var literal in CSharpStringLiterals.Of(File.ReadAllText(file)))
            {
                yield return (literal, where);
            }
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryFolders.Content, "tables"), "*.tsv"))
        {
            using var stream = File.OpenRead(file);
            var table = CsvFileReader.ReadAll(stream, Encoding.UTF8, 0);
            for (var row = 0; row < table.rows.Count; row++)
            {
                foreach (var cell in table.rows[row])
                {
                    yield return (cell, $"{Path.GetFileName(file)} line {table.LineNumbers[row]}");
                }
            }
        }
    }

    /// <summary>Emoji are drawn from pictures and control characters not at all; everything else needs a glyph.</summary>
    private static bool Shown(Rune rune)
    {
        var c = rune.Value;
        // U+FE0F and U+20E3 are combining marks, which the category test below would let through,
        // so they are named here. The cow U+1F404 falls in the first range and needs no glyph,
        // while 夜 is in no range and does.
        var emoji = c is >= 0x1F000 and <= 0x1FAFF or >= 0x2600 and <= 0x27BF or >= 0xE0020 and <= 0xE007F
            or 0xFE0F or 0x200D or 0x20E3 or 0x2B50 or 0x2B55;
        return !emoji && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format);
    }
}
