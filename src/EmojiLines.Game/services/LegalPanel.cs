using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Services;

/// <summary>A page of text from the content (the privacy policy, the user agreement) over the settings panel.</summary>
public sealed class LegalPanel : Component
{
    public const string PrivacyKey = "text/privacy";
    public const string AgreementKey = "text/agreement";
    public const string PrivacyTitle = "隐私政策";
    public const string AgreementTitle = "用户协议";

    /// <summary>Shown when a page cannot be read from the content.</summary>
    public const string MissingText = "内容暂时无法显示";

    public TextLabel title = null!;
    public TextLabel body = null!;

    /// <summary>The content key of the page shown, or null while hidden.</summary>
    public string? Page => Owner.ActiveSelf ? page : null;

    private string? page;

    public void Show(string key)
    {
        page = key;
        title.Text = key == PrivacyKey ? PrivacyTitle : AgreementTitle;
        if (ResLoader.Get<TextAsset>(key) is { } text)
        {
            body.Text = text.Text.TrimEnd();
        }
        else
        {
            Log.Error($"The page '{key}' could not be read from the content; showing a placeholder.");
            body.Text = MissingText;
        }
        Owner.SetActive(true);
    }

    public void Close() => Owner.SetActive(false);
}
