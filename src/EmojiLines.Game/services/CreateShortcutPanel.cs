using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Services;

/// <summary>
/// Offers a shortcut to the game where the host puts one (the desktop, the Start menu, the application menu);
/// the first one made pays stars. Where none can be made, the panel says so and its button only closes it.
/// </summary>
public sealed class CreateShortcutPanel : StarPromptPanel
{
    /// <summary>The offer, with the place the host names.</summary>
    public const string OfferText = "把表情连线添加到{0}，一点就能玩\n首次添加送10颗星星";
    public const string OfferCaption = "添加";
    public const string UnavailableText = "本系统无法添加到桌面";
    public const string UnavailableCaption = "知道了";
    public const string FailedTip = "添加失败，请稍后再试";

    /// <summary>The card's sentence and the confirm button's caption, set in the scene.</summary>
    public TextLabel text = null!;
    public TextLabel confirmCaption = null!;

    private string? place;

    protected override string RewardKey => SaveKeys.CreateShortcut;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        place = DouyinManager.Instance.ShortcutPlace();
        text.Text = place == null ? UnavailableText : string.Format(OfferText, place);
        confirmCaption.Text = place == null ? UnavailableCaption : OfferCaption;
    }

    protected override void Request(Action<bool> result)
    {
        // Nothing to ask for here: the button closes what it could not offer.
        if (place == null)
        {
            ClickClose();
            return;
        }
        DouyinManager.Instance.CreateShortcut(result);
    }

    protected override void Failed()
    {
        Log.Info("===>CreateShortcut Fail");
        TipsMgr.Instance?.Show(FailedTip, 2f);
    }
}
