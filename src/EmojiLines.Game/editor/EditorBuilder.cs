/*
 * Builds the board editor's screen and, as children of its panel, the picture picker and the code
 * entry. The widgets hold no game state: their clicks go to EditorPanel, PicturePicker and
 * CodeEntry, whose fields are filled here. EditorPanel.Refresh later moves, shows and tints what
 * was made, so it depends on the order and indexes used in Build. All three panels end up inactive
 * and are opened through their components.
 */
using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Editor;

/// <summary>出题's panels: the editor (shape, places, the solver's word, its buttons), over it the picture picker and the code entry.</summary>
public static class EditorBuilder
{
    private static readonly Color Back = Color.FromBytes(226, 244, 214);
    private const float ShapeRowY = 500f;
    private const float FirstRowY = 395f;
    /// <summary>
    /// Ten more than PlaceSize, which is the gap between rows; the fifth row sits at 395 - 4 * 118
    /// = -77.
    /// </summary>
    private const float RowPitch = 118f;
    private const float PlaceSize = 108f;
    private const float PickerListTop = 290f; // under the theme chips and their shadow

    public static EditorPanel Build(UIKit kit, SceneObject canvas, MainManager main)
    {
        var (panel, close) = kit.Screen("EditorPanel", canvas, EditorPanel.Title, Back);
        // Added before the widgets because their callbacks capture it; they read its fields only
        // when clicked, after Build has filled them.
        var editor = panel.AddComponent<EditorPanel>();
        close.AddListener(editor.Close);

        string[] columnCaptions = ["两列", "三列"];
        // The index carries meaning: Refresh lights button i when the draft has i + 2 columns. The
        // row count is read at the click, so changing the columns keeps the current rows.
        editor.columnButtons = [.. columnCaptions.Select((caption, i) =>
            ShapeButton(kit, panel, "Columns" + (i + 2), caption, -260f + i * 130f, () => editor.SetShape(i + 2, editor.Draft.Rows)))];
        // Offers 3, 4 and 5 rows at x = 30, 145 and 260. Refresh takes button i as i + MinRows
        // rows, so the buttons must stay in ascending order.
        editor.rowButtons = [.. Enumerable.Range(BoardDraft.MinRows, BoardDraft.MaxRows - BoardDraft.MinRows + 1).Select(rows =>
            ShapeButton(kit, panel, "Rows" + rows, rows + "行", 30f + (rows - BoardDraft.MinRows) * 115f, () => editor.SetShape(editor.Draft.Columns, rows)))];

        // All 15 places are made once, whatever the shape. Refresh hides those outside the draft's
        // shape and reads every slot of editor.places, so none may be left unfilled.
        for (var c = 0; c < 3; c++)
        {
            for (var r = 0; r < BoardDraft.MaxRows; r++)
            {
                // The lambda below needs its own copies: the loop variables are shared by all its
                // instances, and every click would otherwise ask for column 3, row 5, outside the
                // draft.
                var (column, row) = (c, r);
                // The x of 0 is provisional: Refresh sets it from ColumnXs for two or three
                // columns and keeps the y given here.
                var disk = kit.Picture($"Place{"fst"[c]}{r}", panel, "ui/slot", new Vector2(0f, FirstRowY - r * RowPitch), new Vector2(PlaceSize, PlaceSize));
                var place = disk.Owner.AddComponent<Button>();
                place.AddListener(() => editor.Choose(column, row));
                UIKit.Decor(kit.Label("Plus", disk.Owner, "+", 56f, UIKit.Ink, Vector2.Zero, new Vector2(80f, 80f)));
                var picture = UIKit.Decor(kit.Picture("Picture", disk.Owner, null, Vector2.Zero, new Vector2(84f, 84f)));
                picture.Color = Color.White;
                editor.places[c, r] = (place, picture);
            }
        }
        editor.verdict = kit.Label("Judgement", panel, "", 32f, UIKit.Ink, new Vector2(0f, -170f), new Vector2(660f, 90f));
        editor.code = kit.Label("Code", panel, "", 30f, UIKit.Ink, new Vector2(0f, -235f), new Vector2(660f, 50f));
        kit.Button("TryOut", panel, "ui/button_green", "试玩", new Vector2(-225f, -320f), new Vector2(200f, 96f), editor.TryOut, 38f);
        kit.Button("Share", panel, "ui/button_blue", "保存分享", new Vector2(0f, -320f), new Vector2(220f, 96f), editor.Share, 36f);
        kit.Button("EnterCode", panel, "ui/button_yellow", CodeEntry.Title, new Vector2(225f, -320f), new Vector2(220f, 96f), editor.OpenCodeEntry, 32f);
        kit.SecondaryButton("MadeBoards", panel, "我的题目", new Vector2(0f, -415f), new Vector2(260f, 62f), editor.NextMadeBoard);

        editor.picker = BuildPicker(kit, panel, main);
        editor.codeEntry = BuildCodeEntry(kit, panel, editor);
        main.editorPanel = editor;
        panel.SetActive(false);
        return editor;
    }

