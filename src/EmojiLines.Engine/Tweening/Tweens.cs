using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Engine.Tweening;

/// <summary>
/// Makes and runs the scene's tweens. A tween on a destroyed object (or component) stops silently.
/// Tweens made during an update start counting in the next frame.
/// </summary>
public sealed class Tweens
{
    private readonly List<Tween> running = [];
    private readonly List<Tween> added = [];

    internal Tweens()
    {
    }

    public int RunningCount => running.Count + added.Count;

    // ---- transform ----

    /// <summary>Moves the object's world position to <paramref name="to"/> in <paramref name="seconds"/>.</summary>
    public Tween Move(SceneObject obj, Vector3 to, float seconds) =>
        Add(obj, seconds, () => new Vector4(obj.Position, 0f), v => obj.Position = Xyz(v), new Vector4(to, 0f));

    public Tween LocalMove(SceneObject obj, Vector3 to, float seconds) =>
        Add(obj, seconds, () => new Vector4(obj.LocalPosition, 0f), v => obj.LocalPosition = Xyz(v), new Vector4(to, 0f));

    /// <summary>Moves only the local y coordinate.</summary>
    public Tween LocalMoveY(SceneObject obj, float toY, float seconds) =>
        Add(obj, seconds, () => new Vector4(obj.LocalPosition.Y), v => obj.LocalPosition = obj.LocalPosition with { Y = v.X }, new Vector4(toY));

    /// <summary>Moves a UI object's anchored position (canvas units).</summary>
    public Tween AnchoredMove(SceneObject obj, Vector2 to, float seconds) =>
        Add(obj, seconds, () => new Vector4(obj.AddRect().AnchoredPosition, 0f, 0f),
            v => obj.AddRect().AnchoredPosition = new Vector2(v.X, v.Y), new Vector4(to, 0f, 0f));

    public Tween Scale(SceneObject obj, Vector3 to, float seconds) =>
        Add(obj, seconds, () => new Vector4(obj.LocalScale, 0f), v => obj.LocalScale = Xyz(v), new Vector4(to, 0f));

    public Tween Scale(SceneObject obj, float to, float seconds) => Scale(obj, new Vector3(to), seconds);

    /// <summary>Rotates to an absolute local angle in degrees; the whole difference is turned, full turns included.</summary>
    public Tween LocalRotate(SceneObject obj, float toDegrees, float seconds) =>
        Add(obj, seconds, () => new Vector4(obj.LocalRotation), v => obj.LocalRotation = v.X, new Vector4(toDegrees));

    /// <summary>Turns the local rotation by <paramref name="degrees"/> (−720 = two full clockwise turns).</summary>
    public Tween LocalRotateBy(SceneObject obj, float degrees, float seconds) =>
        Add(obj, seconds, () => new Vector4(obj.LocalRotation), v => obj.LocalRotation = v.X, new Vector4(degrees), relative: true);

    // ---- looks ----

    public Tween Fade(Image image, float toAlpha, float seconds) =>
        Add(image, seconds, () => new Vector4(image.Color.A), v => image.Color = image.Color.WithAlpha(v.X), new Vector4(toAlpha));

    public Tween Fade(SpriteRenderer renderer, float toAlpha, float seconds) =>
        Add(renderer, seconds, () => new Vector4(renderer.Color.A), v => renderer.Color = renderer.Color.WithAlpha(v.X), new Vector4(toAlpha));

    public Tween Fade(TextLabel label, float toAlpha, float seconds) =>
        Add(label, seconds, () => new Vector4(label.Color.A), v => label.Color = label.Color.WithAlpha(v.X), new Vector4(toAlpha));

    public Tween Fade(GroupTransparency group, float toAlpha, float seconds) =>
        Add(group, seconds, () => new Vector4(group.Alpha), v => group.Alpha = v.X, new Vector4(toAlpha));

    public Tween FillAmount(Image image, float to, float seconds) =>
        Add(image, seconds, () => new Vector4(image.FillAmount), v => image.FillAmount = v.X, new Vector4(to));

    /// <summary>Animates any float through a getter and a setter; <paramref name="target"/> is what kills find it by.</summary>
    public Tween Float(object target, Func<float> get, Action<float> set, float to, float seconds) =>
        Add(target, seconds, () => new Vector4(get()), v => set(v.X), new Vector4(to));

    /// <summary>Animates a float from <paramref name="from"/> to <paramref name="to"/>, reporting each value.</summary>
    public Tween Float(object target, float from, float to, float seconds, Action<float> set) =>
        Add(target, seconds, () => new Vector4(from), v => set(v.X), new Vector4(to));

    // ---- control ----

    /// <summary>Kills every tween whose target is <paramref name="target"/>; with <paramref name="complete"/> they jump to their end and complete.</summary>
    /// <returns>The number of tweens killed.</returns>
    public int Kill(object target, bool complete = false)
    {
        var killed = KillIn(running, target, complete);
        return killed + KillIn(added, target, complete);
    }

    public bool IsTweening(object target) =>
        running.Exists(t => t.IsActive && t.Target == target) || added.Exists(t => t.IsActive && t.Target == target);

    internal void Update(float dt)
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        var write = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (IsGone(tween.Target))
            {
                continue;
            }
            if (!tween.Advance(dt))
            {
                running[write++] = tween;
            }
        }
        running.RemoveRange(write, running.Count - write);
    }

    private Tween Add(object target, float seconds, Func<Vector4> read, Action<Vector4> apply, Vector4 end, bool relative = false)
    {
        var tween = new Tween(target, seconds, read, apply, end, relative);
        added.Add(tween);
        return tween;
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        var killed = 0;
        foreach (var tween in list.ToArray())
        {
            if (tween.Target == target && tween.IsActive)
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    private static bool IsGone(object target) => target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
