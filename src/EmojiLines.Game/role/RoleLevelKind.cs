namespace EmojiLines.Game.Role;

/// <summary>What a chat with a role starts.</summary>
public enum RoleLevelKind
{
    /// <summary>The tick-and-cross level of a role's first chat.</summary>
    Introductory,

    /// <summary>A role level with three pictures.</summary>
    Normal,

    /// <summary>The picked level has fewer than three different pictures: nothing can start.</summary>
    ShortOfPictures,

    /// <summary>No role level belongs to the role's <c>Sex</c>: nothing can start.</summary>
    NoLevel,
}
