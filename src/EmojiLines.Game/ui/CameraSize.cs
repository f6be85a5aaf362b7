using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.UI;

/// <summary>Fits the main camera's orthographic size to the screen's aspect once, at creation.</summary>
public sealed class CameraSize : Component
{
    /// <summary>Design width of the game area, in world units.</summary>
    public float GameWidth;

    /// <summary>Design height of the game area, in world units.</summary>
    public float GameHeight;

    public float GameAspect { get; private set; }
    public float ScreenWidth { get; private set; }
    public float ScreenHeight { get; private set; }
    public float ScreenAspect { get; private set; }

    public void SetCameraSize()
    {
        var camera = Scene.MainCamera;
        if (camera == null)
        {
            Log.Warning($"CameraSize on '{Name}': no main camera to fit; the camera size is left as it is.");
            return;
        }
        GameAspect = GameWidth / GameHeight;
        ScreenAspect = camera.Aspect;
        ScreenWidth = GameWidth;
        ScreenHeight = GameWidth / ScreenAspect;
        camera.OrthographicSize = ScreenWidth / MathF.Sqrt(ScreenAspect);
    }

    protected override void OnCreated() => SetCameraSize();
}