    /// <summary>
    /// Returns the button's Image rather than the button, since Refresh marks the chosen shape by
    /// its colour.
    /// </summary>
    private static Image ShapeButton(UIKit kit, SceneObject panel, string name, string caption, float x, Action onClick) =>
        kit.SecondaryButton(name, panel, caption, new Vector2(x, ShapeRowY), new Vector2(110f, 68f), onClick).Owner.GetComponent<Image>()!;

    private static PicturePicker BuildPicker(UIKit kit, SceneObject editor, MainManager main)
    {
        var (panel, close) = kit.Screen("Picker", editor, PicturePicker.Title, Color.FromBytes(255, 246, 226));
        var picker = panel.AddComponent<PicturePicker>();
        close.AddListener(picker.Close);
        var box = kit.Picture("Search", panel, "ui/panel", new Vector2(0f, 480f), new Vector2(640f, 80f), preserveAspect: false);
        var entry = box.Owner.AddComponent<TextEntry>();
        entry.label = kit.Label("Text", box.Owner, PicturePicker.SearchPlaceholder, 32f, UIKit.Ink, Vector2.Zero, new Vector2(600f, 70f));
        entry.placeholder = PicturePicker.SearchPlaceholder;
        entry.maxLength = 8;
        // Each change of the typed text rebuilds the results through Refresh.
        entry.changed = picker.Refresh;
        picker.search = entry;

        // The leading null means no theme filter and matches the picker's initial theme. With at
        // most 11 themes after it there are at most 12 chips, two full rows of six.
        string?[] themes = [null, .. main.pictures.Themes.Take(11)];
        for (var i = 0; i < themes.Length; i++)
        {
            // Declared inside the loop, so each chip's callback keeps its own theme.
            var theme = themes[i];
            // Chip 7, for example, is column 1 of the second row, at (-165, 329). That row's lower
            // edge is 329 - 29 = 300, just above PickerListTop.
            var chip = kit.SecondaryButton("Theme" + i, panel, theme ?? PicturePicker.AllThemes,
                new Vector2(-275f + i % 6 * 110f, 395f - i / 6 * 66f), new Vector2(104f, 58f), () => picker.ChooseTheme(theme));
            picker.themeChips.Add((chip, theme));
        }

        // The picker keeps the kit because its Refresh goes on making result cells long after this
        // method has returned.
        var grid = kit.ScrollList(panel, PickerListTop, columns: 5);
        (picker.results, picker.layout, picker.kit) = (grid.Owner, grid, kit);
        panel.SetActive(false);
        return picker;
    }

    private static CodeEntry BuildCodeEntry(UIKit kit, SceneObject editor, EditorPanel owner)
    {
        var node = kit.FullScreen("CodeEntry", editor);
        kit.Backdrop("Shade", node, 0.6f);
        var card = kit.Picture("Card", node, "ui/panel", Vector2.Zero, new Vector2(660f, 560f), preserveAspect: false);
        card.Color = UIKit.CardTint;
        var entry = node.AddComponent<CodeEntry>();
        kit.Label("Title", node, CodeEntry.Title, 48f, UIKit.Ink, new Vector2(0f, 200f), new Vector2(600f, 70f));
        var box = kit.Picture("Field", node, "ui/panel", new Vector2(0f, 90f), new Vector2(600f, 100f), preserveAspect: false);
        box.Color = Color.FromBytes(255, 244, 220);
        var text = box.Owner.AddComponent<TextEntry>();
        text.label = kit.Label("Text", box.Owner, CodeEntry.Placeholder, 30f, UIKit.Ink, Vector2.Zero, new Vector2(570f, 90f));
        text.placeholder = CodeEntry.Placeholder;
        // Only limits the characters; ShareCode.Decode still judges length, check symbol and
        // pictures when Play is pressed.
        text.accepts = char.IsAsciiLetterOrDigit;
        entry.entry = text;
        entry.message = kit.Label("Message", node, "", 30f, Color.FromBytes(200, 40, 30), new Vector2(0f, -20f), new Vector2(620f, 90f));
        // Play hands a decoded board to this editor, which hides itself and is shown again through
        // its Show callback.
        entry.editor = owner;
        kit.Button("Play", node, "ui/button_green", UIKit.StartCaption, new Vector2(-130f, -170f), new Vector2(220f, 96f), entry.Play, 40f);
        kit.SecondaryButton("Cancel", node, ExitPanelBuilder.CancelCaption, new Vector2(130f, -170f), new Vector2(200f, 80f), entry.Close);
        // Has to come after the Cancel button is made, and looks it up by that exact name, so
        // renaming the button means changing this too.
        ExitPanelBuilder.ClosedByBack(node, node.Find("Cancel")!);
        node.SetActive(false);
        return entry;
    }
}
