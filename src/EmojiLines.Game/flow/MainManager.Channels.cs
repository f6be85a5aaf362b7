using EmojiLines.Game.Services;

namespace EmojiLines.Game.Flow;

// The channel prompts: following the account, the desktop shortcut and sharing a recording.
public sealed partial class MainManager
{
    public FollowPanel followPanel = null!;
    public CreateShortcutPanel shortcutPanel = null!;
    public SharePanel sharePanel = null!;

    public void ShowFollowPanel() => followPanel.Show();

    public void ShowShortcutPanel() => shortcutPanel.Show();
}
