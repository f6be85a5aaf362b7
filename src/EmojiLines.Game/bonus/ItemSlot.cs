using System.Numerics;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Bonus.Sequence;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Role;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Bonus;

/// <summary>
/// A drop target of the drag-and-drop games. Its <see cref="type"/> picks the rule that judges a dropped
/// piece and the game it tells; a refused drop plays a red cross where the finger let go. What the slot and
/// the piece stand for is in their components (<see cref="number"/>, <see cref="group"/>, the piece's
/// <see cref="BonusPiece"/>), never in their names.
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

    public static readonly Color FailedColor = new(0.8784f, 0.0862f, 0.0392f, 1f);
    public static readonly Vector2 FailedSize = new(150f, 150f);
    public const float FailedStartScale = 0.7f;
    public const float FailedEndScale = 0.9f;
    public const float FailedGrowSeconds = 0.4f;
    public const float FailedFadeSeconds = 0.1f;

    /// <summary>Selects the judging rule; any value other than the constants above makes a sorting box.</summary>
    public char type;

    /// <summary>Which of the three slots it is, 1-3 (set by the scene).</summary>
    public int number;

    /// <summary>The group a sorting box takes; <see cref="BonusPiece.NoGroup"/> takes any piece.</summary>
    public int group = BonusPiece.NoGroup;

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
        Haptics.LightTick();
        var piece = BonusPiece.NumberOf(dragged);

        var verdict = type switch
        {
            SequenceType => JudgeSequence(dragged, piece),
            ShadowType => JudgeShadow(piece),
            HalfType => JudgeHalf(piece),
            RoleType => JudgeRole(dragged, piece),
            _ => JudgeBox(dragged),
        };
        if (verdict != DropVerdict.Ignored)
        {
            Audio.Play(verdict == DropVerdict.Taken ? Sounds.Drop : Sounds.Refuse);
        }
        if (verdict == DropVerdict.Refused)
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

    private DropVerdict JudgeSequence(SceneObject dragged, int place)
    {
        if (Teller<BonusLevelManager2>(bonusScript2) is not { } level || !level.CheckName(place))
        {
            return DropVerdict.Refused;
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
        return DropVerdict.Taken;
    }

    private DropVerdict JudgeShadow(int piece)
    {
        if (Teller<ShadowLevelManager>(shadowScript) is not { } level || !level.Check(number, piece))
        {
            return DropVerdict.Refused;
        }
        Owner.GetComponent<Image>()!.Color = Color.White;
        level.Found(piece);
        return DropVerdict.Taken;
    }

    private DropVerdict JudgeHalf(int piece)
    {
        if (Teller<HalfLevelManager>(halfScript) is not { } level || !level.Check(number, piece))
        {
            return DropVerdict.Refused;
        }
        BaseBonusLevel.LoadSprite(Owner.GetComponent<Image>()!, level.strFullEmojis[level.perm[number - 1]]);
        level.Found(piece);
        return DropVerdict.Taken;
    }

    /// <summary>The role slot takes any piece once; the piece's picture against the slot's decides the level. No mark, ever.</summary>
    private DropVerdict JudgeRole(SceneObject dragged, int piece)
    {
        if (IsStop)
        {
            return DropVerdict.Ignored;
        }
        if (roleScript == null)
        {
            Log.Warning($"Slot '{Name}' of type '{type}' has no RoleLevelManager to tell; the drop is ignored.");
            return DropVerdict.Ignored;
        }
        var image = Owner.GetComponent<Image>()!;
        image.Color = Color.White;
        roleScript.Found(piece);
        IsStop = true;
        if (dragged.GetComponent<Image>()?.Sprite == image.Sprite)
        {
            roleScript.Win();
        }
        else
        {
            roleScript.Fail();
        }
        return DropVerdict.Ignored;
    }

    /// <summary>A box of the sorting level (<see cref="SortingRules.Drop"/>): it keeps a piece it takes, which then stays put.</summary>
    private DropVerdict JudgeBox(SceneObject dragged)
    {
        if (Teller<BonusLevelManager1>(bonusScript) is not { } level)
        {
            return DropVerdict.Ignored;
        }
        var verdict = SortingRules.Drop(BonusPiece.GroupOf(dragged), group, Owner.ChildCount,
            offered: dragged.Parent == level.itemSlot, inThisBox: dragged.Parent?.Parent == Owner);
        if (verdict == DropVerdict.Taken)
        {
            dragged.SetParent(Owner);
            dragged.GetComponent<DragDrop>()!.stoped = true;
            level.UpdateItemSlot();
        }
        return verdict;
    }

    private T? Teller<T>(T? level) where T : BaseBonusLevel
    {
        if (level == null)
        {
            Log.Warning($"Slot '{Name}' of type '{type}' has no {typeof(T).Name} to tell; the drop is refused.");
        }
        return level;
    }
}
