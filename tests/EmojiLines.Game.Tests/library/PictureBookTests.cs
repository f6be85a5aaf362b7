/*
 * Searches the shipped picture table, with or without a theme, and checks the order of the first
 * names found.
 */
namespace EmojiLines.Game.Tests.Library;

public class PictureBookTests
{
    [Theory]
    [InlineData("熊", null, "熊 熊猫")]
    [InlineData("蛋", null, "蛋")]
    [InlineData("牛", null, "牛仔裤 奶牛")]
    [InlineData(" 一杯奶 ", null, "一杯奶")]
    [InlineData("熊", "农场", "熊")]
    public void A_search_puts_the_picture_of_that_very_name_first_then_names_that_start_with_it(string text, string? theme, string firstNames)
    {
        var expected = firstNames.Split(' ');
        var found = LibraryFixture.ShippedPictures.Search(text, theme).Select(p => p.Name).ToList();
        // Only the leading names are compared, so more may follow, but each must contain the
        // trimmed text.
        Assert.Equal(expected, found.Take(expected.Length));
        Assert.All(found, name => Assert.Contains(text.Trim(), name));
    }
}
