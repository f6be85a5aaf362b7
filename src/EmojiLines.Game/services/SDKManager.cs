using EmojiLines.Game.Core;

namespace EmojiLines.Game.Services;

/// <summary>The store channel's own features. None of them exists on this platform, so each answers a fixed value.</summary>
public sealed class SDKManager : Singleton<SDKManager>
{
    /// <summary>Channel toasts are not available here; the text is not shown.</summary>
    public void ShowToast(string text)
    {
    }

    public string GetVersionCode => "";

    public bool IsTestMode => false;

    public bool IsOpenFromVivoCenter() => true;

    /// <summary>There is no channel game centre here; the request is not answered.</summary>
    public void OpenVivoGameCenter()
    {
    }
}
