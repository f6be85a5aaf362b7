using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using Kv;

namespace EmojiLines.Game.Services;

/// <summary>A button only the OPPO channel offers: everywhere else it is hidden when the game starts.</summary>
public sealed class OppoCenter : Component
{
    public const string Channel = "oppo";
    public const string Caption = "游戏中心";

    public Button? btn;

    protected override void OnStarted()
    {
        if (CoreManager.Instance?.GetChannel() != Channel)
        {
            Owner.SetActive(false);
            return;
        }
        btn = Owner.GetComponent<Button>();
    }
}
