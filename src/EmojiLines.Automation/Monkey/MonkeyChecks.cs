using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Role;
using EmojiLines.Game.UI;

namespace EmojiLines.Automation.Monkey;

/// <summary>What must hold after every event, whatever the monkey did, and what a restart must keep.</summary>
public static class MonkeyChecks
{
    /// <summary>
    /// What is wrong now: counters or stars below zero, an affection outside 0–100, an end screen over a mode it
    /// does not belong to; empty when all is well.
    /// </summary>
    public static List<string> Broken(MainManager main)
    {
        var broken = new List<string>();
        var prefs = main.Scene.Preferences;
        void AtLeastZero(string what, int value)
        {
            if (value < 0)
            {
                broken.Add($"{what} is {value}");
            }
        }
        AtLeastZero("the main level counter", main.levelNumer);
        AtLeastZero("the bonus level counter", main.bonusLevelNumer);
        AtLeastZero("the star count", StarCount._instance?.stars ?? 0);
        foreach (var key in new[] { SaveKeys.SaveLevel, SaveKeys.SaveBonusLevel, SaveKeys.Stars, SaveKeys.NumStatus, SaveKeys.PerCurStatus })
        {
            AtLeastZero($"saved {key}", prefs.GetInt(key));
        }
        if (EndScreenOutOfPlace(main) is { } misplaced)
        {
            broken.Add(misplaced);
        }
        foreach (var card in main.rolePanel.listRoleItems)
        {
            var id = card.RoleData.ID;
            var stored = prefs.GetInt(SaveKeys.Favourability(id), RoleProgress.DefaultFavourability);
            if (stored is < RoleProgress.MinFavourability or > RoleProgress.MaxFavourability)
            {
                broken.Add($"the affection of role {id} is {stored}");
            }
            AtLeastZero($"the chats of role {id}", card.progress.GetCommunicateTimes());
        }
        return broken;
    }

    /// <summary>
    /// Each end screen goes with its own mode: the main one never over story or role mode nor over a play beside the
    /// main levels, theirs never over the main game.
    /// </summary>
    private static string? EndScreenOutOfPlace(MainManager main)
    {
        var storyBoard = main.StorySet.ActiveSelf;
        var roleLevel = main.roleLevelManager.Owner.ActiveSelf;
        var otherMode = main.storyMode.Owner.ActiveSelf || main.rolePanel.Owner.ActiveSelf || storyBoard || roleLevel;
        if (otherMode && (main.nextButton.ActiveSelf || main.restartButton.ActiveSelf || main.winTV.Owner.ActiveSelf || main.status.ActiveSelf))
        {
            return "the main end screen shows over story or role mode";
        }
        if (otherMode && main.objFinish.ActiveSelf && !storyBoard && !roleLevel)
        {
            return "an end screen shows over the story catalogue or the roster";
        }
        if ((main.WinStoryButton.ActiveSelf || main.FailStoryButton.ActiveSelf) && !storyBoard)
        {
            return "a story night's end screen shows without its board";
        }
        if ((main.btnRoleModeWin.ActiveSelf || main.btnRoleModeFail.ActiveSelf || main.btnRoleModeRestart.ActiveSelf) && !roleLevel)
        {
            return "a role level's end screen shows without its level";
        }
        var mainEnd = main.nextButton.ActiveSelf || main.restartButton.ActiveSelf || main.winTV.Owner.ActiveSelf || main.status.ActiveSelf;
        if (mainEnd && (main.CurrentExtraPlay != null || main.dailyPanel.Owner.ActiveSelf || main.levelMapPanel.Owner.ActiveSelf || main.editorPanel.Owner.ActiveSelf))
        {
            return "the main end screen shows over a play beside the main levels or the screen it starts from";
        }
        if ((main.extraBackButton.ActiveSelf || main.extraRestartButton.ActiveSelf) && main.CurrentExtraPlay == null)
        {
            return "the end screen of a play beside the main levels shows without its play";
        }
        return null;
    }

    /// <summary>The main levels' saved counters: the levels and bonus levels won and the IQ status.</summary>
    public static Dictionary<string, int> MainCounters(IPreferenceStore prefs) =>
        new[] { SaveKeys.SaveLevel, SaveKeys.SaveBonusLevel, SaveKeys.NumStatus, SaveKeys.PerCurStatus }.Where(prefs.HasKey).ToDictionary(k => k, k => prefs.GetInt(k));

    /// <summary>The progress a save holds, as a later start must find it: counters, stars, status, nights won, affection.</summary>
    public static Dictionary<string, int> Progress(IPreferenceStore prefs, MainManager main)
    {
        var keys = new List<string> { SaveKeys.SaveLevel, SaveKeys.SaveBonusLevel, SaveKeys.Stars, SaveKeys.NumStatus, SaveKeys.PerCurStatus };
        keys.AddRange(main.storyMode.dicStoryDataContent.Keys.Select(SaveKeys.Story));
        keys.AddRange(main.rolePanel.listRoleItems.Select(c => SaveKeys.Favourability(c.RoleData.ID)));
        return keys.Where(prefs.HasKey).ToDictionary(k => k, k => prefs.GetInt(k));
    }

    /// <summary>How the progress read at a new start differs from the progress left at the end of the last; empty when it is the same.</summary>
    public static List<string> Lost(IReadOnlyDictionary<string, int> left, IReadOnlyDictionary<string, int> found)
    {
        var lost = new List<string>();
        foreach (var (key, value) in left)
        {
            if (!found.TryGetValue(key, out var now) || now != value)
            {
                lost.Add($"{key} was {value}, reads {(found.ContainsKey(key) ? now.ToString(System.Globalization.CultureInfo.InvariantCulture) : "missing")}");
            }
        }
        return lost;
    }
}
