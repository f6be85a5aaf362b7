using System.Numerics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.UI;

/// <summary>
/// Keyboard focus over what the pointer could use now. Tab moves a ring to the next target in reading
/// order (Shift+Tab back; both wrap round); Enter or Space presses the focused one as the pointer would:
/// a button is clicked, a piece is picked up and a press on a drop target then drops it there (the whole
/// drag at once), a world target does what a tap on it does. Targets are the UI receivers of clicks,
/// drags and drops that a press at their centre would reach, so nothing under a modal panel or outside a
/// list's window counts (an entry of a list scrolled away counts when the list can be reached, and the
/// list scrolls to show it when it takes the focus), and what the active <see cref="IFocusSource"/>s
/// offer where no UI covers them.
/// The first Tab goes to the main target: a piece when there is one, else the first offered world
/// target, else the largest control. A pointer move hides the ring and puts a held piece down.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>The colour of every keyboard focus ring, the host's and the game's own.</summary>
    public static readonly Color RingColor = new(0.1f, 0.35f, 0.95f, 1f);

    private readonly Scene scene;
    private readonly List<UIGraphic> drawList = [];
    private readonly List<FocusTarget> offered = [];
    private readonly List<FocusTarget> targets = [];
    private readonly HashSet<SceneObject> seen = [];
    private FocusTarget? focused;

    internal FocusNavigator(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>What the ring is on; null while it is hidden.</summary>
    public SceneObject? Focused => focused?.Object;

    /// <summary>The piece picked up by the keyboard and not yet dropped, or null.</summary>
    public SceneObject? Held { get; private set; }

    /// <summary>The ring around the focused target, world units; null while it is hidden.</summary>
    public Rect? RingRect => focused?.WorldRect;

    /// <summary>The ring around the held piece, world units; null when none is held.</summary>
    public Rect? HeldRect => Held is { } held ? FocusTarget.WorldBounds(held) : null;

    /// <summary>Hides the ring and puts a held piece down (another keyboard control, the line board's arrows, takes over).</summary>
    public void Hide()
    {
        focused = null;
        Held = null;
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
        if (focused != null && !IsShown(focused.Object))
        {
            focused = null;
        }
        if (Held != null && !IsShown(Held))
        {
            Held = null;
        }
        var tab = input.WasKeyPressed(Key.Tab);
        var press = focused != null && input.ConfirmPressed;
        if (!tab && !press)
        {
            return;
        }
        Collect();
        var index = focused == null ? -1 : targets.FindIndex(t => t.Object == focused.Object);
        if (index < 0)
        {
            focused = null;
        }
        if (tab)
        {
            if (targets.Count == 0)
            {
                focused = null;
            }
            else if (focused == null)
            {
                focused = MainTarget();
            }
            else
            {
                var step = input.ShiftHeld ? -1 : 1;
                focused = targets[(index + step + targets.Count) % targets.Count];
            }
            if (focused?.Object.GetComponentInParent<ScrollView>() is { } list && focused.Object != list.Owner)
            {
                list.BringIntoView(focused.WorldRect);
                scene.Layout();
            }
            return;
        }
        if (focused != null)
        {
            Press(targets[index]);
        }
    }

    private void Press(FocusTarget target)
    {
        if (target.Press != null)
        {
            target.Press();
            return;
        }
        var obj = target.Object;
        if (obj == Held)
        {
            Held = null;
        }
        else if (EventSystem.FindReceiverOn<IDragBeginHandler>(obj) != null)
        {
            Held = obj;
        }
        else if (Held is { } piece && EventSystem.FindReceiverOn<IDropHandler>(obj) != null)
        {
            Held = null;
            scene.Events.DragOnto(piece, obj);
        }
        else
        {
            scene.Events.Click(obj);
        }
    }

    private FocusTarget MainTarget()
    {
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

    private static bool IsShown(SceneObject obj) => !obj.IsDestroyed && obj.ActiveInHierarchy;
}
