using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using Kv;

namespace EmojiLines.Game.Story;

/// <summary>
/// A story night's board: three columns of three, each with the night's picture as group 0 and two random
/// emojis of the main levels. It is the main board with the story's judging (<see cref="StoryJudging"/>), its
/// field is its own object (the game-flow controller's StorySet), and it has no tutorial, hint line or restart:
/// the only help is the night's tip, sold for a video.
/// </summary>
public sealed class StoryLevelManager : LevelManager
{
    /// <summary>The video that reveals the night's tip.</summary>
    public const string TipPlacement = HostContract.HintVideo;

    /// <summary>Random emojis per column beside the night's picture.</summary>
    private const int RandomPerColumn = 2;

    /// <summary>The tip line while a night is played: only the night's own three pictures may be joined.</summary>
    public const string Instruction = "按这一夜的故事，把三张图连成一串";

    /// <summary>Draws from the main levels before giving up on six fresh emojis.</summary>
    private const int DrawAttempts = 10;

    public AllSpritesPath? AllSpritesPath;

    /// <summary>Pictures that look like a night's own are never among its random emojis.</summary>
    public LookAlikes lookAlikes = LookAlikes.None;

    /// <summary>The main levels' instruction, put back when the night's board goes.</summary>
    private string? mainInstruction;

    public StoryLevelManager()
        : base(StoryJudging.Instance)
    {
    }

    protected override bool OffersHelp => false;

    public void ManualStart() => AllSpritesPath = Scene.Find("AllSpritesPath")?.GetComponent<AllSpritesPath>();

    /// <summary>Builds the night's columns around its three pictures and loads them, retrying every second.</summary>
    public void SetEmojies(string path1, string path2, string path3, Action? preloadCallback, Action? preloadFailCallback)
    {
        strEmojies1.Clear();
        strEmojies2.Clear();
        strEmojies3.Clear();
        strEmojies1.Add(path1);
        strEmojies2.Add(path2);
        strEmojies3.Add(path3);
        var others = RandomEmojis([path1, path2, path3]);
        List<string>[] columns = [strEmojies1, strEmojies2, strEmojies3];
        for (var i = 0; i < others.Count; i++)
        {
            columns[Math.Min(i / RandomPerColumn, 2)].Add(others[i]);
        }
        Preload(preloadCallback, preloadFailCallback);
    }

    /// <summary>Six distinct emojis of the main levels, none of them one of the night's own pictures or a look-alike of one.</summary>
    private List<string> RandomEmojis(string[] night)
    {
        var found = new List<string>();
        var leaveOut = lookAlikes.WithLookAlikes(night);
        for (var attempt = 0; attempt < DrawAttempts && found.Count < 3 * RandomPerColumn && AllSpritesPath != null; attempt++)
        {
            found = AllSpritesPath.GetSpriteFromLevels(leaveOut);
        }
        if (found.Count < 3 * RandomPerColumn)
        {
            Log.Error($"Only {found.Count} emojis could be drawn from the main levels for a story night; its board is short.");
        }
        return found;
    }

    protected override void OnEnabled()
    {
        Main.hintButton.SetActive(false);
        Main.hintStory.SetActive(ADManager.Instance?.IsAdReady(TipPlacement) == true);
        var tip = Main.objTips.GetComponent<TextLabel>()!;
        mainInstruction ??= tip.Text;
        tip.Text = Instruction;
        CurrentField = Owner;
        base.OnEnabled();
        foreach (var group in Rules.perm1.Concat(Rules.perm2).Concat(Rules.perm3))
        {
            Log.Info("!! " + group);
        }
    }

    protected override void OnDisabled()
    {
        ForgetGesture();
        Clear();
        // The game ends with the scene too, when the controller may be gone already.
        if (MainManager._instance is { } main)
        {
            main.hintStory.SetActive(false);
            main.SetStoryTipsVisible(false, "");
            if (mainInstruction != null)
            {
                main.objTips.GetComponent<TextLabel>()!.Text = mainInstruction;
                mainInstruction = null;
            }
        }
    }

    protected override void Judge()
    {
        var won = Rules.FirstWrongLine() < 0;
        if (!won)
        {
            ChangeColors();
        }
        End();
        Main.FinishStory(won);
    }
}
