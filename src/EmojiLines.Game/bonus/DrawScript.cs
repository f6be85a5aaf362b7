using System.Numerics;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Physics;
using EmojiLines.Engine.Sound;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Bonus;

/// <summary>
/// The draw level: a picture with hidden parts. A tap on a hidden part reveals it with a small bounce;
/// when every part is revealed the level is won. The parts are the level object's children with a
/// polygon collider; the others are decoration. It has no pictures to preload.
/// </summary>
public sealed class DrawScript : BaseBonusLevel
{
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

    /// <summary>Hidden parts still to find.</summary>
    public int cnt;

    /// <summary>The tutorial finger's anchor, world position, taken when the level is shown.</summary>
    public Vector3 posT;

    /// <summary>Asks for the tutorial finger (scene-set); cleared when the level is hidden.</summary>
    public bool tutor;

    /// <summary>0 before the first part is found with the tutorial on, 1 after; kept for the whole run.</summary>
    public int tutorSteps;

    public override void ManualInit(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        base.ManualInit(preloadSuccCallback, preloadFailCallback);
        PreloadSprite([], []);
    }

    protected override void OnEnabled()
    {
        cnt = 0;
        foreach (var child in Owner.Children)
        {
            if (child.GetComponent<PolygonCollider>() is { } collider)
            {
                collider.Enabled = true;
                child.GetComponent<SpriteRenderer>()!.Enabled = false;
                cnt++;
            }
            if (cnt == 3)
            {
                posT = child.Position;
            }
        }
        if (tutor || Main.bonusLevelNumer == TutorCount)
        {
            DoTutor();
            tutor = true;
        }
    }

    protected override void OnDisabled() => tutor = false;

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
        if (!InputController.IsTouchOnScreen(TouchPhase.Began))
        {
            return;
        }
        if (!Scene.Physics.RaycastFromScreen(InputController.GetPosition(0), out var hit) || hit.Object.Tag != PartTag)
        {
            return;
        }
        Haptics.LightTick();
        var part = hit.Object;
        part.GetComponent<SpriteRenderer>()!.Enabled = true;
        hit.Collider.Enabled = false;
        Audio.Play(Sounds.Reveal);
        Scene.Tweens.Scale(part, new Vector3(1.01f, 1.01f, 1f), 0.25f)
            .OnComplete(() => Scene.Tweens.Scale(part, Vector3.One, 0.15f));
        if (tutor)
        {
            AdvanceTutor();
        }
        cnt--;
        Log.Info("cnt = " + cnt);
        if (cnt == 0)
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
