using System.Collections;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.Tweening;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.Role;

/// <summary>
/// The short level of a chat: the role's portrait and question, a face that reacts, one answer slot
/// showing the role's own answer (the level's first picture) as a shadow, and the pieces in a random
/// order. The first piece dropped on the slot decides: the right one wins at once, any other throws
/// "poo" and loses 2.5 s later. A role's first chat offers a tick and a cross instead of three pictures.
/// </summary>
public sealed class RoleLevelManager : Component
{
    public const string NormalFaceKey = "normalFace";
    public const string WinFaceKey = "winFace";
    public const string LoseFaceKey = "loseFace";
    public const string PooKey = "poo";

    /// <summary>How long a loss shows before it is reported, and the throws' rhythm.</summary>
    public const float FailReportSeconds = 2.5f;
    public const int Throws = 3;
    public const float ThrowInterval = 0.7f;
    public const float ThrowSeconds = 0.8f;
    public const float ThrowTurn = -720f;

    public List<Sprite> emojies = [];
    public SceneObject item1 = null!;
    public SceneObject item2 = null!;
    public SceneObject item3 = null!;
    public SceneObject dragDrop1 = null!;
    public SceneObject dragDrop2 = null!;
    public SceneObject dragDrop3 = null!;
    public SceneObject itemTick = null!;
    public SceneObject itemCross = null!;
    public SceneObject dragDropTick = null!;
    public SceneObject dragDropCross = null!;
    public SceneObject shadow1 = null!;
    public TextLabel txtTips = null!;
    public Image roleHead1 = null!;
    public Image roleHead2 = null!;
    public Sprite? normalFace;
    public Sprite? winFace;
    public Sprite? loseFace;
    public Sprite? poo;
    public SceneObject animTarget = null!;

    /// <summary>The header's way back to the roster, offered until a piece is judged.</summary>
    public SceneObject backButton = null!;

    /// <summary>The role's name in the header, set by the roster before the level starts.</summary>
    public TextLabel txtName = null!;
    public bool IsWin;
    public bool isFirstPlay;
    public Action? FirstPlayFinishCallback;

    private SceneObject[] Items => [item1, item2, item3];

    private ItemSlot Slot => shadow1.GetComponent<ItemSlot>()!;

    private Image SlotImage => shadow1.GetComponent<Image>()!;

    /// <summary>True once a piece has been judged (or the debug key won): the level waits for the controller.</summary>
    public bool IsJudged => Slot.IsStop;

    /// <summary>The introductory level with the question <paramref name="tips"/>.</summary>
    public void Start(string tips, Sprite? head, Action? finishCallback)
    {
        txtTips.Text = tips;
        isFirstPlay = true;
        roleHead1.Sprite = head;
        FirstPlayFinishCallback = finishCallback;
        Show();
    }

    /// <summary>A normal level with its three pictures.</summary>
    public void Start(List<Sprite> sprites, string tips, Sprite? head)
    {
        emojies = sprites;
        isFirstPlay = false;
        txtTips.Text = tips;
        roleHead1.Sprite = head;
        FirstPlayFinishCallback = null;
        Show();
    }

    public void InitItems()
    {
        IsWin = false;
        var random = Scene.Random;
        if (isFirstPlay)
        {
            Stop(itemTick, false);
            Stop(itemCross, false);
            SlotImage.Sprite = itemTick.GetComponent<Image>()!.Sprite;
        }
        else
        {
            // The first picture is the role's answer: its shadow waits in the slot, and it may lie at any place.
            var order = Enumerable.Range(0, emojies.Count).ToList();
            for (var i = order.Count - 1; i >= 1; i--)
            {
                var k = random.Range(0, i + 1);
                (order[i], order[k]) = (order[k], order[i]);
            }
            var items = Items;
            for (var i = 0; i < items.Length; i++)
            {
                items[i].GetComponent<Image>()!.Sprite = emojies[order[i]];
                Stop(items[i], false);
                items[i].GetComponent<GroupTransparency>()!.Alpha = 1f;
            }
            SlotImage.Sprite = emojies[0];
        }
        SlotImage.Color = Bonus.Matching.ShadowLevelManager.ShadowColor;
        var slot = Slot;
        slot.type = ItemSlot.RoleType;
        slot.roleScript = this;
        slot.IsStop = false;
        shadow1.SetActive(true);
        foreach (var container in new[] { dragDrop1, dragDrop2, dragDrop3 })
        {
            container.SetActive(!isFirstPlay);
        }
        dragDropTick.SetActive(isFirstPlay);
        dragDropCross.SetActive(isFirstPlay);
        roleHead2.Sprite = normalFace;
        backButton.SetActive(true);
    }

