using EmojiLines.Game.Flow;
using EmojiLines.Game.Story;

namespace EmojiLines.Game.Tests.Story;

public class StoryTextTests
{
    [Theory]
    [InlineData("短句。", 18, "短句。")]
    [InlineData("放暑假了，小美背上书包，坐火车去乡下看爷爷。", 18, "放暑假了，小美背上书包，\n坐火车去乡下看爷爷。")]
    // Without marks the lines come out as even as they can, the longer first.
    [InlineData("一二三四五六七八九十", 4, "一二三四\n五六七\n八九十")]
    // A break after a mark, even early in the line, beats one inside a phrase.
    [InlineData("一二三，四五六七八九十。", 8, "一二三，\n四五六七八九十。")]
    // A mark that would open the next line takes the character before it down with it.
    [InlineData("一二三四，五六", 4, "一二三\n四，五六")]
    [InlineData("一二三四……五六", 4, "一二三\n四……\n五六")]
    // No line ends with an opening mark.
    [InlineData("一二三「四五」", 4, "一二三\n「四五」")]
    // The last line is never one character and its stop: one more comes down.
    [InlineData("一二三四。", 4, "一二\n三四。")]
    [InlineData("夜里放了好多烟花。", 7, "夜里放了好\n多烟花。")]
    [InlineData("一二三四五", 4, "一二三\n四五")]
    public void Lines_break_after_a_mark_where_they_can_and_never_start_or_end_against_the_rule(string text, int perLine, string wrapped) =>
        Assert.Equal(wrapped, StoryText.Wrap(text, perLine));

    public static TheoryData<string, int, int> Widths => new()
    {
        // where the description is shown, its line length, the lines it may take
        { "catalogue", StoryItem.DescriptionLineLength, 3 },
        { "tip", StoryFlow.TipLineLength, 2 },
    };

    [Theory]
    [MemberData(nameof(Widths))]
    public void Every_nights_description_keeps_the_line_breaking_rule_where_it_is_shown(string where, int perLine, int maxLines)
    {
        var table = File.ReadAllBytes(Path.Combine(Harness.GameHarness.ContentRoot, "tables", "story.tsv"));
        foreach (var night in EmojiLines.Game.Core.ReadDataFromCsv<StoryDataContent>.ReadDateTableToList(table))
        {
            var wrapped = StoryText.Wrap(night.Des, perLine);
            var lines = wrapped.Split('\n');
            var shown = $"night {night.ID} in the {where}: '{wrapped.Replace("\n", " / ")}'";
            Assert.True(string.Concat(lines) == night.Des.Trim(), $"{shown} lost a character");
            Assert.True(lines.Length <= maxLines, $"{shown} takes {lines.Length} lines");
            Assert.All(lines, line =>
            {
                Assert.True(line.Length <= perLine, $"{shown}: '{line}' is longer than {perLine}");
                Assert.False(StoryText.Closing.Contains(line[0]), $"{shown}: '{line}' starts with a closing mark");
                Assert.False(StoryText.Opening.Contains(line[^1]), $"{shown}: '{line}' ends with an opening mark");
            });
            Assert.True(lines.Length == 1 || StoryText.Letters(lines[^1]) >= 2, $"{shown} ends on a lone character");
        }
    }
}
