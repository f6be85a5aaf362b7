using System.Numerics;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Role;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Bonus;

/// <summary>
/// A drop target of the drag-and-drop games. Its <see cref="type"/> picks the rule that judges a dropped
/// piece and the game it tells; a refused drop plays a red cross where the finger let go. Slots are named
/// with a final digit 1-3, and so are the containers of the pieces dropped on them.
/// </summary>
public sealed class ItemSlot : Component, IDropHandler
{
    /// <summary>The sequence level's item slot: takes the place that completes the row.</summary>
    public const char SequenceType = '3';

    /// <summary>A shadow level slot: takes the piece whose emoji it shows as a shadow.</summary>
    public const char ShadowType = '4';

    /// <summary>A half level slot: takes the second half of the emoji whose first half it shows.</summary>
    public const char HalfType = '5';

    /// <summary>The role level's answer slot: judges the first piece dropped on it, right or wrong, and no other.</summary>
    public const char RoleType = '6';

    /// <summary>A box of the sorting level holds at most this many children, its sample included.</summary>
    public const int BoxCapacity = 4;

    public const string ItemSlotName = "ItemSlot";
    public const string FirstBox = "P1";
    public const string SecondBox = "P2";

    public static readonly Color FailedColor = new(0.8784f, 0.0862f, 0.0392f, 1f);
    public static readonly Vector2 FailedSize = new(150f, 150f);
    public const float FailedStartScale = 0.7f;
    public const float FailedEndScale = 0.9f;
    public const float FailedGrowSeconds = 0.4f;
    public const float FailedFadeSeconds = 0.1f;

    /// <summary>Selects the judging rule; any value other than the constants above makes a sorting box.</summary>
    public char type;

    /// <summary>The picture of the refusal mark.</summary>
    public Sprite? failedSprite;

    public BonusLevelManager1? bonusScript;
    public BonusLevelManager2? bonusScript2;
    public ShadowLevelManager? shadowScript;
    public HalfLevelManager? halfScript;
    public RoleLevelManager? roleScript;

    /// <summary>Set once the role slot has judged a piece; later drops are ignored until the role level starts again.</summary>
    public bool IsStop;

    public void OnDrop(PointerEventData pointer)
    {
        var dragged = pointer.DraggedObject;
        if (dragged == null)
        {
            return;
        }
        DouyinManager.Instance.StartRecord();
        var dragName = dragged.Name;
        var parentName = dragged.Parent?.Name ?? "";
        Haptics.LightTick();
        var slotDigit = LastDigit(Name);
        var pieceDigit = LastDigit(parentName);

        var accepted = type switch
        {
            SequenceType => JudgeSequence(dragged, dragName),
            ShadowType => JudgeShadow(slotDigit, pieceDigit),
            HalfType => JudgeHalf(slotDigit, pieceDigit),
            RoleType => JudgeRole(dragged, pieceDigit),
            _ => JudgeBox(dragged, dragName, parentName),
        };
        if (accepted != null)
        {
            Audio.Play(accepted.Value ? Sounds.Drop : Sounds.Refuse);
        }
        if (accepted == false)
        {
            var at = dragged.GetComponent<DragDrop>()?.clone?.Position ?? dragged.Position;
            FailedAni(at);
        }
    }

    /// <summary>Plays the refusal mark at world position <paramref name="p"/>: a red cross that grows, then fades and goes.</summary>
    public void FailedAni(Vector3 p)
    {
        var mark = Scene.CreateUIObject("FailedAni", Owner.Parent);
        var image = mark.AddComponent<Image>();
        image.Color = FailedColor;
        image.Sprite = failedSprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        mark.Rect!.SizeDelta = FailedSize;
        mark.Position = p;
        mark.LocalScale = new Vector3(FailedStartScale);
        Scene.Tweens.Scale(mark, FailedEndScale, FailedGrowSeconds)
            .OnComplete(() => ImageDOCrossfade.DOFadeEEE(image, FailedFadeSeconds, mark, 0f));
    }

    private bool JudgeSequence(SceneObject dragged, string dragName)
    {
        if (Teller<BonusLevelManager2>(bonusScript2) is not { } level || !level.CheckName(dragName))
        {
            return false;
        }
        var answer = Scene.Instantiate(dragged, Owner);
        // A shown answer is no piece: it must neither be dragged nor take the next drop meant for the slot.
        if (answer.GetComponent<DragDrop>() is { } copied)
        {
            answer.RemoveComponent(copied);
        }
        if (answer.GetComponent<GroupTransparency>() is { } group)
        {
            group.Alpha = 1f;
        }
        answer.LocalScale = Vector3.One;
        level.UpdateItemSlot();
        return true;
    }

    private bool JudgeShadow(int slotDigit, int pieceDigit)
    {
        if (Teller<ShadowLevelManager>(shadowScript) is not { } level || !level.Check(slotDigit, pieceDigit))
        {
            return false;
        }
        Owner.GetComponent<Image>()!.Color = Color.White;
        level.Found(pieceDigit);
        return true;
    }

    private bool JudgeHalf(int slotDigit, int pieceDigit)
    {
        if (Teller<HalfLevelManager>(halfScript) is not { } level || !level.Check(slotDigit, pieceDigit))
        {
            return false;
        }
        BaseBonusLevel.LoadSprite(Owner.GetComponent<Image>()!, level.strFullEmojis[level.perm[slotDigit - 1]]);
        level.Found(pieceDigit);
        return true;
    }

    /// <summary>The role slot takes any piece once; the piece's picture against the slot's decides the level. Null: no mark, ever.</summary>
    private bool? JudgeRole(SceneObject dragged, int pieceDigit)
    {
        if (IsStop)
        {
            return null;
        }
        if (roleScript == null)
        {
            Log.Warning($"Slot '{Name}' of type '{type}' has no RoleLevelManager to tell; the drop is ignored.");
            return null;
        }
        var image = Owner.GetComponent<Image>()!;
        image.Color = Color.White;
        roleScript.Found(pieceDigit);
        IsStop = true;
        if (dragged.GetComponent<Image>()?.Sprite == image.Sprite)
        {
            roleScript.Win();
        }
        else
        {
            roleScript.Fail();
        }
        return null;
    }

    /// <summary>A box of the sorting level; null when the drop is ignored without a mark.</summary>
    private bool? JudgeBox(SceneObject dragged, string dragName, string parentName)
    {
        if (Teller<BonusLevelManager1>(bonusScript) is not { } level
            || Owner.ChildCount >= BoxCapacity
            || dragged.Parent?.Parent?.Name == Name
            || parentName != ItemSlotName)
        {
            return null;
        }
        if ((Name == FirstBox && !dragName.StartsWith('f')) || (Name == SecondBox && !dragName.StartsWith('s')))
        {
            return false;
        }
        dragged.SetParent(Owner);
        dragged.GetComponent<DragDrop>()!.stoped = true;
        level.UpdateItemSlot();
        return true;
    }

    private T? Teller<T>(T? level) where T : BaseBonusLevel
    {
        if (level == null)
        {
            Log.Warning($"Slot '{Name}' of type '{type}' has no {typeof(T).Name} to tell; the drop is refused.");
        }
        return level;
    }

    private static int LastDigit(string name) => name.Length == 0 ? -1 : name[^1] - '0';
}
