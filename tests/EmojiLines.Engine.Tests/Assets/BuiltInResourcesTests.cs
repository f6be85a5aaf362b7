/*
 * Checks that BuiltInResources loads a picture by name straight from a folder, gives the same
 * sprite again on a repeated request, and answers a name it cannot use with null and one warning
 * instead of an exception.
 */
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Tests.Storage;

namespace EmojiLines.Engine.Tests.Assets;

public sealed class BuiltInResourcesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly BuiltInResources resources;

    public BuiltInResourcesTests()
    {
        File.WriteAllBytes(folder.File("StarAnim.png"), TestPng.Make(48, 40));
        File.WriteAllBytes(folder.File("Broken.png"), [1, 2, 3]);
        resources = new BuiltInResources(folder.Path);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void APictureLoadsAtOnceAndIsKept()
    {
        var star = resources.LoadSprite("StarAnim");

        Assert.Equal(("StarAnim", 48, 40), (star!.Key, star.Width, star.Height));
        Assert.Same(star, resources.LoadSprite("StarAnim"));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Broken")]
    [InlineData("../StarAnim")]
    [InlineData("")]
    public void AMissingOrBadPictureGivesNullAndALogLine(string name)
    {
        using var log = new LogCapture();

        Assert.Null(resources.LoadSprite(name));

        // Only warnings that mention this test's folder are counted, so the single line must name
        // both the folder and the picture asked for.
        Assert.Contains($"'{name}'", Assert.Single(log.WarningsAbout(folder.Path)));
    }
}
