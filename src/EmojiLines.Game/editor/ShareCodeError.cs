namespace EmojiLines.Game.Editor;

/// <summary>Why a typed code gives no board; each has the message the player reads.</summary>
public enum ShareCodeError
{
    Empty,
    NotLettersAndDigits,
    TooShort,
    TooLong,
    Damaged,
    NewerVersion,
    UnknownVersion,
    NewerPictures,
    UnknownPicture,
    NotAFairBoard,
}
