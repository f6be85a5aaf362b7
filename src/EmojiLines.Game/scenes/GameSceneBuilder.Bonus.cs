using System.Globalization;
using System.Numerics;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Bonus.Memory;
using EmojiLines.Game.Bonus.Sequence;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Scenes;

// The bonus mini-games: their shared UI pieces (canvas units) under the bonus panels, the memory cards
// and draw pictures (world units), and one level object per row of the bonus level list, in its order.
public sealed partial class GameSceneBuilder
{
    public const string BonusLevelsTable = "table/bonus_levels";

    public const string ShadowInstruction = "把表情拖到它的影子上";
    public const string HalfInstruction = "把两半拼成完整的表情";
    public const string SortingInstruction = "把表情放进同类的盒子里";
    public const string SequenceInstruction = "找出规律，把正确的表情拖进空位";
    public const string MemoryInstruction = "翻开卡片，找出相同的一对";
    public const string DrawInstruction = "点出图中缺少的部分";

    // The paper card the drag-and-drop games are played on: up to the main boards' top, down to just above the menu bar.
    private static readonly Vector2 BonusBoardCentre = new(0f, 39f);
    private static readonly Vector2 BonusBoardSize = new(660f, 792f);

    // Upper row of targets and lower row of pieces, three columns.
    private static readonly float[] BonusColumns = [-195f, 0f, 195f];
    private const float TargetRowY = 190f;
    private const float PieceRowY = -200f;
    private static readonly Vector2 SpotSize = new(176f, 176f);
    // Pieces keep clear of their tile's edges, so halves and shadows do not touch them.
    private static readonly Vector2 DraggedSize = new(140f, 140f);
    // The tray's rim is about 30 units: the tiles stand inside it with room to spare.
    private static readonly Vector2 TraySize = new(630f, 236f);
    private static readonly Vector2 ShadowSlotSize = new(150f, 150f);

    // Sorting boxes: a free band at the top to drop on, the group in a 2 × 2 grid below it.
    private static readonly Vector2 BoxSize = new(300f, 360f);
    private const float BoxX = 160f;
    // Above the board's middle, in screen terms; the boxes are children of the board, so this is taken off its centre.
    private const float BoxY = 170f;
    // The 2 × 2 grid keeps clear of the box's rim.
    private static readonly Vector2 BoxCell = new(110f, 110f);
    private const float BoxBand = 80f;

    // The sequence row: three pictures and the empty cell the answer goes to; the tiles under the places.
    private const string PlaceBackName = "PlaceBack";
    private static readonly Vector2 RowSize = new(620f, 190f);
    private const float RowCell = 118f;
    private const float RowSpacing = 18f;
    // The answer is drawn at the cell's size: its frame stands out around it, so it does not touch the rim.
    private const float AnswerFrameMargin = 22f;

    // Memory cards, two columns of three, drawn at the scale the pop-out animation settles on.
    private const float CardScale = 1.7f;
    private static readonly Vector2 CardSize = new(1.9f, 2.11f);
    private const float CardFace = 1.5f;
    private const float CardColumnX = 1.2f;
    private const float CardRowStep = 2.35f;
    private static readonly Vector2 MemoBoardSize = new(6.4f, 7.68f);

    /// <summary>World width a draw level's picture and its parts are laid out at, and the width it is shown at (the panels' width).</summary>
    private const float DrawPictureWidth = 7f;
    private const float DrawShownWidth = 6.6f;

    private static readonly Color FirstBoxTint = Color.FromBytes(205, 228, 255);
    private static readonly Color SecondBoxTint = Color.FromBytes(255, 214, 226);
    private static readonly Color TrayTint = Color.FromBytes(255, 226, 190);
    private static readonly Color SpotTint = Color.FromBytes(255, 244, 225);

    private Sprite? failedSprite;

