using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.Tests.Harness;

/// <summary>Where UI pieces lie on screen, in world units, for tests of what covers what.</summary>
internal static class Geometry
{
    public static Rect Bounds(SceneObject obj) => FocusTarget.WorldBounds(obj);

    /// <summary>The paper of a "ui/panel" picture, inside its rim and shadow.</summary>
    public static Rect Paper(SceneObject panel) => Scenes.UIKit.PanelPaper(panel.Rect!.LocalRect).BoundsThrough(panel.LocalToWorld);

    public static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 1e-4f && inner.Y >= outer.Y - 1e-4f && inner.Max.X <= outer.Max.X + 1e-4f && inner.Max.Y <= outer.Max.Y + 1e-4f;
}
