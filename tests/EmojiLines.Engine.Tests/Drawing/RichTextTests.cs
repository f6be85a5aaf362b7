/*
 * Checks that RichText turns valid colour tags into coloured runs and leaves malformed ones in the
 * text.
 */
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.Tests.Drawing;

public class RichTextTests
{
    [Fact]
    public void Splits_colour_tags_into_runs_and_keeps_broken_tags_as_text()
    {
        var runs = RichText.Parse("<color=#000000>5/</color><color=#FF0005>12</color> <color=bad>x</color>");
        Assert.Equal(new TextRun("5/", Color.Black), runs[0]);
        Assert.Equal(new TextRun("12", Color.FromBytes(255, 0, 5)), runs[1]);
        // A null colour marks text outside a valid tag. The space and the whole broken tag, its
        // closing part included, form one run.
        Assert.Equal(new TextRun(" <color=bad>x</color>", null), runs[2]);
        Assert.Equal("5/12 <color=bad>x</color>", RichText.Strip("<color=#000000>5/</color><color=#FF0005>12</color> <color=bad>x</color>"));
    }
}