    private void BuildBonusLevels()
    {
        failedSprite = kit.Sprite("ui/refuse_cross");
        var matchPanel = BuildMatchPanel();
        BuildSortingField();
        var sequencePanel = BuildSequencePanel();
        BuildMemoField();

        var table = ResLoader.Get<TextAsset>(BonusLevelsTable);
        if (table == null)
        {
            Log.Error($"The bonus level list '{BonusLevelsTable}' could not be loaded; main levels are played at the bonus positions.");
            return;
        }
        var seen = new HashSet<BonusKind>();
        foreach (var data in BonusLevelTable.Read(table.Bytes, IsPicture))
        {
            // The first level of each kind shows its tutorial the first time it is played.
            var first = seen.Add(data.Kind);
            var level = scene.CreateObject("Bonus" + data.Level, main.bonusLevels);
            switch (data.Kind)
            {
                case BonusKind.Shadow:
                    AddShadowLevel(level, data, first, matchPanel);
                    break;
                case BonusKind.Half:
                    AddHalfLevel(level, data, first, matchPanel);
                    break;
                case BonusKind.Sorting:
                    AddSortingLevel(level, data, first);
                    break;
                case BonusKind.Sequence:
                    AddSequenceLevel(level, data, first, sequencePanel);
                    break;
                case BonusKind.Memory:
                    AddMemoryLevel(level, data, first);
                    break;
                case BonusKind.Draw:
                    AddDrawLevel(level, data, first);
                    break;
            }
            level.SetActive(false);
        }
    }

    // ---- level objects ----

    private void AddShadowLevel(SceneObject level, BonusLevelData data, bool tutor, SceneObject panel)
    {
        var game = level.AddComponent<ShadowLevelManager>();
        game.strEmojies = data.Keys1;
        game.tutor = tutor;
        Bind(level, panel, ShadowInstruction, game.ManualEnable);
    }

    private void AddHalfLevel(SceneObject level, BonusLevelData data, bool tutor, SceneObject panel)
    {
        var game = level.AddComponent<HalfLevelManager>();
        game.strFullEmojis = data.Keys1;
        game.strFirstHalfs = data.Keys2;
        game.strLastHalfs = data.Keys3;
        game.tutor = tutor;
        Bind(level, panel, HalfInstruction, null);
    }

    private void AddSortingLevel(SceneObject level, BonusLevelData data, bool tutor)
    {
        var game = level.AddComponent<BonusLevelManager1>();
        game.strEmojies1 = data.Keys1;
        game.strEmojies2 = data.Keys2;
        game.tutor = tutor;
        Bind(level, null, SortingInstruction, game.ManualDoTutor);
    }

    private void AddSequenceLevel(SceneObject level, BonusLevelData data, bool tutor, SceneObject panel)
    {
        var game = level.AddComponent<BonusLevelManager2>();
        game.placeBacks = [.. Enumerable.Range(1, BonusColumns.Length).Select(i => panel.Find(PlaceBackName + i)!)];
        game.strEmojies1 = data.Keys1;
        game.strEmojies2 = data.Keys2;
        game.strEmojies3 = data.Keys3;
        game.tutor = tutor;
        Bind(level, panel, SequenceInstruction, game.ManualDoTutor);
    }

    private void AddMemoryLevel(SceneObject level, BonusLevelData data, bool tutor)
    {
        var game = level.AddComponent<MemoLevelManager>();
        game.strEmojies = data.Keys1;
        game.tutor = tutor;
        var board = AddWorldSprite("Board", level, kit.Sprite("ui/board"), new Vector2(0f, SceneLayout.BoardCenterY), MemoBoardSize, 1);
        board.GetComponent<SpriteRenderer>()!.SortingLayer = SortingLayers.Background;
        board.LocalPosition = board.LocalPosition with { Z = 5f };
        Bind(level, null, MemoryInstruction, game.ManualDoTutor);
    }

    /// <summary>The picture (decoration) and its hidden parts, placed from the picture's centre.</summary>
    private void AddDrawLevel(SceneObject level, BonusLevelData data, bool tutor)
    {
        var game = level.AddComponent<DrawScript>();
        game.tutor = tutor;
        level.LocalPosition = new Vector3(0f, SceneLayout.BoardCenterY, 0f);
        level.LocalScale = new Vector3(DrawShownWidth / DrawPictureWidth, DrawShownWidth / DrawPictureWidth, 1f);
        AddWorldSprite("Picture", level, kit.Sprite(data.Keys1[0]), Vector2.Zero, new Vector2(DrawPictureWidth, DrawPictureWidth), 0);
        for (var i = 0; i < data.Parts.Count; i++)
        {
            var part = data.Parts[i];
            var obj = AddWorldSprite("Part" + (i + 1), level, kit.Sprite(part.Key), part.Position, new Vector2(part.Size, part.Size), 2);
            obj.Tag = DrawScript.PartTag;
            obj.AddComponent<PolygonCollider>().Points = PolygonCollider.Circle(part.Size / 2f, 16);
        }
        Bind(level, null, DrawInstruction, null);
    }

