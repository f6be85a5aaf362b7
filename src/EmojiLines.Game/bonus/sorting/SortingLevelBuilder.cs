using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Bonus.Sorting;

/// <summary>A sorting level on its field: boxes "P1" and "P2" for the row's two groups and the "ItemSlot" where pieces are offered.</summary>
public sealed class SortingLevelBuilder : BonusLevelBuilder
{
    public const string Instruction = "把表情放进同类的盒子里";

    public const string ItemSlotName = "ItemSlot";
    public const string FirstBox = "P1";
    public const string SecondBox = "P2";

    // Sorting boxes: a free band at the top to drop on, the group in a 2 × 2 grid below it.
    private static readonly Vector2 BoxSize = new(300f, 360f);
    private const float BoxX = 160f;
    // Above the board's middle, in screen terms; the boxes are children of the board, so this is taken off its centre.
    private const float BoxY = 170f;
    /// <summary>The 2 × 2 grid keeps this clear of the box's edges (its rim is about 25 units), canvas units.</summary>
    public const float BoxMargin = 36f;
    private static readonly Vector2 BoxCell = new(100f, 100f);
    private static readonly Vector2 BoxSpacing = new(24f, 24f);
    private const float BoxBand = 80f;

    private static readonly Color FirstBoxTint = Color.FromBytes(205, 228, 255);
    private static readonly Color SecondBoxTint = Color.FromBytes(255, 214, 226);

    public override void BuildShared(BonusScene scene)
    {
        var kit = scene.Kit;
        var field = UIKit.Decor(kit.Picture("BonusField1", scene.Panels, "ui/panel", BonusScene.BoardCentre, BonusScene.BoardSize, preserveAspect: false)).Owner;
        AddBox(scene, field, FirstBox, SortingRules.FirstGroup, -BoxX, FirstBoxTint);
        AddBox(scene, field, SecondBox, SortingRules.SecondGroup, BoxX, SecondBoxTint);
        UIKit.Decor(kit.Picture(ItemSlotName, field, "ui/slot", new Vector2(0f, BonusScene.PieceRowY - BonusScene.BoardCentre.Y), BonusScene.SpotSize));
        scene.Main.bonusField1 = field;
        field.SetActive(false);
    }

    public override void Build(BonusScene scene, SceneObject level, BonusLevelData data, bool tutor)
    {
        var game = level.AddComponent<BonusLevelManager1>();
        game.strEmojies1 = data.Keys1;
        game.strEmojies2 = data.Keys2;
        game.tutor = tutor;
        BonusScene.Bind(level, null, Instruction, game.ManualDoTutor);
    }

    public override string? Misfit(BonusLevelData data) =>
        !InRange(data.Keys1.Count, 1, 4) || !InRange(data.Keys2.Count, 1, 4) ? "a sorting level needs 1 to 4 keys per group" : null;

    /// <summary>Each group has its sample and at least one piece, and there is no third list.</summary>
    public override bool FitsShipped(BonusLevelData data, Func<string, string?> sourceOf) =>
        InRange(data.Keys1.Count, 2, 4) && InRange(data.Keys2.Count, 2, 4) && data.Keys3.Count == 0;

    private static void AddBox(BonusScene scene, SceneObject field, string name, int group, float x, Color tint)
    {
        var box = scene.Kit.Picture(name, field, "ui/panel", new Vector2(x, BoxY - BonusScene.BoardCentre.Y), BoxSize, preserveAspect: false);
        box.Color = tint;
        var grid = box.Owner.AddComponent<GridLayout>();
        grid.CellSize = BoxCell;
        grid.Spacing = BoxSpacing;
        grid.Columns = 2;
        grid.Padding = new Vector2(0f, BoxBand);
        scene.AddItemSlot(box.Owner, '0').group = group;
    }

    private static bool InRange(int value, int min, int max) => value >= min && value <= max;
}
