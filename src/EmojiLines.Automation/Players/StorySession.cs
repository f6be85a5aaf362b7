using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.Story;
using EmojiLines.Game.UI;

namespace EmojiLines.Automation.Players;

/// <summary>
/// Story mode as a player goes through it, on the real input path: the menu bar's entry, the catalogue
/// scrolled with the mouse wheel to a night, its start button, the night's board, the end button, the exit.
/// </summary>
/// <param name="isScreenFree">False while something of the host (an ad) covers the screen; taps wait for it.</param>
public sealed class StorySession(ScenePlayer player, float patience = StorySession.DefaultPatience, Func<bool>? isScreenFree = null)
{
    public const float DefaultPatience = 30f;

    private static MainManager Main => MainManager._instance ?? throw new InvalidOperationException("The game is not running.");

    public static StoryMode Catalogue => Main.storyMode;

    public static StoryLevelManager Board => Main.StorySet.GetComponent<StoryLevelManager>()!;

    public static ScrollView List => Catalogue.storyItemNode.Parent!.GetComponent<ScrollView>()!;

    public static StoryItem Entry(int night) =>
        Catalogue.listStoryItems.FirstOrDefault(i => i.storyDataContent.ID == night) ?? throw new InvalidOperationException($"No story night {night}.");

    /// <summary>The first night not yet won that the balance pays for (a follow night inside the host is free), if any.</summary>
    public static StoryItem? AffordableNight()
    {
        var host = DouyinManager.Instance.IsDouyinHost();
        var balance = StarCount._instance?.stars ?? 0;
        return Catalogue.listStoryItems.FirstOrDefault(i => !Catalogue.GetStoryState(i.storyDataContent.ID) && i.Night.CanStart(balance, host));
    }

    /// <summary>Taps the menu bar's story entry.</summary>
    public void OpenCatalogue()
    {
        TapWhenFree(Main.StoryMenubar.Find("StoryEntry")!);
        player.Step();
    }

    /// <summary>Turns the mouse wheel over the list until the object lies inside its window.</summary>
    public void ScrollTo(SceneObject obj)
    {
        var list = List;
        var centre = player.ScreenOf(list.Owner);
        for (var turns = 0; turns < 200; turns++)
        {
            var window = list.ViewportWorldRect;
            var y = obj.Position.Y;
            var margin = window.Height * 0.04f;
            if (y > window.Y + margin && y < window.Max.Y - margin)
            {
                return;
            }
            player.TurnWheel(centre, y > window.Center.Y ? 1f : -1f);
        }
        throw new InvalidOperationException($"'{obj.Name}' could not be scrolled into view.");
    }

    /// <summary>Scrolls to the night and taps the one button it shows; the board opens once its pictures are in.</summary>
    public void Start(StoryItem entry)
    {
        var button = new[] { entry.btnStart, entry.btnRestart, entry.btnFree }.First(b => b.Owner.ActiveSelf).Owner;
        player.StepUntil(() => isScreenFree?.Invoke() ?? true, patience);
        ScrollTo(button);
        TapWhenFree(button);
    }

    public bool WaitForBoard() => player.StepUntil(() => Main.StorySet.ActiveInHierarchy && !Main.objLoading.ActiveSelf, patience);

    /// <summary>Steps until the night's end button shows; true for a win, false for a loss, null when neither came.</summary>
    public bool? WaitForVerdict()
    {
        if (!player.StepUntil(() => Main.WinStoryButton.ActiveSelf || Main.FailStoryButton.ActiveSelf, patience))
        {
            return null;
        }
        return Main.WinStoryButton.ActiveSelf;
    }

    /// <summary>The end button: back to the catalogue.</summary>
    public void BackToCatalogue()
    {
        TapWhenFree(Main.WinStoryButton.ActiveSelf ? Main.WinStoryButton : Main.FailStoryButton);
        player.Step();
    }

    public void CloseCatalogue()
    {
        TapWhenFree(Catalogue.btnExit.Owner);
        player.Step();
    }

    private void TapWhenFree(SceneObject control)
    {
        player.StepUntil(() => isScreenFree?.Invoke() ?? true, patience);
        player.Tap(control);
    }

    /// <summary>From the main screen: one night started, played with the board's player and ended; back on the main screen. The verdict, or null when it did not come.</summary>
    public bool? PlayNight(StoryItem entry, GameRandom random, float wrongShare)
    {
        OpenCatalogue();
        Start(entry);
        if (!WaitForBoard())
        {
            return null;
        }
        new StoryBoardPlayer().Play(Main.StorySet, player, random, wrongShare);
        var won = WaitForVerdict();
        if (won != null)
        {
            BackToCatalogue();
            CloseCatalogue();
        }
        return won;
    }
}
