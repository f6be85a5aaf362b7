using System.Numerics;

namespace EmojiLines.Engine.Input;

/// <summary>
/// The input snapshot of the current frame. The host (or a test player) calls <see cref="Submit"/>
/// before each frame; a frame with nothing submitted keeps the held button and the fingers still.
/// The pointer is the first touch when there is one, otherwise the mouse.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame current = new();
    private readonly InputFrame next = new();
    private bool submitted;
    private bool anySubmitted;
    private Vector2 previousMouse;
    private Vector2? screenSize;

    public void Submit(InputFrame frame)
    {
        next.CopyFrom(frame);
        submitted = true;
    }

    /// <param name="viewSize">The view's size this frame, pixels: the last frame's position is measured from where its point of the game is now.</param>
    internal void BeginFrame(Vector2 viewSize)
    {
        ViewRescale = screenSize is { } before && before != viewSize ? viewSize / before : Vector2.One;
        screenSize = viewSize;
        // The last frame's position where the same point of the game is now.
        previousMouse = current.MousePosition * ViewRescale;
        if (submitted)
        {
            current.CopyFrom(next);
            submitted = false;
            if (!anySubmitted)
            {
                // The first position the host reports is where the mouse was all along, not a move.
                previousMouse = current.MousePosition;
                anySubmitted = true;
            }
            return;
        }
        // Nothing new from the host: fingers that are down stay still, edges are over.
        for (var i = current.Touches.Count - 1; i >= 0; i--)
        {
            var t = current.Touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                current.Touches.RemoveAt(i);
            }
            else
            {
                current.Touches[i] = t with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
            }
        }
        current.MouseDown = false;
        current.MouseUp = false;
        current.WheelDelta = 0f;
        current.KeysPressed.Clear();
        current.Text = "";
    }

    /// <summary>
    /// How much the view grew since the last frame, per axis (one when it kept its size). The view keeps its aspect
    /// and its origin at the bottom-left, and the camera and canvases scale with it, so a screen position of the
    /// last frame times this is the same point of the game now.
    /// </summary>
    public Vector2 ViewRescale { get; private set; } = Vector2.One;

    public IReadOnlyList<Touch> Touches => current.Touches;

    public int TouchCount => current.Touches.Count;

    public Touch GetTouch(int index) => current.Touches[index];

    public Vector2 MousePosition => current.MousePosition;

    public Vector2 MouseDelta => current.MousePosition - previousMouse;

    public bool MouseButtonDown => current.MouseDown;

    public bool MouseButtonHeld => current.MouseHeld;

    public bool MouseButtonUp => current.MouseUp;

    /// <summary>Notches the mouse wheel turned this frame; positive away from the user.</summary>
    public float MouseWheel => current.WheelDelta;

    public bool WasKeyPressed(Key key) => current.KeysPressed.Contains(key);

    /// <summary>The text typed or pasted this frame; empty when none.</summary>
    public string TypedText => current.Text;

    /// <summary>
    /// The text typed or pasted this frame, for a line of text that takes it: the letter, digit and space keys of
    /// the frame are then no key presses for anything after (a letter of a code is no debug key, its space no press).
    /// </summary>
    public string TakeTypedText()
    {
        current.KeysPressed.RemoveAll(k => k is >= Key.A and <= Key.Digit9 or Key.Space);
        return current.Text;
    }

    /// <summary>The key has done its work this frame: nothing after reads it as pressed (Escape putting a held piece back is no back key).</summary>
    internal void Consume(Key key) => current.KeysPressed.RemoveAll(k => k == key);

    /// <summary>A shift key is held.</summary>
    public bool ShiftHeld => current.ShiftHeld;

    /// <summary>Enter or Space went down this frame: the keyboard's press of what has the focus.</summary>
    public bool ConfirmPressed => WasKeyPressed(Key.Enter) || WasKeyPressed(Key.Space);

    /// <summary>
    /// The pointer moved or went down this frame: the player took the mouse (or a finger), so keyboard focus rings
    /// hide. A frame in which the view changed size moves the game under a mouse kept still, which is no stir.
    /// </summary>
    public bool PointerStirred => (PointerDelta != Vector2.Zero && ViewRescale == Vector2.One) || PointerPressed;

    public Vector2 PointerPosition => TouchCount > 0 ? current.Touches[0].Position : current.MousePosition;

    public Vector2 PointerDelta => TouchCount > 0 ? current.Touches[0].Delta : MouseDelta;

    /// <summary>The pointer went down this frame (first finger began, or the left button).</summary>
    public bool PointerPressed => TouchCount > 0 ? current.Touches[0].Phase == TouchPhase.Began : current.MouseDown;

    /// <summary>The pointer is down (a finger or the held left button).</summary>
    public bool PointerHeld => TouchCount > 0
        ? current.Touches[0].Phase is not (TouchPhase.Ended or TouchPhase.Canceled)
        : current.MouseHeld;

    /// <summary>The pointer was released this frame.</summary>
    public bool PointerReleased => TouchCount > 0
        ? current.Touches[0].Phase is TouchPhase.Ended or TouchPhase.Canceled
        : current.MouseUp;
}