    /// <summary>Hides the piece container whose name ends in <paramref name="x"/> (1-3); the tick and cross stay.</summary>
    public void Found(int x)
    {
        switch (x)
        {
            case 1:
                dragDrop1.SetActive(false);
                break;
            case 2:
                dragDrop2.SetActive(false);
                break;
            case 3:
                dragDrop3.SetActive(false);
                break;
        }
    }

    public void Win()
    {
        Won();
        MainManager._instance?.RoleModeWin();
        Finish(itemTick, itemCross);
    }

    /// <summary>The debug key's win: the same end without the fireworks' wait.</summary>
    public void DebugWin()
    {
        Slot.IsStop = true;
        Won();
        MainManager._instance?.DebugRoleModeWin();
        Finish(itemTick, itemCross);
    }

    public void Fail()
    {
        backButton.SetActive(false);
        SlotImage.Sprite = poo;
        roleHead2.Sprite = loseFace;
        StartRoutine(FailAnim());
        // Reported even when the level is hidden meanwhile, so the loss always reaches the roster.
        ResLoader.Run(ReportFail());
    }

    protected override void OnEnabled()
    {
        normalFace ??= ResLoader.Get<Sprite>(NormalFaceKey);
        winFace ??= ResLoader.Get<Sprite>(WinFaceKey);
        loseFace ??= ResLoader.Get<Sprite>(LoseFaceKey);
        poo ??= ResLoader.Get<Sprite>(PooKey);
        InitItems();
    }

    protected override void OnDisabled()
    {
        if (shadow1.ActiveSelf)
        {
            shadow1.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (MainManager._instance is { debugKeys: true } && Scene.Input.WasKeyPressed(Key.A) && !IsJudged)
        {
            DebugWin();
        }
    }

    private void Show()
    {
        // A level shown again is laid out anew.
        Owner.SetActive(false);
        Owner.SetActive(true);
    }

    private void Won()
    {
        backButton.SetActive(false);
        IsWin = true;
        roleHead2.Sprite = winFace;
    }

    /// <summary>Locks the pieces after the verdict; the introductory slot takes the colour of the piece that was right.</summary>
    private void Finish(SceneObject answer, SceneObject other)
    {
        if (isFirstPlay)
        {
            Stop(other, true);
            SlotImage.Color = answer.GetComponent<Image>()!.Color;
            var callback = FirstPlayFinishCallback;
            FirstPlayFinishCallback = null;
            callback?.Invoke();
            return;
        }
        foreach (var item in Items)
        {
            Stop(item, true);
        }
    }

    private IEnumerator ReportFail()
    {
        yield return Wait.Seconds(FailReportSeconds);
        MainManager._instance?.RoleModeFail();
        Finish(itemCross, itemTick);
    }

    private IEnumerator FailAnim()
    {
        for (var i = 0; i < Throws; i++)
        {
            yield return Wait.Seconds(ThrowInterval);
            Throw();
        }
    }

    /// <summary>A copy of the slot flies, spinning twice, to the target and is gone.</summary>
    private void Throw()
    {
        var copy = Scene.Instantiate(shadow1, shadow1.Parent, keepWorldPosition: true);
        copy.Name = "Thrown";
        if (copy.GetComponent<ItemSlot>() is { } slot)
        {
            copy.RemoveComponent(slot);
        }
        copy.GetComponent<Image>()!.RaycastTarget = false;
        copy.Position = shadow1.Position;
        copy.LocalScale = shadow1.LocalScale;
        copy.SetParent(animTarget, keepWorldPosition: true);
        Scene.Tweens.Move(copy, animTarget.Position, ThrowSeconds);
        Scene.Tweens.LocalRotateBy(copy, ThrowTurn, ThrowSeconds).SetEase(Ease.Linear).OnComplete(() => Scene.Destroy(copy));
    }

    private static void Stop(SceneObject piece, bool stopped) => piece.GetComponent<DragDrop>()!.stoped = stopped;
}
