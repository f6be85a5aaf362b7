using System.Numerics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.UI;

/// <summary>
/// Keyboard focus over what the pointer could use now. Tab moves a ring to the next target in reading
/// order (Shift+Tab back; both wrap round), an arrow to the nearest control that way. Enter or Space
/// presses the focused one as the pointer would: a button is clicked, a world target does what a tap on
/// it does, and a piece is picked up and then carried over each target the ring goes to, as a drag moves
/// it, until a press drops it on a drop target; a press on the piece itself, Escape or a pointer move
/// puts it back. Targets are the UI receivers of clicks, drags and drops that a press at their centre
/// would reach, so nothing under a modal panel or outside a list's window counts (an entry of a list
/// scrolled away counts when the list can be reached, and the list scrolls to show it when it takes the
/// focus), and what the active <see cref="IFocusSource"/>s offer where no UI covers them.
/// The first Tab goes to the main target: a piece when there is one, else the first offered world
/// target, else the largest control; so does the first arrow when that is a control. A pointer move
/// hides the ring. Another keyboard control may borrow the ring (<see cref="LendRing"/>).
/// </summary>
public sealed class FocusNavigator
{
    private readonly Scene scene;
    private readonly List<UIGraphic> drawList = [];
    private readonly List<FocusTarget> offered = [];
    private readonly List<FocusTarget> targets = [];
    private readonly HashSet<SceneObject> seen = [];
    private FocusTarget? focused;
    private FocusTarget? lent;

    internal FocusNavigator(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>What the ring is on; null while it is hidden.</summary>
    public SceneObject? Focused => Showing(focused)?.Object;

    /// <summary>
    /// The ring around the focused target, or the one lent out, world units; null while it is hidden. A ring whose
    /// target has just closed (its panel hidden or faded out) is gone at once, before it can be drawn where it was.
    /// </summary>
    public Rect? RingRect => (Showing(focused) ?? Showing(lent))?.WorldRect;

    /// <summary>What another keyboard control has the ring on (an emoji of the line board), or null.</summary>
    public SceneObject? LentTo => Showing(lent)?.Object;

    /// <summary>
    /// Lends the ring to another keyboard control (the line board's arrows): it goes round a box of
    /// <paramref name="size"/> centred on the world object and follows it, in the one look of keyboard
    /// focus, until Tab, a pointer move or <see cref="Hide"/> takes it back.
    /// </summary>
    public void LendRing(SceneObject obj, Vector2 size)
    {
        Hide();
        lent = new FocusTarget(obj, size, null);
    }

    /// <summary>The piece picked up by the keyboard and not yet dropped, or null.</summary>
    public SceneObject? Held => scene.Events.HeldPiece;

    /// <summary>The ring around the held piece where it is carried now, world units; null when none is held.</summary>
    public Rect? HeldRect
    {
        get
        {
            if (Held is not { } held || scene.Events.HeldPosition is not { } at || scene.MainCamera is not { } camera)
            {
                return null;
            }
            var bounds = FocusTarget.WorldBounds(held);
            var centre = camera.ScreenToWorld(at);
            return new Rect(centre.X - bounds.Width / 2f, centre.Y - bounds.Height / 2f, bounds.Width, bounds.Height);
        }
    }

    /// <summary>Hides the ring and puts a held piece back (another keyboard control, the line board's arrows, takes over).</summary>
    public void Hide()
    {
        focused = null;
        lent = null;
        scene.Events.PutBack();
    }

    /// <summary>The targets the keyboard can reach now, in Tab order.</summary>
    public IReadOnlyList<SceneObject> Targets()
    {
        Collect();
        return [.. targets.Select(t => t.Object)];
    }

    internal void Process()
    {
        var input = scene.Input;
        if (input.PointerStirred || input.PointerHeld)
        {
            Hide();
            return;
        }
        focused = Showing(focused);
        lent = Showing(lent);
        if (Held is { } held && (!IsShown(held) || input.WasKeyPressed(Key.Escape)))
        {
            // Escape puts the piece back where it was, ring and all, and is no back key this frame.
            scene.Events.PutBack();
            input.Consume(Key.Escape);
            focused = IsShown(held) ? new FocusTarget(held, Vector2.Zero, null) : null;
            return;
        }
        var tab = input.WasKeyPressed(Key.Tab);
        // A world target (the draw level's cursor) has the arrows to itself, and so has the control the ring is lent to.
        var arrow = lent == null && focused is null or { Press: null } ? FocusOrder.ArrowDirection(input) : null;
        var press = focused != null && input.ConfirmPressed;
        if (!tab && arrow == null && !press)
        {
            return;
        }
        Collect();
        var index = focused == null ? -1 : targets.FindIndex(t => t.Object == focused.Object);
        if (index < 0)
        {
            focused = null;
        }
        if (tab && targets.Count == 0)
        {
            focused = null;
        }
        else if (tab || arrow != null)
        {
            var next = focused == null ? MainTarget()
                : tab ? targets[(index + (input.ShiftHeld ? -1 : 1) + targets.Count) % targets.Count]
                : FocusOrder.NearestAhead(targets.Where(t => t.Press == null), t => NearestPoint(t, focused.WorldRect.Center), focused.WorldRect.Center, arrow!.Value) ?? focused;
            // The first arrow shows the ring only on a control: a world target would take the arrow as its own move.
            if (next != null && (tab || next.Press == null))
            {
                MoveRing(next);
            }
        }
        else if (focused != null)
        {
            Press(targets[index]);
        }
    }

    private void MoveRing(FocusTarget target)
    {
        focused = target;
        lent = null;
        if (target.Object.GetComponentInParent<ScrollView>() is { } list && target.Object != list.Owner)
        {
            list.BringIntoView(target.WorldRect);
            scene.Layout();
        }
        // A held piece follows the ring, as a dragged one follows the finger.
        scene.Events.DragOver(target.Object);
    }

    private void Press(FocusTarget target)
    {
        var obj = target.Object;
        var events = scene.Events;
        if (obj == Held)
        {
            events.PutBack();
        }
        else if (target.Press == null && EventSystem.FindReceiverOn<IDragBeginHandler>(obj) != null)
        {
            events.PickUp(obj);
        }
        else if (Held != null && target.Press == null && EventSystem.FindReceiverOn<IDropHandler>(obj) != null)
        {
            events.DropOn(obj);
        }
        else
        {
            events.PutBack();
            if (target.Press != null)
            {
                target.Press();
            }
            else
            {
                events.Click(obj);
            }
        }
    }

    private FocusTarget? MainTarget()
    {
        if (targets.Count == 0)
        {
            return null;
        }
        var preferred = targets.FirstOrDefault(t => t.Press == null && EventSystem.FindReceiverOn<IDragBeginHandler>(t.Object) != null)
            ?? targets.FirstOrDefault(t => t.Press != null);
        if (preferred != null)
        {
            return preferred;
        }
        // The first of the largest: controls of one size (a list's entries) differ only by rounding.
        var largest = targets.Max(Area);
        return targets.First(t => Area(t) >= largest * 0.99f);
    }

    /// <summary>The point of the control nearest <paramref name="from"/>: a wide button straight below is nearer than its centre says.</summary>
    private static Vector2 NearestPoint(FocusTarget t, Vector2 from) => Vector2.Clamp(from, t.WorldRect.Min, t.WorldRect.Max);

    private static float Area(FocusTarget t) => t.WorldRect.Width * t.WorldRect.Height;

    private void Collect()
    {
        targets.Clear();
        seen.Clear();
        scene.Layout();
        UIDrawList.Collect(scene, drawList);
        foreach (var graphic in drawList)
        {
            if (graphic.RaycastTarget && ReceiverOf(graphic.Owner) is { } receiver && seen.Add(receiver) && Reachable(receiver))
            {
                targets.Add(new FocusTarget(receiver, Vector2.Zero, null));
            }
        }
        offered.Clear();
        foreach (var source in scene.FindComponents<IFocusSource>(includeInactive: false))
        {
            if (source is Component { IsActiveAndEnabled: true })
            {
                source.CollectFocusTargets(offered);
            }
        }
        foreach (var target in offered)
        {
            if (IsShown(target.Object) && scene.Events.HitTest(ScreenOf(target.WorldRect.Center)) == null)
            {
                targets.Add(target);
            }
        }
        // A list's entries keep the list's own order wherever it is scrolled: they read as one block at the list's place.
        FocusOrder.SortForReading(targets, t => t.Object.Parent?.GetComponentInParent<ScrollView>() is { } list ? list.ViewportWorldRect : t.WorldRect);
    }

    /// <summary>The first receiver of clicks, drags or drops from the object up, when it takes focus now.</summary>
    private static SceneObject? ReceiverOf(SceneObject start)
    {
        for (var o = start; o != null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is not (IClickHandler or IDragBeginHandler or IDropHandler) || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                var takes = c is not IFocusable { TakesFocus: false } && c is not Button { Clickable: false }
                    && GroupTransparency.AllowsInteraction(o);
                return takes ? o : null;
            }
        }
        return null;
    }

