using EmojiLines.Game.Flow;

namespace EmojiLines.Game.Services;

/// <summary>Invites the player to follow the game's account on the short-video host; the first follow pays stars.</summary>
public sealed class FollowPanel : StarPromptPanel
{
    protected override string RewardKey => SaveKeys.Follow;

    protected override void Request(Action<bool> result) => DouyinManager.Instance.FollowDouyin(result);

    /// <summary>An open catalogue shows the follow nights as followed at once.</summary>
    protected override void Succeeded()
    {
        if (MainManager._instance?.storyMode is { Owner.ActiveSelf: true } catalogue)
        {
            catalogue.Show();
        }
    }
}
