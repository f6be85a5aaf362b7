using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Library;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Editor;

/// <summary>
/// The editor's picture picker: the pictures whose Chinese name holds the typed text, of the theme chosen
/// (all themes at first), in a scrolling grid. A tap on one puts it in the place being filled.
/// </summary>
public sealed class PicturePicker : Component
{
    public const string Title = "选一个表情";
    public const string SearchPlaceholder = "输入名字搜索";
    public const string AllThemes = "全部";

    /// <summary>Pictures shown at once; a search narrows the rest down.</summary>
    public const int MostShown = 60;

    public const float CellSize = 132f;

    public TextEntry search = null!;
    public SceneObject results = null!;
    public GridLayout layout = null!;
    public List<(Button Chip, string? Theme)> themeChips = [];
    public UIKit kit = null!;

    private Action<string>? picked;
    private string? theme;

    private static MainManager Main => MainManager._instance!;

    /// <summary>The pictures shown now, in order.</summary>
    public List<(PictureEntry Picture, Button Cell)> Shown { get; } = [];

    public void Open(Action<string> onPicked)
    {
        picked = onPicked;
        Owner.SetActive(true);
        search.SetText("");
    }

    public void Close() => Owner.SetActive(false);

    public void ChooseTheme(string? chosen)
    {
        theme = chosen;
        Refresh();
    }

    public void Pick(PictureEntry picture)
    {
        Close();
        picked?.Invoke(picture.Key);
    }

    public void Refresh()
    {
        foreach (var (chip, chipTheme) in themeChips)
        {
            chip.Owner.GetComponent<Image>()!.Color = chipTheme == theme ? EditorPanel.Chosen : Color.White;
        }
        foreach (var (_, cell) in Shown)
        {
            Scene.Destroy(cell.Owner);
        }
        Shown.Clear();
        layout.CellSize = new Vector2(CellSize, CellSize + 20f);
        foreach (var picture in Main.pictures.Search(search.Text, theme).Take(MostShown))
        {
            var face = kit.Picture("Pick" + picture.Number, results, "ui/slot", Vector2.Zero, new Vector2(CellSize - 16f, CellSize - 16f));
            var button = face.Owner.AddComponent<Button>();
            button.AddListener(() => Pick(picture));
            var image = UIKit.Decor(kit.Picture("Picture", face.Owner, null, new Vector2(0f, 8f), new Vector2(80f, 80f)));
            image.Color = Color.White;
            ResLoader.LoadAssetAsync<Sprite>(picture.Key, sprite => image.Sprite = sprite);
            UIKit.Decor(kit.Label("Name", face.Owner, picture.Name, 22f, UIKit.Ink, new Vector2(0f, -62f), new Vector2(CellSize, 30f)));
            Shown.Add((picture, button));
        }
    }
}
