/*
 * Compares the saved time of the last payout with the scene clock and, once a whole day has passed
 * and the launch came from the desktop, adds the stars, shows the reward panel and saves the new
 * time.
 */
using System.Collections;
using System.Globalization;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Flow;

/// <summary>At most once in any 24 hours, a launch from the desktop shortcut pays 3 stars: a routine the controller starts at start-up.</summary>
public static class DesktopLaunchReward
{
    public const int Stars = 3;

    public static IEnumerator Routine(MainManager main)
    {
        var scene = main.Scene;
        var prefs = scene.Preferences;
        var stored = prefs.GetString(SaveKeys.RewardFromDesktop, SaveKeys.RewardFromDesktopDefault);
        if (!DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out var last))
        {
            Log.Warning($"RewardFromDesktop holds '{stored}', which is no date; no desktop reward this time.");
            yield break;
        }
        var now = scene.Clock.Now;
        // Days is the difference cut to whole days: 23 h 59 min gives 0 and ends here, 24 h gives
        // 1 and goes on.
        if ((now - last).Days == 0)
        {
            yield break;
        }
        var fromDesktop = DouyinManager.Instance.IsLaunchFromDesktop();
        yield return Wait.Seconds(0.5f);
        if (fromDesktop)
        {
            StarCount._instance?.AddStarsNoShow(Stars);
            main.rewardPanel.ShowReward(Stars);
            // Written only on a payout, so other launches don't restart the wait; the culture must
            // match the TryParse above.
            prefs.SetString(SaveKeys.RewardFromDesktop, scene.Clock.Now.ToString(CultureInfo.CurrentCulture));
        }
    }
}
