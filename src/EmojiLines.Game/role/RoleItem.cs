using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Role;

/// <summary>
/// One card of the roster: shows what the role's progress says (<see cref="RoleProgress.Card"/>) and
/// routes the chat and video buttons to the roster's rules. A locked card shows neither button, and
/// its mask takes the touches over it, so the handlers need not test the lock.
/// </summary>
public sealed class RoleItem : Component
{
    /// <summary>The rewarded placement that buys one more chat.</summary>
    public const string VideoPlacement = HostContract.ExtraVideo;

    public const string VideoFailedTip = "视频加载失败";

    public RolePanel rolePanel = null!;
    public RoleProgress progress = null!;
    public Image icon = null!;
    public TextLabel txtName = null!;
    public TextLabel txtPersonality = null!;
    public TextLabel txtRelation = null!;
    public TextLabel txtFavourability = null!;
    public TextLabel txtCommunicate = null!;
    public TextLabel txtTips = null!;
    public Button btnCommnunicate = null!;
    public Button btnVideo = null!;
    public SceneObject imgMask = null!;
    public Sprite? iconMask;

    /// <summary>The bar under the affection, filled to it; optional.</summary>
    public Image? favourabilityBar;

    public RoleDataContent RoleData => progress.Data;

    public void Init(RolePanel panel, RoleProgress role)
    {
        rolePanel = panel;
        progress = role;
        Owner.Name = "RoleItem" + role.Data.ID;
        btnCommnunicate.AddListener(OnClickCommunicate);
        btnVideo.AddListener(OnClickVideo);
    }

    public void Show()
    {
        var main = MainManager._instance;
        var reached = main == null ? 0 : main.levelNumer + main.bonusLevelNumer;
        var card = progress.Card(reached, ADManager.Instance?.IsAdReady(VideoPlacement) == true);
        imgMask.SetActive(card.Locked);
        if (card.Locked)
        {
            icon.Sprite = iconMask;
            txtTips.Text = card.UnlockTips ?? "";
        }
        else
        {
            LoadSprite();
        }
        txtName.Text = card.Name;
        txtPersonality.Text = card.Personality ?? "";
        txtRelation.Text = card.Relation;
        txtFavourability.Text = card.Favourability;
        if (card.Communicate != null)
        {
            txtCommunicate.Text = card.Communicate;
        }
        if (favourabilityBar != null)
        {
            favourabilityBar.FillAmount = card.Locked ? 0f : progress.GetFavourability() / (float)RoleProgress.MaxFavourability;
        }
        btnCommnunicate.Owner.SetActive(card.Button == RoleCardButton.Chat);
        btnVideo.Owner.SetActive(card.Button == RoleCardButton.Video);
    }

    public void LoadSprite() => ResLoader.LoadAssetAsync<Sprite>(RoleData.IconPath, sprite => icon.Sprite = sprite);

    public void OnClickCommunicate()
    {
        if (rolePanel.Roster.Chat(progress, Scene.Random) is not { } plan)
        {
            TipsMgr.Instance?.Show(RoleProgress.NoChatsTip, 2f);
            return;
        }
        rolePanel.StartGame(this, plan);
    }

    public void OnClickVideo()
    {
        var opened = ADManager.Instance?.OpenAd(VideoPlacement, watched =>
        {
            if (watched)
            {
                rolePanel.StartGame(this, rolePanel.Roster.Video(progress, Scene.Random));
            }
            else
            {
                TipsMgr.Instance?.Show(VideoFailedTip, 2f);
            }
        }) ?? false;
        // The video may have stopped being ready since the card was shown.
        if (!opened)
        {
            TipsMgr.Instance?.Show(VideoFailedTip, 2f);
        }
    }
}
