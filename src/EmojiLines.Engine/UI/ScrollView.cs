using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.UI;

/// <summary>
/// A vertical scrolling list. It sits on the viewport, the UI object whose layout rectangle is the
/// visible window; <see cref="Content"/> is a child pinned to the viewport's top edge and as wide as
/// it, holding the entries (with a <see cref="GridLayout"/> its rows give the content's height,
/// otherwise its own rectangle does). A drag moves the content with the pointer, a release lets it
/// glide on and slow down, the mouse wheel moves it by <see cref="WheelStep"/>, and it never goes past
/// either end. What lies under the viewport is drawn and hit only inside it (<see cref="ClipOf"/>).
/// A press that turns into a drag scrolls and lets go of the button it started on; a tap presses it.
/// Give the viewport a graphic (a clear image will do) so presses between entries reach it.
/// Distances are canvas units, speeds canvas units per second, on unscaled time (a paused game scrolls).
/// </summary>
public sealed class ScrollView : Component, IDragBeginHandler, IDragMoveHandler, IDragEndHandler, IFocusable
{
    /// <summary>The list itself is no piece to pick up; its entries' buttons take the focus.</summary>
    public bool TakesFocus => false;

    /// <summary>Below this speed a glide stops.</summary>
    private const float StopSpeed = 10f;

    /// <summary>How fast the measured speed follows the pointer while dragging (per second).</summary>
    private const float SpeedFollowRate = 20f;

    private SceneObject? content;
    private float scrollOffset;
    private float offsetLastFrame;
    private Vector2 lastDragPoint;

    /// <summary>The scrolled object; setting it pins it to the viewport's top edge, full width.</summary>
    public SceneObject? Content
    {
        get => content;
        set
        {
            content = value;
            if (value?.AddRect() is { } rect)
            {
                rect.AnchorMin = new Vector2(0f, 1f);
                rect.AnchorMax = Vector2.One;
                rect.Pivot = new Vector2(0.5f, 1f);
                rect.SizeDelta = new Vector2(0f, rect.SizeDelta.Y);
                rect.AnchoredPosition = new Vector2(0f, scrollOffset);
            }
        }
    }

    /// <summary>
    /// How far the content is moved up from its top position: 0 at the top, <see cref="MaxScrollOffset"/>
    /// at the end. Setting it stops a glide and clamps to the ends as laid out now (a grid's rows count
    /// from the frame after they were filled, or after <see cref="Scene.Layout"/>).
    /// </summary>
    public float ScrollOffset
    {
        get => scrollOffset;
        set
        {
            scrollOffset = Math.Clamp(value, 0f, MaxScrollOffset);
            offsetLastFrame = scrollOffset;
            Velocity = 0f;
            ApplyOffset();
        }
    }

    /// <summary>Scrolls the least that shows the whole of a world rectangle of the content (its top when it is taller than the window).</summary>
    public void BringIntoView(Rect world)
    {
        var window = ViewportWorldRect;
        var unitsPerWorld = 1f / MathF.Max(Owner.WorldScale.Y, 1e-6f);
        if (world.Max.Y > window.Max.Y || world.Height > window.Height)
        {
            ScrollOffset -= (world.Max.Y - window.Max.Y) * unitsPerWorld;
        }
        else if (world.Y < window.Y)
        {
            ScrollOffset += (window.Y - world.Y) * unitsPerWorld;
        }
    }

    /// <summary>The content's height beyond the viewport's: how far it can scroll.</summary>
    public float MaxScrollOffset => MathF.Max(0f, ContentHeight - Owner.Rect!.Size.Y);

    /// <summary>The content's height: the rows of its grid, or its rectangle's height.</summary>
    public float ContentHeight => content switch
    {
        null => 0f,
        _ when content.GetComponent<GridLayout>() is { IsActiveAndEnabled: true } grid => grid.ContentHeight,
        _ => content.Rect!.Size.Y,
    };

    /// <summary>Speed of the content, positive towards the end of the list; it glides at this speed after a release.</summary>
    public float Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>Whether a release lets the content glide on.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the gliding speed left after one second.</summary>
    public float SpeedKeptPerSecond { get; set; } = 0.135f;

    /// <summary>Distance one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 150f;

