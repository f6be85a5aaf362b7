using EmojiLines.Game.Library;

namespace EmojiLines.Game.Editor;

/// <summary>What a typed code gave: a board, or why not with the message to show.</summary>
public sealed record ShareCodeResult(LineBoard? Board, ShareCodeError? Error)
{
    public bool IsBoard => Board != null;

    /// <summary>The Chinese message for a code that gives no board; empty for one that does.</summary>
    public string Message => Error is { } error ? ShareCode.MessageOf(error) : "";
}
