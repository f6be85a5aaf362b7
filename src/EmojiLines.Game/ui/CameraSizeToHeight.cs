using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.UI;

/// <summary>Sets the camera on the same object to show a sprite of <see cref="spriteHeight"/> pixels full height, once.</summary>
public sealed class CameraSizeToHeight : Component
{
    public float sizeMultiplier = 1f;
    public float pixelPerUnit = 100f;
    public float spriteHeight = 100f;

    /// <summary>The fit is still to be done.</summary>
    public bool calculateSize = true;

    public void CalculateSize()
    {
        if (!calculateSize)
        {
            return;
        }
        var camera = Owner.GetComponent<Camera>();
        if (camera == null)
        {
            Log.Warning($"CameraSizeToHeight on '{Name}': no camera on the object; nothing to size.");
            return;
        }
        camera.OrthographicSize = sizeMultiplier * spriteHeight / (2f * pixelPerUnit);
        calculateSize = false;
    }

    protected override void OnCreated() => CalculateSize();
}
