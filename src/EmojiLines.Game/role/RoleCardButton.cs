namespace EmojiLines.Game.Role;

/// <summary>The one button a roster card offers.</summary>
public enum RoleCardButton
{
    /// <summary>Chat: starts a level, or refuses with a tip when today's chats are used up.</summary>
    Chat,

    /// <summary>Watch a video for one more level: today's chats are used up and a video is ready.</summary>
    Video,

    /// <summary>None: the card is locked, and its mask would only let a button show through.</summary>
    None,
}