    private static void Bind(SceneObject level, SceneObject? panel, string instruction, Action? showTutorial)
    {
        var binding = level.AddComponent<BonusLevelBinding>();
        binding.panel = panel;
        binding.instruction = instruction;
        binding.showTutorial = showTutorial;
    }

    // ---- shared UI pieces ----

    /// <summary>The shadow and half levels' pieces: slots "Shadow1-3" above, containers "DragDrop1-3" below.</summary>
    private SceneObject BuildMatchPanel()
    {
        var panel = kit.FullScreen("MatchPanel", main.allBonusLevelPanels);
        BonusBoard(panel);
        Decor(kit.Picture("Tray", panel, "ui/panel", new Vector2(0f, PieceRowY), TraySize, preserveAspect: false)).Color = TrayTint;
        SceneObject[] slots = new SceneObject[3];
        SceneObject[] containers = new SceneObject[3];
        for (var k = 0; k < 3; k++)
        {
            var digit = (k + 1).ToString(CultureInfo.InvariantCulture);
            var x = BonusColumns[k];
            Decor(kit.Picture("ShadowBack" + digit, panel, "ui/slot", new Vector2(x, TargetRowY), SpotSize));
            var shadow = kit.Picture("Shadow" + digit, panel, null, new Vector2(x, TargetRowY), ShadowSlotSize);
            shadow.Color = ShadowLevelManager.ShadowColor;
            AddItemSlot(shadow.Owner, '\0').number = k + 1;
            shadow.Owner.SetActive(false);
            slots[k] = shadow.Owner;

            var container = kit.Node("DragDrop" + digit, panel, new Vector2(x, PieceRowY), SpotSize);
            Decor(kit.Picture("Back", container, "ui/slot", Vector2.Zero, SpotSize)).Color = SpotTint;
            AddDraggable(kit.Picture("Item", container, null, Vector2.Zero, DraggedSize), k + 1);
            container.SetActive(false);
            containers[k] = container;
        }
        (main.shadow1, main.shadow2, main.shadow3) = (slots[0], slots[1], slots[2]);
        (main.dragDrop1, main.dragDrop2, main.dragDrop3) = (containers[0], containers[1], containers[2]);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The sorting level's field: boxes "P1" and "P2" and the "ItemSlot" where pieces are offered.</summary>
    private void BuildSortingField()
    {
        var field = Decor(kit.Picture("BonusField1", main.allBonusLevelPanels, "ui/panel", BonusBoardCentre, BonusBoardSize, preserveAspect: false)).Owner;
        AddBox(field, ItemSlot.FirstBox, SortingRules.FirstGroup, -BoxX, FirstBoxTint);
        AddBox(field, ItemSlot.SecondBox, SortingRules.SecondGroup, BoxX, SecondBoxTint);
        Decor(kit.Picture(ItemSlot.ItemSlotName, field, "ui/slot", new Vector2(0f, PieceRowY - BonusBoardCentre.Y), SpotSize));
        main.bonusField1 = field;
        field.SetActive(false);
    }

    private void AddBox(SceneObject field, string name, int group, float x, Color tint)
    {
        var box = kit.Picture(name, field, "ui/panel", new Vector2(x, BoxY - BonusBoardCentre.Y), BoxSize, preserveAspect: false);
        box.Color = tint;
        var grid = box.Owner.AddComponent<GridLayout>();
        grid.CellSize = BoxCell;
        grid.Spacing = new Vector2(16f, 16f);
        grid.Columns = 2;
        grid.Padding = new Vector2(0f, BoxBand);
        AddItemSlot(box.Owner, '0').group = group;
    }

    /// <summary>
    /// The sequence level's field "BonusField2": child 0 the item slot "ItemSlot2" (a row of three
    /// pictures and the answer cell), children 1-3 the places, child 4 the answer cell's spot.
    /// </summary>
    private SceneObject BuildSequencePanel()
    {
        var panel = kit.FullScreen("SequencePanel", main.allBonusLevelPanels);
        BonusBoard(panel);
        Decor(kit.Picture("RowBar", panel, "ui/panel", new Vector2(0f, TargetRowY), RowSize, preserveAspect: false)).Color = TrayTint;
        var answerX = 1.5f * (RowCell + RowSpacing);
        var frame = Decor(kit.Picture("AnswerFrame", panel, "ui/slot", new Vector2(answerX, TargetRowY), new Vector2(RowCell + AnswerFrameMargin, RowCell + AnswerFrameMargin)));
        kit.Label("Mark", frame.Owner, "?", 90f, Color.FromBytes(200, 170, 140), Vector2.Zero, new Vector2(RowCell, RowCell));
        for (var i = 0; i < BonusColumns.Length; i++)
        {
            Decor(kit.Picture(PlaceBackName + (i + 1), panel, "ui/slot", new Vector2(BonusColumns[i], PieceRowY), SpotSize)).Color = SpotTint;
        }

        var field = kit.FullScreen("BonusField2", panel);
        var row = kit.Picture("ItemSlot2", field, null, new Vector2(0f, TargetRowY), RowSize);
        AddItemSlot(row.Owner, ItemSlot.SequenceType);
        var grid = row.Owner.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(RowCell, RowCell);
        grid.Spacing = new Vector2(RowSpacing, 0f);
        grid.Columns = 4;
        grid.Padding = new Vector2(0f, (RowSize.Y - RowCell) / 2f);
        for (var i = 1; i <= BonusLevelManager2.RowImages; i++)
        {
            var picture = kit.Picture("Row" + i, row.Owner, null, Vector2.Zero, new Vector2(RowCell, RowCell));
            picture.Color = Color.White;
            picture.Owner.AddComponent<GroupTransparency>().Alpha = 0f;
        }
        main.bonusPlaces = [.. Enumerable.Range(0, BonusColumns.Length).Select(i =>
            AddDraggable(kit.Picture("Smile" + (i + 1), field, null, new Vector2(BonusColumns[i], PieceRowY), DraggedSize), i + 1))];
        kit.Node("AnswerSpot", field, new Vector2(answerX, TargetRowY), new Vector2(RowCell, RowCell));
        main.bonusField2 = field;
        main.ItemSlot2 = row.Owner;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The memory cards "Memo3_3": face renderer (hidden while down), collider, tag, card back as first
    /// child; beneath both an opaque face card, so a turned emoji stands on a card of its own.
    /// </summary>
    private void BuildMemoField()
    {
        var field = scene.CreateObject(MemoLevelManager.FieldName, main.fields);
        field.LocalPosition = new Vector3(0f, SceneLayout.BoardCenterY, 0f);
        var back = kit.Sprite("ui/card_back");
        var front = kit.Sprite("ui/card_front");
        for (var i = 0; i < MemoLevelManager.Cards; i++)
        {
            var column = i % 2;
            var row = i / 2;
            var card = AddWorldSprite("Card" + (i + 1), field, null,
                new Vector2(column == 0 ? -CardColumnX : CardColumnX, (1 - row) * CardRowStep), new Vector2(CardFace, CardFace) / CardScale, 3);
            card.LocalScale = new Vector3(CardScale, CardScale, 1f);
            card.Tag = MemoLevelManager.CardTag;
            card.AddComponent<BoxCollider>().Size = CardSize / CardScale;
            card.GetComponent<SpriteRenderer>()!.Enabled = false;
            AddWorldSprite("Back", card, back, Vector2.Zero, CardSize / CardScale, 2).SetActive(false);
            AddWorldSprite("Front", card, front, Vector2.Zero, CardSize / CardScale, 1);
        }
        field.SetActive(false);
    }

    // ---- small helpers ----

    private void BonusBoard(SceneObject panel) =>
        Decor(kit.Picture("Board", panel, "ui/panel", BonusBoardCentre, BonusBoardSize, preserveAspect: false));

    /// <summary>A picture that only decorates: the pointer passes through it to what lies behind.</summary>
    private static Image Decor(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }

    private ItemSlot AddItemSlot(SceneObject obj, char type)
    {
        var slot = obj.AddComponent<ItemSlot>();
        slot.type = type;
        slot.failedSprite = failedSprite;
        return slot;
    }

    /// <summary>A piece the player drags; <paramref name="number"/> is which of the numbered pieces it is (0: none).</summary>
    private static SceneObject AddDraggable(Image image, int number)
    {
        image.Color = Color.White;
        image.Owner.AddComponent<GroupTransparency>();
        image.Owner.AddComponent<DragDrop>();
        image.Owner.AddComponent<BonusPiece>().number = number;
        return image.Owner;
    }

    private SceneObject AddWorldSprite(string name, SceneObject parent, Sprite? sprite, Vector2 position, Vector2 size, int order)
    {
        var obj = scene.CreateObject(name, parent);
        obj.LocalPosition = new Vector3(position, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingOrder = order;
        return obj;
    }
}
