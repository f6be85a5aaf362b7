using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.Services;

/// <summary>Offers a shortcut to the game on the desktop; the first one made pays stars.</summary>
public sealed class CreateShortcutPanel : StarPromptPanel
{
    protected override string RewardKey => SaveKeys.CreateShortcut;

    protected override void Request(Action<bool> result) => DouyinManager.Instance.CreateShortcut(result);

    protected override void Failed() => Log.Info("===>CreateShortcut Fail");
}
