using System.Numerics;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Bonus;

/// <summary>
/// A UI piece the player drags with a finger. While dragged, a copy follows the finger above the other
/// UI and the piece itself turns invisible; when the drag ends the copy goes and the piece shows again
/// (where a drop target has put it, or where it was). The piece needs a group transparency.
/// </summary>
public sealed class DragDrop : Component, IPointerPressHandler, IPointerReleaseHandler, IClickHandler,
    IDragBeginHandler, IDragMoveHandler, IDragEndHandler, IDropHandler, IFocusable
{
    /// <summary>Sorting order of the copy's own canvas layer, above the main UI.</summary>
    public const int CloneSortingOrder = 2;

    /// <summary>The copy that follows the finger during a drag, or null.</summary>
    public SceneObject? clone;

    /// <summary>The piece's own group transparency, taken when a drag begins.</summary>
    public GroupTransparency? canvasGroup;

    /// <summary>True once the piece may no longer be dragged (a box kept it, or the role level says so).</summary>
    public bool stoped;

    /// <summary>A kept piece belongs to its box: the keyboard drops on the box, not on it.</summary>
    public bool TakesFocus => !stoped;

    public void OnDragBegin(PointerEventData pointer)
    {
        if (stoped)
        {
            return;
        }
        Haptics.LightTick();
        MainManager._instance?.canvasFinger.SetActive(false);

        // The copy lives beside the piece's container, so the container's own layout leaves it alone.
        clone = Scene.Instantiate(Owner, Owner.Parent?.Parent ?? Owner.Parent, keepWorldPosition: true);
        clone.RemoveComponent(clone.GetComponent<DragDrop>()!);
        var rect = clone.Rect!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Owner.Rect!.Size;
        clone.Position = Owner.Position;

        canvasGroup = Owner.GetComponent<GroupTransparency>();
        var copyGroup = clone.GetComponent<GroupTransparency>() ?? clone.AddComponent<GroupTransparency>();
        copyGroup.BlocksPointerHits = false;
        var layer = clone.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = CloneSortingOrder;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
        }
        foreach (var handler in InputController.OnTouchHandler.ToArray())
        {
            handler();
        }
    }

    public void OnDragMove(PointerEventData pointer)
    {
        if (stoped || clone?.Rect is not { } rect)
        {
            return;
        }
        var scale = MainManager._instance?.canvas.ScaleFactor ?? 1f;
        rect.AnchoredPosition += pointer.Delta / scale;
    }

    public void OnDragEnd(PointerEventData pointer)
    {
        DestroyClone();
        var group = canvasGroup ?? Owner.GetComponent<GroupTransparency>();
        if (group != null)
        {
            group.Alpha = 1f;
        }
        Log.Info("OnDrop!!!!!!!");
    }

    public void OnPointerPressed(PointerEventData pointer) => Log.Info(Name + " pointer down");

    public void OnPointerReleased(PointerEventData pointer) => Log.Info(Name + " pointer up");

    /// <summary>
    /// Another piece released over this one: the piece takes the drop, so no slot behind it sees it. A piece a
    /// box has kept is part of that box, so the box judges the drop.
    /// </summary>
    public void OnDrop(PointerEventData pointer)
    {
        if (stoped && Owner.Parent?.GetComponent<ItemSlot>() is { } box)
        {
            box.OnDrop(pointer);
        }
    }

    public void OnClicked(PointerEventData pointer) => OnClick();

    public void OnClick() => Log.Info(Name + " Game Object Clicked!");

    protected override void OnDisabled() => DestroyClone();

    // A copy of the piece (the drag copy, an answer shown in a slot) is a piece of its own, not dragging.
    protected override Component CloneForCopy()
    {
        var copy = (DragDrop)base.CloneForCopy();
        copy.clone = null;
        copy.canvasGroup = null;
        return copy;
    }

    private void DestroyClone()
    {
        if (clone != null)
        {
            Scene.Destroy(clone);
            clone = null;
        }
    }
}
