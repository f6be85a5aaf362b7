using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.UI;

/// <summary>
/// Text drawn inside the layout rectangle. "\n" breaks lines; with <see cref="RichText"/> the
/// <c>&lt;color=#RRGGBB&gt;</c> tags colour parts of it.
/// </summary>
public sealed class TextLabel : UIGraphic
{
    public TextLabel()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool RichText { get; set; } = true;

    /// <summary>Shrinks the text to fit its rectangle's width instead of overflowing.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>Outline drawn around the glyphs, in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;
}
