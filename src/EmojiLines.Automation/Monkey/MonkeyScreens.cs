using EmojiLines.Automation.Hosting;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Bonus.Memory;
using EmojiLines.Game.Bonus.Sequence;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Daily;
using EmojiLines.Game.Editor;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Services;

namespace EmojiLines.Automation.Monkey;

/// <summary>Tells which screen shows, the topmost panel first, and which screens a run must reach.</summary>
public static class MonkeyScreens
{
    /// <summary>The screens a player can meet and the monkey must spend events on.</summary>
    public static IReadOnlyList<MonkeyScreen> Required { get; } =
    [
        MonkeyScreen.MainBoard, MonkeyScreen.ShadowLevel, MonkeyScreen.HalfLevel, MonkeyScreen.SortingLevel,
        MonkeyScreen.SequenceLevel, MonkeyScreen.MemoryLevel, MonkeyScreen.DrawLevel, MonkeyScreen.EndScreen,
        MonkeyScreen.StoryCatalogue, MonkeyScreen.StoryNight, MonkeyScreen.Roster, MonkeyScreen.RoleLevel,
        MonkeyScreen.Settings, MonkeyScreen.Rating, MonkeyScreen.ExitQuestion,
        MonkeyScreen.FollowPanel, MonkeyScreen.SharePanel, MonkeyScreen.ShortcutPanel,
        MonkeyScreen.DailyCalendar, MonkeyScreen.DailyBoard, MonkeyScreen.LevelMap, MonkeyScreen.Replay,
        MonkeyScreen.Editor, MonkeyScreen.PicturePicker, MonkeyScreen.CodeEntry, MonkeyScreen.CodeBoard,
    ];

    /// <summary>A level of the main game with nothing over it: where the player plays.</summary>
    public static bool IsLevel(MonkeyScreen screen) => screen is >= MonkeyScreen.MainBoard and <= MonkeyScreen.DrawLevel;

    /// <summary>A play beside the main levels, from its start to the way back: the main level is hidden meanwhile.</summary>
    public static bool IsExtraPlay(MonkeyScreen screen) => screen is MonkeyScreen.DailyBoard or MonkeyScreen.Replay or MonkeyScreen.CodeBoard;

    /// <summary>The screens over the main game, topmost first: the first that shows is the one the player has in front of them.</summary>
    private static readonly (MonkeyScreen Screen, Func<MainManager, ScriptedHost, bool> Shows)[] Over =
    [
        (MonkeyScreen.Video, (_, host) => host.OpenVideos.Count > 0),
        (MonkeyScreen.ExitQuestion, (main, _) => main.Scene.Services.Get<UIExit>() is { IsShown: true }),
        (MonkeyScreen.Rating, (main, _) => main.tapStar is { } rating && (rating.Owner.ActiveSelf || rating.thanksYou.Owner.ActiveSelf)),
        (MonkeyScreen.Settings, (_, _) => SettingScript.Instance is { } settings && (settings.Owner.ActiveSelf || settings.legalPanel.Owner.ActiveSelf)),
        (MonkeyScreen.FollowPanel, (main, _) => main.followPanel.IsShown),
        (MonkeyScreen.SharePanel, (main, _) => main.sharePanel.IsShown),
        (MonkeyScreen.ShortcutPanel, (main, _) => main.shortcutPanel.IsShown),
        (MonkeyScreen.RewardPanel, (main, _) => main.rewardPanel.Owner.ActiveSelf),
        (MonkeyScreen.Loading, (main, _) => main.objLoading.ActiveSelf),
        (MonkeyScreen.BonusOffer, (main, _) => main.bonusLevelPanel.ActiveSelf),
        (MonkeyScreen.DailyBoard, (main, _) => main.CurrentExtraPlay?.Label == DailyPanel.Title),
        (MonkeyScreen.CodeBoard, (main, _) => main.CurrentExtraPlay?.Label is EditorPanel.CodeLabel or EditorPanel.MadeLabel),
        (MonkeyScreen.Replay, (main, _) => main.CurrentExtraPlay != null),
        (MonkeyScreen.CodeEntry, (main, _) => main.editorPanel.codeEntry.Owner.ActiveInHierarchy),
        (MonkeyScreen.PicturePicker, (main, _) => main.editorPanel.picker.Owner.ActiveInHierarchy),
        (MonkeyScreen.Editor, (main, _) => main.editorPanel.Owner.ActiveSelf),
        (MonkeyScreen.LevelMap, (main, _) => main.levelMapPanel.Owner.ActiveSelf),
        (MonkeyScreen.DailyCalendar, (main, _) => main.dailyPanel.Owner.ActiveSelf),
        (MonkeyScreen.StoryNight, (main, _) => main.StorySet.ActiveSelf),
        (MonkeyScreen.StoryCatalogue, (main, _) => main.storyMode.Owner.ActiveSelf),
        (MonkeyScreen.RoleLevel, (main, _) => main.roleLevelManager.Owner.ActiveSelf),
        (MonkeyScreen.Roster, (main, _) => main.rolePanel.Owner.ActiveSelf),
        (MonkeyScreen.EndScreen, (main, _) => main.objFinish.ActiveSelf || main.darkPanel.ActiveSelf),
    ];

    /// <summary>The screen the player has in front of them now; <paramref name="host"/> says whether its video covers the game.</summary>
    public static MonkeyScreen Current(ScriptedHost host)
    {
        if (MainManager._instance is not { IsStarted: true } main)
        {
            return MonkeyScreen.Starting;
        }
        foreach (var (screen, shows) in Over)
        {
            if (shows(main, host))
            {
                return screen;
            }
        }
        return main.CurrentLevelObject?.Components.FirstOrDefault(c => c is LevelManager or BaseBonusLevel) switch
        {
            ShadowLevelManager => MonkeyScreen.ShadowLevel,
            HalfLevelManager => MonkeyScreen.HalfLevel,
            BonusLevelManager1 => MonkeyScreen.SortingLevel,
            BonusLevelManager2 => MonkeyScreen.SequenceLevel,
            MemoLevelManager => MonkeyScreen.MemoryLevel,
            DrawScript => MonkeyScreen.DrawLevel,
            _ => MonkeyScreen.MainBoard,
        };
    }
}
