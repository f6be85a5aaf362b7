using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.Bonus.Sorting;

/// <summary>
/// The sorting level: two boxes "P1" and "P2" each show a sample of their group; one piece at a time is
/// offered in the item slot and the player drags it into the box of its group. When both boxes hold
/// their whole group the level is judged. Entry 0 of each key list is the sample, the rest are pieces.
/// The rules are <see cref="SortingRules"/>; each piece and sample carries its group in a <see cref="BonusPiece"/>.
/// </summary>
public sealed class BonusLevelManager1 : BaseBonusLevel
{
    public const float WinDelay = 1.5f;

    /// <summary>The bonus-level count at which the tutorial shows even when the scene did not ask for it.</summary>
    public const int TutorCount = 2;

    public static readonly Vector2 PieceSize = new(145f, 145f);
    public static readonly Vector2 PieceLabelSize = new(165f, 165f);

    public List<string> strEmojies1 = [];
    public List<string> strEmojies2 = [];
    public List<Sprite> emojies1 = [];
    public List<Sprite> emojies2 = [];

    public SceneObject? BonusField;
    public SceneObject? place1;
    public SceneObject? place2;
    public SceneObject? itemSlot;

    private readonly SortingRules rules = new();

#pragma warning disable IDE1006 // the names the rest of the game reads them by
    /// <summary>The pieces ("f1", "s3": group and key index) in the order they are offered.</summary>
    public IReadOnlyList<SortingPiece> perm => rules.Order;

    /// <summary>Pieces handed out so far.</summary>
    public int curIdx => rules.Handed;
#pragma warning restore IDE1006

    /// <summary>While true the per-frame check does nothing.</summary>
    public bool end;

    /// <summary>Asks for the tutorial finger (scene-set); cleared when the game moves on from the level.</summary>
    public bool tutor;

    /// <summary>The full boxes have been judged: a later check of the same pieces reports nothing.</summary>
    private bool judged;

    public override void ManualInit(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        base.ManualInit(preloadSuccCallback, preloadFailCallback);
        PreloadSprite([emojies1, emojies2], [strEmojies1, strEmojies2]);
    }

    protected override void OnEnabled()
    {
        BonusField = Main.bonusField1;
        place1 = BonusField.GetChild(0);
        place2 = BonusField.GetChild(1);
        itemSlot = BonusField.GetChild(2);
        Clear();
        BonusField.SetActive(true);
        Init();
    }

    protected override void OnDisabled()
    {
        Clear();
        tutor = KeepTutorialWhileHidden(tutor);
    }

    /// <summary>Lays the level out: samples in the boxes, a new order of pieces, the first piece on offer.</summary>
    public void Init()
    {
        end = true;
        rules.Deal(strEmojies1.Count, strEmojies2.Count, Scene.Random);
        // The sample in the first box shares its name with the piece of key 1; the group is what counts.
        AddSample(new SortingPiece(SortingRules.FirstGroup, 1), place1!, strEmojies1[0]);
        AddSample(new SortingPiece(SortingRules.SecondGroup, 1), place2!, strEmojies2[0]);
        UpdateItemSlot();
        place1!.GetComponent<ItemSlot>()!.bonusScript = this;
        place2!.GetComponent<ItemSlot>()!.bonusScript = this;
        end = false;
    }

    /// <summary>Empties the boxes and the item slot and hides the field.</summary>
    public void Clear()
    {
        foreach (var box in new[] { place1, place2 })
        {
            foreach (var child in box?.Children.ToArray() ?? [])
            {
                Scene.Destroy(child);
            }
        }
        rules.Clear();
        judged = false;
        if (itemSlot is { ChildCount: > 0 })
        {
            Scene.Destroy(itemSlot.GetChild(0));
        }
        BonusField?.SetActive(false);
    }

    /// <summary>The same level anew after a failure.</summary>
    public void Restart()
    {
        Clear();
        BonusField?.SetActive(true);
        Init();
    }

    /// <summary>Hands out the next piece, if any is left.</summary>
    public void UpdateItemSlot()
    {
        Main.canvasFinger.SetActive(false);
        if (rules.HandOut() is not { } next)
        {
            return;
        }
        var piece = Scene.CreateUIObject(next.Name, itemSlot);
        var image = piece.AddComponent<Image>();
        image.PreserveAspect = true;
        var label = Scene.CreateUIObject("Text", piece);
        label.AddComponent<TextLabel>();
        label.Rect!.SizeDelta = PieceLabelSize;
        LoadSprite(image, (next.Group == SortingRules.SecondGroup ? strEmojies2 : strEmojies1)[next.Key]);
        piece.AddComponent<BonusPiece>().group = next.Group;
        piece.AddComponent<GroupTransparency>();
        piece.AddComponent<DragDrop>();
        piece.Position = itemSlot!.Position;
        piece.Rect!.SizeDelta = PieceSize;
        piece.LocalScale = Vector3.One;
    }

    protected override void OnFrame()
    {
        if (end || place1 == null || place2 == null)
        {
            return;
        }
        if (rules.IsFull(place1.ChildCount, place2.ChildCount))
        {
            end = true;
            Check();
        }
    }

    /// <summary>Judges the full boxes once: a piece of the other group fails the level, else it is won.</summary>
    public void Check()
    {
        if (judged)
        {
            return;
        }
        judged = true;
        if (SortingRules.IsWon(place1!.Children.Select(BonusPiece.GroupOf), place2!.Children.Select(BonusPiece.GroupOf)))
        {
            Main.Win(WinDelay);
        }
        else
        {
            Main.Fail();
        }
    }

    /// <summary>The tutorial finger, when the scene asks for it or at the third bonus level.</summary>
    public void ManualDoTutor()
    {
        if (tutor || Main.bonusLevelNumer == TutorCount)
        {
            DoTutor();
            tutor = true;
        }
    }

    /// <summary>Shows the canvas finger gliding from the item slot to the box the piece on offer belongs in.</summary>
    public void DoTutor()
    {
        var finger = ShowCanvasFinger();
        var toSecond = itemSlot!.ChildCount > 0 && BonusPiece.GroupOf(itemSlot.GetChild(0)) == SortingRules.SecondGroup;
        finger.SetPoint(itemSlot.Position, (toSecond ? place2 : place1)!.Position);
    }

    private void AddSample(SortingPiece piece, SceneObject box, string key)
    {
        var sample = Scene.CreateUIObject(piece.Name, box);
        sample.AddComponent<BonusPiece>().group = piece.Group;
        var image = sample.AddComponent<Image>();
        image.PreserveAspect = true;
        LoadSprite(image, key);
        sample.LocalScale = Vector3.One;
    }
}
