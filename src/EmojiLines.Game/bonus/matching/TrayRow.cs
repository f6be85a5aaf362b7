using System.Numerics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Bonus.Matching;

/// <summary>
/// The match panel's tray: the piece containers still shown stand side by side about its middle, and the
/// tray is no wider than they need, so a piece that leaves leaves no hole.
/// </summary>
public sealed class TrayRow : Component
{
    /// <summary>Seconds the pieces take to close up.</summary>
    public const float CloseSeconds = 0.2f;

    public SceneObject tray = null!;
    public List<SceneObject> containers = [];

    /// <summary>Canvas units from one container's centre to the next, and the tray beyond the outer ones.</summary>
    public float pitch;
    public float sideMargin;

    /// <summary>Lays the shown containers out anew: at once as the level is laid out, gliding when a piece has left.</summary>
    public void Close(bool glide)
    {
        var shown = containers.Where(c => c.ActiveSelf).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var rect = shown[i].Rect!;
            var to = new Vector2((i - (shown.Count - 1) / 2f) * pitch, rect.AnchoredPosition.Y);
            Scene.Tweens.Kill(shown[i]);
            if (glide)
            {
                Scene.Tweens.AnchoredMove(shown[i], to, CloseSeconds);
            }
            else
            {
                rect.AnchoredPosition = to;
            }
        }
        var spot = shown.Count > 0 ? shown[0].Rect!.SizeDelta.X : 0f;
        var width = shown.Count == 0 ? 0f : (shown.Count - 1) * pitch + spot + 2f * sideMargin;
        var trayRect = tray.Rect!;
        Scene.Tweens.Kill(tray);
        if (glide)
        {
            Scene.Tweens.Float(tray, () => trayRect.SizeDelta.X, x => trayRect.SizeDelta = trayRect.SizeDelta with { X = x }, width, CloseSeconds);
        }
        else
        {
            trayRect.SizeDelta = trayRect.SizeDelta with { X = width };
        }
    }
}