    /// <summary>The viewport in world units (axis-aligned; the UI is not rotated).</summary>
    public Rect ViewportWorldRect
    {
        get
        {
            var local = Owner.Rect!.LocalRect;
            var a = Owner.LocalToWorldPoint(local.Min);
            var b = Owner.LocalToWorldPoint(local.Max);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>
    /// Where an object may be drawn and hit, in world units: the viewports of the active scroll views
    /// above it, intersected; null when none is above it. The viewport's own graphics are not clipped.
    /// </summary>
    public static Rect? ClipOf(SceneObject obj)
    {
        Rect? clip = null;
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view)
            {
                var rect = view.ViewportWorldRect;
                clip = clip is { } inner ? inner.Intersect(rect) : rect;
            }
        }
        return clip;
    }

    /// <summary>Whether a world point lies inside every viewport above the object (always, when none is).</summary>
    public static bool IsInsideClip(SceneObject obj, Vector2 world) => ClipOf(obj)?.Contains(world) ?? true;

    protected override void OnCreated() => Owner.AddRect();

    protected override void OnDisabled()
    {
        IsDragging = false;
        Velocity = 0f;
    }

    protected override void OnFrame()
    {
        if (content == null)
        {
            return;
        }
        var dt = Scene.Clock.UnscaledDeltaTime;
        if (content.GetComponent<GridLayout>() is { IsActiveAndEnabled: true } grid)
        {
            content.Rect!.SizeDelta = new Vector2(0f, grid.ContentHeight);
        }
        var input = Scene.Input;
        if (IsDragging)
        {
            if (dt > 0f)
            {
                var measured = (scrollOffset - offsetLastFrame) / dt;
                Velocity = MathUtil.Lerp(Velocity, measured, MathF.Min(1f, dt * SpeedFollowRate));
            }
        }
        else if (input.PointerPressed && IsUnderPointer(input.PointerPosition))
        {
            Velocity = 0f; // a touch catches a gliding list
        }
        else if (input.MouseWheel != 0f && IsUnderPointer(input.MousePosition))
        {
            Velocity = 0f;
            MoveTo(scrollOffset - input.MouseWheel * WheelStep);
        }
        else if (Velocity != 0f)
        {
            MoveTo(scrollOffset + Velocity * dt);
            Velocity *= MathF.Pow(SpeedKeptPerSecond, dt);
            if (MathF.Abs(Velocity) < StopSpeed)
            {
                Velocity = 0f;
            }
        }
        // A list that got shorter keeps its end in view.
        MoveTo(scrollOffset);
        offsetLastFrame = scrollOffset;
    }

    void IDragBeginHandler.OnDragBegin(PointerEventData pointer)
    {
        IsDragging = true;
        Velocity = 0f;
        offsetLastFrame = scrollOffset;
        // From the press, not from where the drag threshold was crossed: the content stays under the finger.
        lastDragPoint = ViewportPoint(pointer.PressPosition);
    }

    void IDragMoveHandler.OnDragMove(PointerEventData pointer)
    {
        if (!IsDragging)
        {
            return;
        }
        var point = ViewportPoint(pointer.Position);
        MoveTo(scrollOffset + point.Y - lastDragPoint.Y);
        lastDragPoint = point;
    }

    void IDragEndHandler.OnDragEnd(PointerEventData pointer)
    {
        IsDragging = false;
        if (!Inertia)
        {
            Velocity = 0f;
        }
    }

    /// <summary>Moves to the offset, clamped to the ends; reaching an end stops a glide.</summary>
    private void MoveTo(float offset)
    {
        var max = MaxScrollOffset;
        if ((offset <= 0f && Velocity < 0f) || (offset >= max && Velocity > 0f))
        {
            Velocity = 0f;
        }
        scrollOffset = Math.Clamp(offset, 0f, max);
        ApplyOffset();
    }

    private void ApplyOffset()
    {
        if (content?.Rect is { } rect)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, scrollOffset);
        }
    }

    /// <summary>A screen point in the viewport's local units (canvas units).</summary>
    private Vector2 ViewportPoint(Vector2 screen)
    {
        if (Scene.MainCamera is not { } camera)
        {
            return Vector2.Zero;
        }
        var world = camera.ScreenToWorld(screen);
        return Owner.WorldToLocal(new Vector2(world.X, world.Y));
    }

    /// <summary>The screen point lies on the viewport and nothing outside the list covers it there.</summary>
    private bool IsUnderPointer(Vector2 screen)
    {
        if (!Owner.Rect!.LocalRect.Contains(ViewportPoint(screen)))
        {
            return false;
        }
        var hit = Scene.Events.HitTest(screen);
        return hit == null || hit == Owner || hit.IsChildOf(Owner);
    }
}
