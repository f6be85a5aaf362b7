using System.Numerics;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.UI;

namespace EmojiLines.Automation.Monkey;

/// <summary>
/// The monkey's random events, through the real input path: taps anywhere or on something that takes
/// them, drags, mouse-wheel turns, key presses, closing the panel on top, and letting time pass.
/// </summary>
public sealed class MonkeyHands(ScenePlayer player, GameRandom random)
{
    private static readonly Key[] Keys =
        [Key.Escape, Key.Tab, Key.Tab, Key.Enter, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right, Key.D, Key.T, Key.A, Key.S];

    /// <summary>Tries at a control that is not hidden under something else before the monkey taps at random instead.</summary>
    private const int Tries = 4;

    /// <summary>Control lookups served from the last walk over the scene before it is walked again.</summary>
    private const int ControlsKept = 8;

    private List<SceneObject> controls = [];
    private int controlsLeft;

    private Scene Scene => player.Scene;

    /// <summary>One random event of the mix the monkey makes.</summary>
    public void Any()
    {
        var pick = random.Range(0, 20);
        switch (pick)
        {
            case < 4: player.Tap(RandomPoint()); break;
            case < 10: Tap(Control() ?? RandomPoint()); break;
            case < 14: Drag(); break;
            case < 15: player.TurnWheel(RandomPoint(), random.Range(-5, 6)); break;
            case < 18: player.PressKey(Keys[random.Range(0, Keys.Length)], shift: random.Value < 0.2f); break;
            case < 19: ClosePanel(); break;
            default: player.StepSeconds(random.Range(0.1f, 2.5f)); break;
        }
        player.Step(random.Range(0, 4));
    }

    /// <summary>Closes the popup on top by its own closing button, or presses the back key.</summary>
    public void ClosePanel()
    {
        if (CloseOnBack.Topmost(Scene)?.button is { Owner.ActiveInHierarchy: true } button && random.Value < 0.5f)
        {
            player.Tap(button.Owner);
            return;
        }
        player.PressKey(Key.Escape);
    }

    /// <summary>A tap that sometimes rests on the spot a few frames before the finger lifts.</summary>
    private void Tap(Vector2 at)
    {
        player.PressAt(at);
        player.Step(random.Range(0, 3));
        player.Release();
    }

    /// <summary>From a control (or anywhere) to another control (or anywhere), quickly or slowly, resting or not before the release.</summary>
    private void Drag()
    {
        var from = Control() ?? RandomPoint();
        var to = random.Value < 0.5f ? Control() ?? RandomPoint() : RandomPoint();
        player.PressAt(from);
        player.MoveTo(to, random.Range(2, 16));
        player.Step(random.Range(0, 10));
        player.Release();
    }

    private Vector2 RandomPoint() => new(random.Range(0f, Scene.ScreenSize.X), random.Range(0f, Scene.ScreenSize.Y));

    /// <summary>Where something that takes the pointer shows with nothing over it: a button, a piece, a slot, a card; null when none was found.</summary>
    private Vector2? Control()
    {
        var controls = Controls();
        if (controls.Count == 0 || Scene.MainCamera is not { } camera)
        {
            return null;
        }
        Scene.Layout();
        for (var i = 0; i < Tries; i++)
        {
            var control = controls[random.Range(0, controls.Count)];
            if (!control.ActiveInHierarchy || control.IsDestroyed)
            {
                continue;
            }
            var world = control.Rect is { } rect ? new Vector3(control.LocalToWorldPoint(rect.LocalRect.Center), 0f) : control.Position;
            var at = camera.WorldToScreen(world);
            if (IsUncovered(control, at))
            {
                return at;
            }
        }
        return null;
    }

    /// <summary>What takes the pointer, looked up anew every few events: finding it walks the whole scene.</summary>
    private List<SceneObject> Controls()
    {
        if (controlsLeft-- <= 0 || controls.Count == 0)
        {
            controls = [.. Scene.AllObjects().Where(o => o.ActiveInHierarchy && o.Components.Any(TakesPointer))];
            controlsLeft = ControlsKept;
        }
        return controls;
    }

    private static bool TakesPointer(Component c) =>
        c.IsActiveAndEnabled && c is IClickHandler or IPointerPressHandler or IDragBeginHandler or IDropHandler or Collider;

    private bool IsUncovered(SceneObject control, Vector2 at)
    {
        var hit = Scene.Events.HitTest(at);
        if (control.Rect == null)
        {
            return hit == null && Scene.Physics.RaycastFromScreen(at, out var world) && world.Object == control;
        }
        for (var o = hit; o != null; o = o.Parent)
        {
            if (o == control)
            {
                return true;
            }
        }
        return false;
    }
}
