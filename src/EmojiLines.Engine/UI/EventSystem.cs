using System.Numerics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.UI;

/// <summary>
/// Turns the pointer (first finger, else the mouse) into UI events on the topmost UI graphic that takes
/// hits. Per press: pointer pressed → drag begins (after moving <see cref="DragThreshold"/> pixels) →
/// drag moves → pointer released → click (when released on the pressed control) → drop on the receiver
/// under the pointer → drag ends on the dragged piece. The drop therefore reaches its target before the
/// piece learns that its drag has ended.
/// </summary>
public sealed class EventSystem
{
    private readonly Scene scene;
    private readonly List<UIGraphic> drawList = [];
    private PointerEventData? pointer;
    private PointerEventData? keyDrag;
    private bool eligibleForClick;

    internal EventSystem(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The control selected by the last press (a pressed button), or null.</summary>
    public SceneObject? SelectedObject { get; set; }

    /// <summary>True while a press is in progress.</summary>
    public bool IsPointerPressed => pointer != null;

    /// <summary>The topmost UI object that takes hits at a screen position, or null; a scroll view's entries are hit only inside its viewport.</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        if (scene.MainCamera is not { } camera)
        {
            return null;
        }
        var world3 = camera.ScreenToWorld(screen);
        var world = new Vector2(world3.X, world3.Y);
        UIDrawList.Collect(scene, drawList);
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var graphic = drawList[i];
            if (!graphic.RaycastTarget || graphic.Owner.Rect is not { } rect)
            {
                continue;
            }
            if (rect.LocalRect.Contains(graphic.Owner.WorldToLocal(world)) && GroupTransparency.AllowsHits(graphic.Owner)
                && ScrollView.IsInsideClip(graphic.Owner, world))
            {
                return graphic.Owner;
            }
        }
        return null;
    }

    public bool IsPointerOverUI() => HitTest(scene.Input.PointerPosition) != null;

    internal void Process()
    {
        var input = scene.Input;
        if (input.PointerStirred || input.PointerHeld)
        {
            // The pointer takes over: a piece the keyboard held goes back before the pointer acts.
            PutBack();
        }
        if (input.PointerPressed)
        {
            Press(input.PointerPosition);
        }
        if (pointer != null && (input.PointerHeld || input.PointerReleased))
        {
            Move(input.PointerPosition);
        }
        if (pointer != null && input.PointerReleased)
        {
            Release(input.PointerPosition);
        }
    }

    private void Press(Vector2 position)
    {
        var hit = HitTest(position);
        var press = FindReceiver<IPointerPressHandler>(hit);
        var click = FindReceiver<IClickHandler>(hit);
        var drag = FindReceiver<IDragBeginHandler>(hit);
        pointer = new PointerEventData
        {
            Position = position,
            PressPosition = position,
            HitObject = hit,
            PressedObject = press?.Owner ?? click?.Owner,
            DraggedObject = drag?.Owner,
        };
        eligibleForClick = true;
        SelectedObject = FindReceiver<ISelectable>(hit)?.Owner;
        press?.Handler.OnPointerPressed(pointer);
    }

    private void Move(Vector2 position)
    {
        var p = pointer!;
        p.Delta = position - p.Position;
        p.Position = position;
        if (p.DraggedObject == null)
        {
            return;
        }
        if (!p.IsDragging && Vector2.Distance(position, p.PressPosition) >= DragThreshold)
        {
            p.IsDragging = true;
            p.HitObject = HitTest(position);
            FindReceiverOn<IDragBeginHandler>(p.DraggedObject)?.OnDragBegin(p);
            if (p.PressedObject != p.DraggedObject)
            {
                // The press turned into a drag of something else: the pressed control lets go.
                FindReceiverOn<IPointerReleaseHandler>(p.PressedObject)?.OnPointerReleased(p);
                p.PressedObject = null;
                eligibleForClick = false;
            }
        }
        if (p.IsDragging && p.Delta != Vector2.Zero && p.DraggedObject is { IsDestroyed: false } dragged)
        {
            FindReceiverOn<IDragMoveHandler>(dragged)?.OnDragMove(p);
        }
    }

    private void Release(Vector2 position)
    {
        var p = pointer!;
        pointer = null;
        p.Position = position;
        p.HitObject = HitTest(position);
        if (p.PressedObject is { IsDestroyed: false } pressed)
        {
            FindReceiverOn<IPointerReleaseHandler>(pressed)?.OnPointerReleased(p);
            var clickNow = FindReceiver<IClickHandler>(p.HitObject);
            if (eligibleForClick && clickNow != null && clickNow.Owner == pressed)
            {
                clickNow.Handler.OnClicked(p);
            }
        }
        if (p.IsDragging)
        {
            FindReceiver<IDropHandler>(p.HitObject)?.Handler.OnDrop(p);
            if (p.DraggedObject is { IsDestroyed: false } dragged)
            {
                FindReceiverOn<IDragEndHandler>(dragged)?.OnDragEnd(p);
            }
        }
    }

    /// <summary>A tap on the control without the pointer (the keyboard's press): pressed, released, clicked.</summary>
    public void Click(SceneObject control)
    {
        var p = PointerOn(control, control);
        FindReceiverOn<IPointerPressHandler>(control)?.OnPointerPressed(p);
        FindReceiverOn<IPointerReleaseHandler>(control)?.OnPointerReleased(p);
        FindReceiverOn<IClickHandler>(control)?.OnClicked(p);
    }

    /// <summary>The piece a drag without the pointer (the keyboard's) holds, or null.</summary>
    public SceneObject? HeldPiece => keyDrag?.DraggedObject;

    /// <summary>Where that drag has the piece now, screen pixels; null when none is held.</summary>
    public Vector2? HeldPosition => keyDrag?.Position;

    /// <summary>
    /// Picks <paramref name="piece"/> up without the pointer, as a press on it that starts a drag does:
    /// pressed, drag begins. <see cref="DragOver"/> then moves it as the pointer would, and
    /// <see cref="DropOn"/> or <see cref="PutBack"/> ends the drag. A piece already held is put back first.
    /// </summary>
    public void PickUp(SceneObject piece)
    {
        PutBack();
        var p = PointerOn(piece, piece);
        keyDrag = p;
        FindReceiverOn<IPointerPressHandler>(piece)?.OnPointerPressed(p);
        p.IsDragging = true;
        FindReceiverOn<IDragBeginHandler>(piece)?.OnDragBegin(p);
    }

    /// <summary>Moves the held piece straight over the target's centre: one drag move, as the pointer gives.</summary>
    public void DragOver(SceneObject target)
    {
        if (keyDrag != null)
        {
            MoveHeld(ScreenOf(target), target);
        }
    }

    /// <summary>Lets the held piece go over the target: moved there, released, drop on the target, drag ends.</summary>
    public void DropOn(SceneObject target)
    {
        if (keyDrag != null)
        {
            MoveHeld(ScreenOf(target), target);
            EndHeld(target);
        }
    }

    /// <summary>Takes the held piece back where it was picked up and lets it go there: nothing takes a drop.</summary>
    public void PutBack()
    {
        if (keyDrag is { } p)
        {
            MoveHeld(p.PressPosition, p.DraggedObject);
            EndHeld(null);
        }
    }

    private void MoveHeld(Vector2 to, SceneObject? over)
    {
        var p = keyDrag!;
        p.Delta = to - p.Position;
        p.Position = to;
        p.HitObject = over;
        if (p.Delta != Vector2.Zero && p.DraggedObject is { IsDestroyed: false } piece)
        {
            FindReceiverOn<IDragMoveHandler>(piece)?.OnDragMove(p);
        }
    }

    private void EndHeld(SceneObject? target)
    {
        var p = keyDrag!;
        keyDrag = null;
        var piece = p.DraggedObject!;
        if (!piece.IsDestroyed)
        {
            FindReceiverOn<IPointerReleaseHandler>(piece)?.OnPointerReleased(p);
        }
        FindReceiver<IDropHandler>(target)?.Handler.OnDrop(p);
        if (!piece.IsDestroyed)
        {
            FindReceiverOn<IDragEndHandler>(piece)?.OnDragEnd(p);
        }
    }

    private PointerEventData PointerOn(SceneObject pressed, SceneObject dragged)
    {
        var at = ScreenOf(pressed);
        return new PointerEventData { Position = at, PressPosition = at, HitObject = pressed, PressedObject = pressed, DraggedObject = dragged };
    }

    private Vector2 ScreenOf(SceneObject obj)
    {
        var centre = obj.Rect != null ? FocusTarget.WorldBounds(obj).Center : new Vector2(obj.Position.X, obj.Position.Y);
        return scene.MainCamera?.WorldToScreen(new Vector3(centre, 0f)) ?? Vector2.Zero;
    }

    /// <summary>The first active receiver of <typeparamref name="T"/> on the object or its parents.</summary>
    private static Receiver<T>? FindReceiver<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            if (FindReceiverOn<T>(o) is { } found)
            {
                return new Receiver<T>(found, o);
            }
        }
        return null;
    }

    internal static T? FindReceiverOn<T>(SceneObject? obj) where T : class
    {
        if (obj == null)
        {
            return null;
        }
        foreach (var c in obj.Components)
        {
            if (c is T receiver && c.IsActiveAndEnabled)
            {
                return receiver;
            }
        }
        return null;
    }

    private sealed record Receiver<T>(T Handler, SceneObject Owner) where T : class;
}
