using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Desktop.Rendering;

/// <summary>A character placed by <see cref="TextLayout"/>, in the label's local units (y up).</summary>
/// <param name="PenX">Left of the character's advance.</param>
/// <param name="LineTop">Top of its line.</param>
/// <param name="Scale">Local units per font pixel.</param>
public readonly record struct PlacedGlyph(int Codepoint, float PenX, float LineTop, float Scale, Color Color);
