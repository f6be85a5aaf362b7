using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Services;

/// <summary>
/// A channel prompt that pays stars once: the first success the host reports pays <see cref="RewardStars"/>
/// and marks its key; any later success only closes the panel.
/// </summary>
public abstract class StarPromptPanel : ChannelPanel
{
    public const int RewardStars = 10;

    public Button closeBtn = null!;

    /// <summary>The saved key of the reward, also the name in the log lines.</summary>
    protected abstract string RewardKey { get; }

    protected override Button CloseButton => closeBtn;

    public void Show() => Open();

    public void ClickClose() => Hide();

    /// <summary>The confirm button: asks the host, which may never answer (the panel then stays until closed).</summary>
    public void OnClick() => Request(OnResult);

    /// <summary>Asks the host for the panel's feature and has it report the result.</summary>
    protected abstract void Request(Action<bool> result);

    /// <summary>The host said no.</summary>
    protected virtual void Failed()
    {
    }

    /// <summary>Once the panel has closed on a success, paid or not.</summary>
    protected virtual void Succeeded()
    {
    }

    protected override void OnEnabled()
    {
        closeBtn.RemoveAllListeners();
        closeBtn.AddListener(ClickClose);
    }

    private void OnResult(bool success)
    {
        if (!success)
        {
            Failed();
            return;
        }
        Log.Info("===>" + RewardKey + " Succ");
        Hide();
        var prefs = Scene.Preferences;
        if (prefs.GetInt(RewardKey, 0) != 1)
        {
            Log.Info("===>" + RewardKey + " Reward");
            StarCount._instance?.AddStarsNoShow(RewardStars);
            MainManager._instance?.ShowStarRewardPanel(RewardStars);
            prefs.SetInt(RewardKey, 1);
        }
        Succeeded();
    }
}
