using EmojiLines.Engine.Drawing;

namespace EmojiLines.Desktop.Rendering;

/// <summary>A label's text split into colour runs and the size its glyphs are drawn at, kept until either changes.</summary>
public sealed record ParsedText(string Source, bool Rich, int Size, IReadOnlyList<TextRun> Runs);
