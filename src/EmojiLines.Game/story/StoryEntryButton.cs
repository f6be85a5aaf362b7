namespace EmojiLines.Game.Story;

/// <summary>The one start button a catalogue entry shows.</summary>
public enum StoryEntryButton
{
    /// <summary>Pay the price (or nothing, for a follow night inside the short-video host) and play.</summary>
    Start,

    /// <summary>Watch a video and play: the balance is too small and a video is ready.</summary>
    Free,

    /// <summary>Play a finished night again, free.</summary>
    Restart,
}
