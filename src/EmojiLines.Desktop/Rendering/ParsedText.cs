using EmojiLines.Engine.Drawing;

namespace EmojiLines.Desktop.Rendering;

/// <summary>A label's text split into colour runs, kept until the text changes.</summary>
public sealed record ParsedText(string Source, bool Rich, IReadOnlyList<TextRun> Runs);
