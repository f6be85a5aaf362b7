namespace EmojiLines.Game.Core;

/// <summary>Settings shared by the table reader: which characters separate and quote fields.</summary>
public class CsvFileCommon
{
    public const int DelimiterIndex = 0;
    public const int QuoteIndex = 1;

    /// <summary>Tab, double quote, carriage return, line feed, in this order.</summary>
    public char[] SpecialChars { get; } = ['\t', '"', '\r', '\n'];

    public char Delimiter
    {
        get => SpecialChars[DelimiterIndex];
        set => SpecialChars[DelimiterIndex] = value;
    }

    public char Quote
    {
        get => SpecialChars[QuoteIndex];
        set => SpecialChars[QuoteIndex] = value;
    }
}
