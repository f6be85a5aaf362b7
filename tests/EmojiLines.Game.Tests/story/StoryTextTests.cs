/*
 * Pins how story text is wrapped by character count, first on short samples and then on each
 * description in the story table.
 */
using EmojiLines.Game.Story;

namespace EmojiLines.Game.Tests.Story;

public class StoryTextTests
{
    /// <summary>
    /// With a limit of 18, the comma at character 5 is too early to break at, but the one at 12
    /// lies in the second half, so the line ends there. With a limit of 4, a mark in fifth place
    /// joins the line before it.
    /// </summary>
    [Theory]
    [InlineData("短句。", 18, "短句。")]
    [InlineData("放暑假了，小美背上书包，坐火车去乡下看爷爷。", 18, "放暑假了，小美背上书包，\n坐火车去乡下看爷爷。")]
    [InlineData("一二三四五六七八九十", 4, "一二三四\n五六七八\n九十")]
    [InlineData("一二三四，五六", 4, "一二三四，\n五六")]
    [InlineData("一二三四。", 4, "一二三四。")]
    public void Lines_break_after_punctuation_in_their_second_half_else_at_the_limit_and_never_start_with_a_mark(string text, int perLine, string wrapped) =>
        Assert.Equal(wrapped, StoryText.Wrap(text, perLine));

    [Fact]
    public void Every_nights_description_fits_three_lines_of_the_catalogue_entry()
    {
        var table = File.ReadAllBytes(Path.Combine(Harness.GameHarness.ContentRoot, "tables", "story.tsv"));
        foreach (var night in EmojiLines.Game.Core.ReadDataFromCsv<StoryDataContent>.ReadDateTableToList(table))
        {
            var lines = StoryText.Wrap(night.Des, StoryItem.DescriptionLineLength).Split('\n');
            Assert.True(lines.Length <= 3, $"night {night.ID} takes {lines.Length} lines");
            // The extra character leaves room for a punctuation mark pulled up past the limit.
            Assert.All(lines, l => Assert.True(l.Length <= StoryItem.DescriptionLineLength + 1, $"night {night.ID}: '{l}' is too long"));
        }
    }
}
