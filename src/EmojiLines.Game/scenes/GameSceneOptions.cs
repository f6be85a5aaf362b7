namespace EmojiLines.Game.Scenes;

/// <summary>Settings the host passes to the game scene.</summary>
public sealed record GameSceneOptions
{
    /// <summary>Start at this main level (1-based) whatever was saved; 0 keeps the saved progress.</summary>
    public int StartLevel { get; init; }

    /// <summary>Allow the debug keys (D deletes all progress, S saves a screenshot).</summary>
    public bool DebugKeys { get; init; }

    /// <summary>Where the S key's screenshots go; the working folder when empty.</summary>
    public string ScreenshotFolder { get; init; } = "";
}
