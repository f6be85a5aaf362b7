using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Services;

/// <summary>
/// Tells the player once when the save cannot be written, why and what to do (a full disk, a read-only folder).
/// The store has logged why; the game goes on with the progress in memory and keeps trying, and once a save is
/// written again a later failure is told again.
/// </summary>
public sealed class SaveFailureTip : Component
{
    public const string Text = "进度无法保存";
    public const float ShowSeconds = 4f;

    private bool told;

    /// <summary>The notice for a failure: what happened, and on a second line what the player can do.</summary>
    public static string Notice(WriteFailureKind kind) => kind switch
    {
        WriteFailureKind.DiskFull => Text + "：磁盘已满\n请清理出一些磁盘空间",
        WriteFailureKind.ReadOnly => Text + "：存档文件夹只读\n请允许写入存档文件夹",
        _ => Text + "\n请检查存档文件夹",
    };

    protected override void OnFrame()
    {
        var failure = Scene.Preferences.SaveFailure;
        if (failure == null)
        {
            told = false;
            return;
        }
        if (told)
        {
            return;
        }
        told = true;
        Log.Info($"Telling the player that progress cannot be saved ({failure.Kind})");
        TipsMgr.Instance?.Show(Notice(failure.Kind), ShowSeconds);
    }
}
