using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Services;

/// <summary>
/// Tells the player once when the save cannot be written (a read-only or full data folder). The store has
/// logged why; the game goes on with the progress in memory and keeps trying with each change.
/// </summary>
public sealed class SaveFailureTip : Component
{
    public const string Text = "进度无法保存";

    private bool told;

    protected override void OnFrame()
    {
        if (told || !Scene.Preferences.SaveFailed)
        {
            return;
        }
        told = true;
        Log.Info("Telling the player that progress cannot be saved");
        TipsMgr.Instance?.Show(Text, 3f);
    }
}
