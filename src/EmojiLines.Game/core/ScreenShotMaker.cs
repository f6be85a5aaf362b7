using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Core;

/// <summary>A debug aid: the S key saves a screenshot, "Screenshot0.png", "Screenshot1.png", …</summary>
public sealed class ScreenShotMaker : Component
{
    private int i;

    /// <summary>The folder the screenshots go to; the working folder when empty.</summary>
    public string folder = "";

    protected override void OnFrame()
    {
        if (!Scene.Input.WasKeyPressed(Key.S))
        {
            return;
        }
        Scene.RequestScreenshot(Path.Combine(folder, "Screenshot" + i + ".png"));
        i++;
        Log.Info("ScreenShotDone");
    }
}
