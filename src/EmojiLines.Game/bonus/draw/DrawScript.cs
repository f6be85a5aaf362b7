using System.Numerics;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Bonus.Draw;

/// <summary>
/// The draw level: a picture with hidden parts. A tap on a hidden part reveals it with a small bounce;
/// when every part is revealed the level is won. The parts are the level object's children with a
/// polygon collider; the others are decoration. It has no pictures to preload.
/// With the keyboard the player searches as with a finger: Tab puts a ring (a cursor) on the picture,
/// the arrows move it a step, Enter or Space taps where it is. The rules are <see cref="DrawRules"/>.
/// </summary>
public sealed class DrawScript : BaseBonusLevel, IFocusSource
{
    public const string CursorName = "KeyCursor";

    /// <summary>How far an arrow moves the cursor, and the size of its ring, in the level's units.</summary>
    public const float CursorStep = 0.35f;
    public const float CursorSize = 0.7f;

    public const string PartTag = "Smile";
    public const float WinDelay = 1.3f;

    /// <summary>The bonus-level count at which the tutorial shows even when the scene did not ask for it.</summary>
    public const int TutorCount = 4;

    /// <summary>The tutorial finger points this far right of the third part, in world units.</summary>
    public static readonly Vector3 TutorOffset = new(1.4f, 0f, 0f);

    /// <summary>Where the tutorial finger goes after the first part is found, world position.</summary>
    public static readonly Vector3 TutorSecondPoint = new(-1f, 0f, 0f);

    public const float FingerSmallScale = 0.35f;
    public const float FingerLargeScale = 0.4f;

    private readonly DrawRules rules = new();

    /// <summary>The hidden parts, in child order, counted when the level is shown.</summary>
    private readonly List<SceneObject> parts = [];

#pragma warning disable IDE1006 // the name the rest of the game reads it by
    /// <summary>Hidden parts still to find.</summary>
    public int cnt => rules.Hidden;
#pragma warning restore IDE1006

    /// <summary>The tutorial finger's anchor, world position, taken when the level is shown.</summary>
    public Vector3 posT;

    /// <summary>Asks for the tutorial finger (scene-set); cleared when the game moves on from the level.</summary>
    public bool tutor;

    /// <summary>0 before the first part is found with the tutorial on, 1 after; kept for the whole run.</summary>
    public int tutorSteps;

    public override void ManualInit(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        base.ManualInit(preloadSuccCallback, preloadFailCallback);
        PreloadSprite([], []);
    }

    private SceneObject? cursor;

    protected override void OnEnabled()
    {
        if (cursor != null)
        {
            cursor.LocalPosition = Vector3.Zero;
        }
        parts.Clear();
        foreach (var child in Owner.Children)
        {
            if (child.GetComponent<PolygonCollider>() is { } collider)
            {
                collider.Enabled = true;
                child.GetComponent<SpriteRenderer>()!.Enabled = false;
                parts.Add(child);
            }
            if (parts.Count == 3)
            {
                posT = child.Position;
            }
        }
        rules.Hide(parts.Count);
        if (tutor || Main.bonusLevelNumer == TutorCount)
        {
            DoTutor();
            tutor = true;
        }
    }

    protected override void OnDisabled() => tutor = KeepTutorialWhileHidden(tutor);

    /// <summary>Shows the world finger pulsing beside the third part.</summary>
    public void DoTutor()
    {
        Main.finger.SetActive(true);
        var finger = WorldFinger;
        finger.Kill();
        finger.f = 2;
        Main.finger.Position = posT + TutorOffset;
        DoScaleUp();
    }

    public void DoScaleUp() => Scene.Tweens.Scale(Main.finger, FingerSmallScale, 0.45f).OnComplete(DoScaleDown);

    public void DoScaleDown() => Scene.Tweens.Scale(Main.finger, FingerLargeScale, 0.85f).OnComplete(DoScaleUp);

    protected override void OnFrame()
    {
        if (cursor != null && Scene.Focus.Focused == cursor)
        {
            MoveCursor();
        }
        if (InputController.IsTouchOnScreen(TouchPhase.Began) && Scene.Physics.RaycastFromScreen(InputController.GetPosition(0), out var hit))
        {
            Reveal(hit);
        }
    }

    /// <summary>The cursor, for the keyboard: Enter on it is a tap where it stands.</summary>
    public void CollectFocusTargets(List<FocusTarget> targets)
    {
        cursor ??= Scene.CreateObject(CursorName, Owner);
        var size = CursorSize * Owner.WorldScale.X;
        targets.Add(new FocusTarget(cursor, new Vector2(size, size), TapAtCursor));
    }

    private void TapAtCursor()
    {
        var at = cursor!.Position;
        if (Scene.Physics.Raycast(new Vector2(at.X, at.Y), out var hit))
        {
            Reveal(hit);
        }
    }

    /// <summary>An arrow moves the cursor a step that way, and no further than the picture's edge.</summary>
    private void MoveCursor()
    {
        var input = Scene.Input;
        var step = Vector3.Zero;
        if (input.WasKeyPressed(Key.Left))
        {
            step.X -= CursorStep;
        }
        if (input.WasKeyPressed(Key.Right))
        {
            step.X += CursorStep;
        }
        if (input.WasKeyPressed(Key.Up))
        {
            step.Y += CursorStep;
        }
        if (input.WasKeyPressed(Key.Down))
        {
            step.Y -= CursorStep;
        }
        if (step == Vector3.Zero)
        {
            return;
        }
        var half = PictureHalfSize();
        var p = cursor!.LocalPosition + step;
        cursor.LocalPosition = new Vector3(Math.Clamp(p.X, -half.X, half.X), Math.Clamp(p.Y, -half.Y, half.Y), 0f);
    }

    /// <summary>Half the decoration picture's size in the level's units; the cursor stays on it.</summary>
    private Vector2 PictureHalfSize()
    {
        var picture = Owner.Children.FirstOrDefault(c => c.GetComponent<PolygonCollider>() == null && c.GetComponent<SpriteRenderer>() != null);
        return picture?.GetComponent<SpriteRenderer>() is { } renderer
            ? renderer.DrawSize * new Vector2(picture.LocalScale.X, picture.LocalScale.Y) / 2f
            : Vector2.One;
    }

    /// <summary>A tap hit something: a hidden part shows with a bounce, and the last one wins.</summary>
    private void Reveal(RaycastHit hit)
    {
        var part = hit.Object;
        var index = parts.IndexOf(part);
        if (part.Tag != PartTag || index < 0 || !rules.Reveal(index))
        {
            return;
        }
        Haptics.LightTick();
        part.GetComponent<SpriteRenderer>()!.Enabled = true;
        hit.Collider.Enabled = false;
        Audio.Play(Sounds.Reveal);
        Scene.Tweens.Scale(part, new Vector3(1.01f, 1.01f, 1f), 0.25f)
            .OnComplete(() => Scene.Tweens.Scale(part, Vector3.One, 0.15f));
        if (tutor)
        {
            AdvanceTutor();
        }
        Log.Info("cnt = " + cnt);
        if (rules.IsWon)
        {
            Main.Win(WinDelay);
        }
    }

    private void AdvanceTutor()
    {
        var finger = Main.finger;
        if (tutorSteps == 0)
        {
            Scene.Tweens.Move(finger, TutorSecondPoint, 0.7f);
            tutorSteps = 1;
            return;
        }
        WorldFinger.Kill();
        finger.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        finger.SetActive(false);
    }
}
