namespace EmojiLines.Automation.Monkey;

/// <summary>What the player has in front of them, as the monkey counts its events.</summary>
public enum MonkeyScreen
{
    /// <summary>Before the game scene runs: the splash and the loading scene.</summary>
    Starting,
    MainBoard,
    ShadowLevel,
    HalfLevel,
    SortingLevel,
    SequenceLevel,
    MemoryLevel,
    DrawLevel,

    /// <summary>A main or bonus level's win or fail screen.</summary>
    EndScreen,
    BonusOffer,
    RewardPanel,

    /// <summary>A level's pictures (or the roster's) still loading.</summary>
    Loading,

    /// <summary>A rewarded video of the host covering the game.</summary>
    Video,
    StoryCatalogue,

    /// <summary>A story night's board and its end screen.</summary>
    StoryNight,
    Roster,

    /// <summary>A role level and its end screen.</summary>
    RoleLevel,

    /// <summary>The settings panel and the pages it opens.</summary>
    Settings,

    /// <summary>The rating panel and its thanks.</summary>
    Rating,
    ExitQuestion,
    FollowPanel,
    SharePanel,
    ShortcutPanel,

    /// <summary>每日一题's calendar.</summary>
    DailyCalendar,

    /// <summary>The daily board and its end screen.</summary>
    DailyBoard,
    LevelMap,

    /// <summary>A won level replayed from the map, a main board or a mini-game, and its end screen.</summary>
    Replay,

    /// <summary>出题: the board editor.</summary>
    Editor,

    /// <summary>The editor's picture picker.</summary>
    PicturePicker,

    /// <summary>输入题目码 over the editor.</summary>
    CodeEntry,

    /// <summary>A board of a share code (or the editor's own, tried out) and its end screen.</summary>
    CodeBoard,
}
