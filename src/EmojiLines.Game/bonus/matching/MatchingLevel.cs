using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.Bonus.Matching;

/// <summary>
/// The layout the shadow and the half level share: three draggable pieces (piece i always shows picture
/// i − 1) and three drop slots in single-cycle order, so slot k never takes piece k. The level is won
/// when all three pieces are placed. The rules are <see cref="MatchingRules"/>; pieces and slots carry
/// their numbers in components (<see cref="BonusPiece"/>, <see cref="ItemSlot.number"/>).
/// </summary>
public abstract class MatchingLevel : BaseBonusLevel
{
    public const int Pieces = MatchingRules.Pieces;
    public const float WinDelay = 1.5f;

    private readonly MatchingRules rules = new();

    public SceneObject? item1, item2, item3;
    public SceneObject? shadow1, shadow2, shadow3;
    public SceneObject? dragDrop1, dragDrop2, dragDrop3;

#pragma warning disable IDE1006 // the names the rest of the game reads them by
    /// <summary>Slot k (1-3) shows picture number entry k − 1.</summary>
    public List<int> perm => rules.Perm;

    /// <summary>Pieces still to place.</summary>
    public int cnt => rules.Left;
#pragma warning restore IDE1006

    public bool IsWin => rules.IsWon;

    /// <summary>Asks for the tutorial finger (scene-set); cleared when the game moves on from the level.</summary>
    public bool tutor;

    /// <summary>The keys the pieces show, by piece number.</summary>
    protected abstract List<string> PieceKeys { get; }

    /// <summary>The keys the slots show, by picture number.</summary>
    protected abstract List<string> SlotKeys { get; }

    protected abstract Color SlotColor { get; }

    protected abstract char SlotType { get; }

    /// <summary>Makes this level the owner the slot tells.</summary>
    protected abstract void Own(ItemSlot slot);

    protected SceneObject?[] Slots => [shadow1, shadow2, shadow3];

    protected SceneObject?[] Containers => [dragDrop1, dragDrop2, dragDrop3];

    /// <summary>The tray the containers stand in, which closes up as pieces leave it.</summary>
    private TrayRow? Tray => dragDrop1?.Parent?.GetComponent<TrayRow>();

    protected override void OnEnabled() => InitItems();

    protected override void OnDisabled()
    {
        foreach (var slot in Slots)
        {
            if (slot is { ActiveSelf: true })
            {
                slot.SetActive(false);
            }
        }
        tutor = KeepTutorialWhileHidden(tutor);
    }

    /// <summary>Lays the level out anew: pieces in order, slots in a new single-cycle order.</summary>
    public void InitItems()
    {
        var main = Main;
        (dragDrop1, dragDrop2, dragDrop3) = (main.dragDrop1, main.dragDrop2, main.dragDrop3);
        (shadow1, shadow2, shadow3) = (main.shadow1, main.shadow2, main.shadow3);
        (item1, item2, item3) = (dragDrop1.GetChild(1), dragDrop2.GetChild(1), dragDrop3.GetChild(1));
        SceneObject[] items = [item1, item2, item3];
        foreach (var item in items)
        {
            item.GetComponent<GroupTransparency>()!.Alpha = 1f;
        }
        rules.Deal(Scene.Random);
        for (var i = 0; i < Pieces; i++)
        {
            LoadSprite(items[i].GetComponent<Image>()!, PieceKeys[i]);
        }
        var slots = Slots;
        for (var k = 0; k < Pieces; k++)
        {
            var image = slots[k]!.GetComponent<Image>()!;
            LoadSprite(image, SlotKeys[perm[k]]);
            image.Color = SlotColor;
            var slot = slots[k]!.GetComponent<ItemSlot>()!;
            Own(slot);
            slot.type = SlotType;
        }
        foreach (var obj in slots.Concat(Containers))
        {
            obj!.SetActive(true);
        }
        Tray?.Close(glide: false);
    }

    /// <summary>True when slot <paramref name="x"/> (1-3) takes piece <paramref name="y"/> (1-3).</summary>
    public virtual bool Check(int x, int y) => rules.Takes(x, y);

    /// <summary>Piece <paramref name="x"/> was placed: its container goes; the last one wins the level.</summary>
    public void Found(int x)
    {
        if (x >= 1 && x <= Pieces)
        {
            Containers[x - 1]?.SetActive(false);
            Tray?.Close(glide: true);
        }
        if (rules.Place())
        {
            Main.Win(WinDelay);
        }
    }

    /// <summary>Shows the canvas finger gliding from piece 1 to the slot that takes it.</summary>
    public void DoTutor()
    {
        var finger = ShowCanvasFinger();
        var target = Slots[rules.SlotFor(1) - 1]!;
        finger.SetPoint(item1!.Position, target.Position);
    }
}
