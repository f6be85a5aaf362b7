using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Library;
using EmojiLines.Game.Players;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.LevelMap;

/// <summary>
/// 关卡地图: the levels already won, a row each in a scrolling list, with the level's number and the first
/// emoji of its columns (a bonus level shows its kind). A tap replays the level beside the main game, which
/// is left as it was: the won levels come from the saved counters, which a replay never writes.
/// </summary>
public sealed class LevelMapPanel : Component
{
    public const string Title = "关卡地图";
    public const string EmptyText = "还没有通过的关卡";
    public const float RowHeight = 130f;

    /// <summary>The mini-games' names on the map, by their name in the bonus level list.</summary>
    public static readonly IReadOnlyDictionary<string, string> KindCaptions = new Dictionary<string, string>
    {
        ["shadow"] = "影子配对",
        ["half"] = "拼半边",
        ["sorting"] = "分类装箱",
        ["sequence"] = "找规律",
        ["memory"] = "记忆翻牌",
        ["draw"] = "找出藏着的",
    };

    public SceneObject list = null!;
    public GridLayout layout = null!;
    public TextLabel empty = null!;
    public UIKit kit = null!;

    private static MainManager Main => MainManager._instance!;

    /// <summary>The rows shown, in order.</summary>
    public List<(MapEntry Entry, Button Row)> Rows { get; } = [];

    /// <summary>The won levels by the saved counters (the level in progress is not among them).</summary>
    public List<MapEntry> WonEntries()
    {
        var prefs = Scene.Preferences;
        var mainWon = prefs.HasKey(SaveKeys.SaveBonusLevel) ? SavedNumbers.Read(prefs, SaveKeys.SaveLevel) : 0;
        var bonusWon = SavedNumbers.Read(prefs, SaveKeys.SaveBonusLevel);
        return WonLevels.From(mainWon, bonusWon, Main.Schedule, MainInBonusPlaces.Read(prefs));
    }

    public void Show()
    {
        Owner.SetActive(true);
        foreach (var (_, row) in Rows)
        {
            Scene.Destroy(row.Owner);
        }
        Rows.Clear();
        layout.CellSize = new Vector2(720f, RowHeight);
        foreach (var entry in WonEntries())
        {
            Rows.Add((entry, BuildRow(entry)));
        }
        empty.Owner.SetActive(Rows.Count == 0);
    }

    public void Close() => Owner.SetActive(false);

    /// <summary>Replays the won level; back from it, the map again.</summary>
    public void Replay(MapEntry entry)
    {
        Audio.Play(Sounds.MapTap);
        Owner.SetActive(false);
        var label = MainManager.LevelText(entry.Number) + " 重玩";
        if (entry.IsBonus)
        {
            Main.PlayExtraBonus(Main.bonusLevels.GetChild(entry.Child), label, Show);
            return;
        }
        var board = Main.levels.GetChild(entry.Child).GetComponent<LevelManager>()!;
        Main.PlayExtraBoard(new LineBoard([board.strEmojies1, board.strEmojies2, .. board.strEmojies3.Count > 0 ? [board.strEmojies3] : Array.Empty<List<string>>()]),
            label, null, Show);
    }

    private Button BuildRow(MapEntry entry)
    {
        var face = kit.Picture("Level" + entry.Number, list, "ui/panel", Vector2.Zero, new Vector2(660f, RowHeight - 14f), preserveAspect: false);
        face.Color = UIKit.CardTint;
        var button = face.Owner.AddComponent<Button>();
        button.AddListener(() => Replay(entry));
        UIKit.Decor(kit.Label("Number", face.Owner, MainManager.LevelText(entry.Number), 40f, UIKit.Ink, new Vector2(-200f, 0f), new Vector2(220f, 70f)));
        if (entry.IsBonus)
        {
            var level = Main.bonusLevels.GetChild(entry.Child);
            var kind = LevelKinds.Bonus.FirstOrDefault(k => k.Player(PointerMoves.Instance).CanPlay(level));
            var caption = kind != null && KindCaptions.TryGetValue(kind.Name, out var name) ? name : "小游戏";
            UIKit.Decor(kit.Label("Kind", face.Owner, caption, 38f, UIKit.Ink, new Vector2(130f, 0f), new Vector2(360f, 70f)));
            return button;
        }
        var board = Main.levels.GetChild(entry.Child).GetComponent<LevelManager>()!;
        List<string>[] columns = [board.strEmojies1, board.strEmojies2, board.strEmojies3];
        for (var c = 0; c < columns.Length && columns[c].Count > 0; c++)
        {
            var picture = UIKit.Decor(kit.Picture("Picture" + c, face.Owner, null, new Vector2(20f + c * 120f, 0f), new Vector2(96f, 96f)));
            picture.Color = Engine.Mathematics.Color.White;
            ResLoader.LoadAssetAsync<Sprite>(columns[c][0], sprite => picture.Sprite = sprite);
        }
        return button;
    }
}
