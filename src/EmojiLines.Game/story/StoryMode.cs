using System.Globalization;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using Kv;

namespace EmojiLines.Game.Story;

/// <summary>
/// The story catalogue: one entry per night of the story table, in a scrolling list, refreshed every time it
/// opens. Starting a night hides it and loads the night's board behind the loading panel.
/// </summary>
public sealed class StoryMode : Component
{
    /// <summary>The height of one entry; its width is the screen's.</summary>
    public const float EntryHeight = 650f;

    public GridLayout layout = null!;
    public Button btnExit = null!;
    public StoryLevelManager storyLevelManager = null!;
    public TextAsset? storyConfig;
    public SceneObject storyItemNode = null!;
    public SceneObject storyItem = null!;
    public Dictionary<int, StoryDataContent> dicStoryDataContent = [];
    public List<StoryItem> listStoryItems = [];
    public AllSpritesPath? AllSpritesPath;

    private StoryDataContent? curDataContent;
    private Action? boardLoaded;
    private Action? boardFailed;

    /// <summary>The ID of the night being played.</summary>
    public int CurLevel { get; private set; }

    public StoryDataContent? CurDataContent => curDataContent;

    private static MainManager Main => MainManager._instance!;

    public void Init()
    {
        var root = Main.canvas.RootCanvas.Owner.Rect!;
        layout.CellSize = new System.Numerics.Vector2(root.Size.X, EntryHeight);
        btnExit.AddListener(ClickOnHide);
        AllSpritesPath = Scene.Find("AllSpritesPath")?.GetComponent<AllSpritesPath>();
        AllSpritesPath?.FindLevels();
        storyLevelManager.ManualStart();
        if (storyConfig == null)
        {
            Log.Error("The story table could not be loaded; the story catalogue is empty.");
            return;
        }
        dicStoryDataContent = ReadDataFromCsv<StoryDataContent>.ReadDateTableToDic(storyConfig.Bytes);
        boardLoaded = () =>
        {
            Main.OpenStoryLevel();
            Main.HideLoadingPanel();
        };
        boardFailed = () => Main.ShowLoadingPanel(MainManager.LoadFailedText);
        foreach (var record in dicStoryDataContent.Values)
        {
            var copy = Scene.Instantiate(storyItem, storyItemNode);
            copy.Name = "StoryItem" + record.ID.ToString(CultureInfo.InvariantCulture);
            copy.LocalScale = System.Numerics.Vector3.One;
            copy.SetActive(true);
            var item = copy.GetComponent<StoryItem>()!;
            item.Init(this, record);
            listStoryItems.Add(item);
        }
    }

    /// <summary>Refreshes every entry for the balance, the host and whether a video is ready now.</summary>
    public void Show()
    {
        var hasVideo = ADManager.Instance?.IsAdReady(StoryItem.FreePlacement) == true;
        foreach (var item in listStoryItems)
        {
            item.Show(hasVideo);
        }
    }

    public void StartStoryMode(int level)
    {
        if (dicStoryDataContent.TryGetValue(level, out var record))
        {
            StartStoryMode(record);
            return;
        }
        Log.Error($"There is no story night {level}; nothing starts.");
    }

    public void StartStoryMode(StoryDataContent record)
    {
        CurLevel = record.ID;
        curDataContent = record;
        Owner.SetActive(false);
        Main.ShowLoadingPanel(MainManager.LoadingText);
        storyLevelManager.SetEmojies(record.PicPath1, record.PicPath2, record.PicPath3, boardLoaded, boardFailed);
    }

    /// <summary>Records the win of the night being played.</summary>
    public void FinishStory()
    {
        if (curDataContent != null)
        {
            new StoryNight(curDataContent).MarkFinished(Scene.Preferences);
        }
    }

    /// <summary>The tip of the night being played: its description.</summary>
    public string ShowStoryTips() => curDataContent?.Des ?? "";

    public bool GetStoryState(int index) => Scene.Preferences.GetInt(SaveKeys.Story(index), 0) == 1;

    /// <summary>Puts the picture into the image when it arrives; a picture that cannot be loaded leaves the image empty.</summary>
    public void GetSprite(string name, Image img) => ResLoader.LoadAssetAsync<Sprite>(name, sprite => img.Sprite = sprite);

    /// <summary>Leaves story mode for the main game.</summary>
    public void ClickOnHide()
    {
        Owner.SetActive(false);
        storyLevelManager.Owner.SetActive(false);
        Main.CloseStoryLevel();
    }

    public void HideLevelManager() => storyLevelManager.Owner.SetActive(false);
}
