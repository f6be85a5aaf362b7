using System.Numerics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.UI;

/// <summary>
/// The one place the game asks about touches. Every answer is gated by the game-flow controller: while
/// a reward panel covers the screen the game sees no touches. With no touch, the left mouse button
/// stands in for the finger. The component exists only so its per-frame scan runs; it runs first.
/// The subscribers belong to the running scene and go with it.
/// </summary>
public sealed class InputController : Component
{
    /// <summary>Raised per touch by the per-frame scan: phase, finger id, screen position.</summary>
    public static event Action<TouchPhase, int, Vector2>? OnTouch
    {
        add => Subscribers.Touch += value;
        remove => Subscribers.Touch -= value;
    }

    /// <summary>Invoked on touch activity (and when a drag of a piece begins).</summary>
    public static List<Action> OnTouchHandler => Subscribers.Handlers;

    private static readonly TouchPhase[] ScanOrder =
        [TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, TouchPhase.Canceled];

    /// <summary>Its place in the frame: before every other component, which read the touches it scanned.</summary>
    public const int Order = -1000;

    public override int UpdateOrder => Order;

    /// <summary>The per-frame scan's finger list, filled afresh for each phase so a frame allocates nothing.</summary>
    private readonly List<int> scanFingers = [];

    private static Scene CurrentScene => Scene.Active ?? throw new InvalidOperationException("No scene is running.");

    private static InputState Input => CurrentScene.Input;

    private static bool GateOpen => MainManager._instance?.IsStart() ?? true;

    private static TouchSubscribers Subscribers => CurrentScene.Services.GetOrAdd(() => new TouchSubscribers())!;

    protected override void OnFrame()
    {
        if (!IsHasTouch(0))
        {
            return;
        }
        foreach (var phase in ScanOrder)
        {
            FindTouch(phase, scanFingers);
        }
    }

    public static bool IsHasTouch(int index) => GateOpen && index < Input.TouchCount;

    public static List<int> GetTouchIndexes(TouchPhase phase)
    {
        var indexes = new List<int>();
        GetTouchIndexes(phase, indexes);
        return indexes;
    }

    /// <summary>As <see cref="GetTouchIndexes(TouchPhase)"/>, into a list the caller keeps.</summary>
    private static void GetTouchIndexes(TouchPhase phase, List<int> indexes)
    {
        indexes.Clear();
        if (!GateOpen)
        {
            return;
        }
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == phase)
            {
                InvokeTouchHandlers();
                indexes.Add(touch.FingerId);
            }
        }
    }

    public static int GetTouchIndex(TouchPhase phase)
    {
        if (!IsHasTouch(0))
        {
            return -1;
        }
        var indexes = GetTouchIndexes(phase);
        return indexes.Count > 0 ? indexes[0] : -1;
    }

    /// <summary>The touch at that position of the touch list, else the mouse.</summary>
    public static Vector2 GetPosition(int index) =>
        IsHasTouch(index) ? Input.GetTouch(index).Position : Input.MousePosition;

    public static void FindTouch(TouchPhase phase) => FindTouch(phase, []);

    private static void FindTouch(TouchPhase phase, List<int> fingers)
    {
        GetTouchIndexes(phase, fingers);
        foreach (var n in fingers)
        {
            if (n < 0)
            {
                continue;
            }
            GameEvents.Send(Subscribers.Touch, phase, n, GetPosition(n));
        }
    }

    /// <summary>Is a touch (or the mouse) in this phase in this frame, and not on the UI unless asked?</summary>
    public static bool IsTouchOnScreen(TouchPhase touchPhase, bool includeUI = false, int touchIndex = -1)
    {
        if (!GateOpen)
        {
            return false;
        }
        if (!includeUI && IsTouchUI())
        {
            return false;
        }
        if (touchIndex == -1)
        {
            for (var i = 0; i < Input.TouchCount; i++)
            {
                if (Input.GetTouch(i).Phase == touchPhase)
                {
                    return UIResult(includeUI);
                }
            }
        }
        else if (touchIndex >= 0 && IsHasTouch(touchIndex) && Input.GetTouch(touchIndex).Phase == touchPhase)
        {
            return UIResult(includeUI);
        }
        switch (touchPhase)
        {
            case TouchPhase.Began when Input.MouseButtonDown:
                InvokeTouchHandlers();
                return UIResult(includeUI);
            case TouchPhase.Moved or TouchPhase.Stationary:
                return Input.MouseButtonHeld;
            case TouchPhase.Ended or TouchPhase.Canceled:
                return Input.MouseButtonUp;
            default:
                return false;
        }
    }

    /// <summary>
    /// True while the UI event system has a selected control, or the press began on the UI (a panel over the board):
    /// the finger is on the UI, and what lies under it sees none of that press.
    /// </summary>
    public static bool IsTouchUI() => CurrentScene.Events.SelectedObject != null || CurrentScene.Events.PressTakenByUI;

    public static bool IsTouchUIObject(SceneObject obj) => IsTouchUI() && CurrentScene.Events.SelectedObject == obj;

    /// <summary>The back key: the desktop's Escape key stands for it.</summary>
    public static bool IsEscapeClicked() => Input.WasKeyPressed(Key.Escape);

    private static bool UIResult(bool includeUI) => includeUI || !IsTouchUI();

    // By index rather than over a copy: this runs for every touch of every frame.
    private static void InvokeTouchHandlers()
    {
        for (var i = 0; i < OnTouchHandler.Count; i++)
        {
            OnTouchHandler[i]();
        }
    }

    /// <summary>One scene's touch subscribers.</summary>
    private sealed class TouchSubscribers
    {
        public Action<TouchPhase, int, Vector2>? Touch;
        public readonly List<Action> Handlers = [];
    }
}