    /// <summary>A press at the control's centre reaches it (or something of its own); in a list, a press on the list does.</summary>
    private bool Reachable(SceneObject receiver)
    {
        var centre = FocusTarget.WorldBounds(receiver).Center;
        if (ScrollView.ClipOf(receiver) is { } window && !window.Contains(centre))
        {
            var list = receiver.Parent!.GetComponentInParent<ScrollView>()!.Owner;
            var onList = scene.Events.HitTest(ScreenOf(window.Center));
            return onList != null && (onList == list || onList.IsChildOf(list));
        }
        var hit = scene.Events.HitTest(ScreenOf(centre));
        return hit != null && (hit == receiver || hit.IsChildOf(receiver));
    }

    private Vector2 ScreenOf(Vector2 world) => scene.MainCamera?.WorldToScreen(new Vector3(world, 0f)) ?? Vector2.Zero;

    /// <summary>
    /// The target while it can still have the ring: shown, usable, and not covered since (an end screen that came
    /// over the answer just given). A panel hidden by its group (clear and letting touches through, as the exit
    /// question hides) hides its controls too.
    /// </summary>
    private FocusTarget? Showing(FocusTarget? target) =>
        target != null && IsShown(target.Object) && GroupTransparency.AllowsHits(target.Object) && GroupTransparency.AllowsInteraction(target.Object)
        && !IsCovered(target)
            ? target : null;

    /// <summary>What a press at its centre would reach now is something else: a UI receiver's own control, or nothing of the UI over a world target.</summary>
    private bool IsCovered(FocusTarget target) =>
        target.Object.Rect != null && target.Size == Vector2.Zero ? !Reachable(target.Object)
            : scene.Events.HitTest(ScreenOf(target.WorldRect.Center)) != null;

    private static bool IsShown(SceneObject obj) => !obj.IsDestroyed && obj.ActiveInHierarchy;
}
