using System.Numerics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.UI;

/// <summary>
/// Turns the pointer (first finger, else the mouse) into UI events on the topmost UI graphic that takes
/// hits. Per press: pointer pressed → drag begins (after moving <see cref="DragThreshold"/> pixels) →
/// drag moves → pointer released → click (when released on the pressed control) → drop on the receiver
/// under the pointer → drag ends on the dragged piece. The drop therefore reaches its target before the
/// piece learns that its drag has ended. A press that begins on the UI is the UI's from press to release
/// (<see cref="PressTakenByUI"/>), and so is one that comes right after the UI it was on closed under the pointer.
/// The pointer's positions follow the view when it changes size, so a drag goes on where the pointer is.
/// </summary>
public sealed class EventSystem
{
    private readonly Scene scene;
    private readonly List<UIGraphic> drawList = [];
    private PointerEventData? pointer;
    private PointerEventData? keyDrag;
    private bool eligibleForClick;
    private SceneObject? pressHit;
    private UIPress? lastUIPress;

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

    /// <summary>
    /// Unscaled seconds after a press on the UI was let go in which a press where that UI has closed is still the
    /// UI's: the second click of a fast double click on a panel's close button.
    /// </summary>
    public const float ClosingGuardSeconds = 0.4f;

    /// <summary>How near (screen pixels) to where that press was let go the guarded press must come.</summary>
    public const float ClosingGuardRadius = 24f;

    /// <summary>
    /// The press in progress, or the last one let go, belongs to the UI: it began on a UI graphic that takes hits, or
    /// within <see cref="ClosingGuardSeconds"/> of letting go of a press on UI that has since closed under the
    /// pointer. Nothing under the UI sees it: not its press, its moves nor its release.
    /// </summary>
    public bool PressTakenByUI { get; private set; }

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
        if (input.ViewRescale != Vector2.One)
        {
            FollowView(input.ViewRescale);
        }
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
        pressHit = hit;
        PressTakenByUI = hit != null || ClosedUnder(position);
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
        if (pressHit != null)
        {
            lastUIPress = new UIPress(pressHit, position, scene.Clock.UnscaledTime);
        }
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

    /// <summary>The UI the last press on it was let go over has closed, a moment ago and near <paramref name="position"/>.</summary>
    private bool ClosedUnder(Vector2 position) =>
        lastUIPress is { } last
        && scene.Clock.UnscaledTime - last.ReleasedAt <= ClosingGuardSeconds
        && Vector2.Distance(position, last.Position) <= ClosingGuardRadius
        && (last.Hit.IsDestroyed || !last.Hit.ActiveInHierarchy || !GroupTransparency.AllowsHits(last.Hit));

    /// <summary>The view changed size by <paramref name="scale"/>: the positions kept from earlier frames move with it, so the next move measures only the pointer's own.</summary>
    private void FollowView(Vector2 scale)
    {
        foreach (var p in (ReadOnlySpan<PointerEventData?>)[pointer, keyDrag])
        {
            if (p != null)
            {
                p.Position *= scale;
                p.PressPosition *= scale;
            }
        }
        if (lastUIPress is { } last)
        {
            lastUIPress = last with { Position = last.Position * scale };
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

    /// <summary>A press that began on the UI: what it was on, and where and when (unscaled seconds) it was let go.</summary>
    private readonly record struct UIPress(SceneObject Hit, Vector2 Position, double ReleasedAt);
}
