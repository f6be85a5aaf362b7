namespace EmojiLines.Desktop.Sdk;

/// <summary>How the desktop answers for ads (the --ads option).</summary>
public enum AdsMode
{
    /// <summary>Every ad is ready and shown as a placeholder; a rewarded video counts down and can be closed early.</summary>
    Simulated,

    /// <summary>Every rewarded video pays at the start of the next frame; nothing is shown.</summary>
    Instant,

    /// <summary>No ad is ever ready.</summary>
    None,

    /// <summary>No host SDK: the game's own desktop implementations answer (every video ends unpaid).</summary>
    Pc,
}
