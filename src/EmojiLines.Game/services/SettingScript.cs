using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Services;

/// <summary>
/// The settings panel: the vibration switch (saved as "Vibro"), the sound effects and music switches
/// ("SoundEffects", "Music"), the privacy policy and the user agreement.
/// The host is told of each page; the desktop host has no browser of its own, so the game shows the page.
/// </summary>
public sealed class SettingScript : Component
{
    public const string On = "ON";
    public const string Off = "OFF";
    public const string BottomPath = "Bg/Bottom";

    public FeedBack? feedBack;

    /// <summary>The panel's bottom area with the two page buttons.</summary>
    public SceneObject? objPrivacy;

    /// <summary>The backdrop behind the panel, shown and hidden with it.</summary>
    public SceneObject? black;

    public TextLabel currentTextVibro = null!;
    public TextLabel currentTextEffects = null!;
    public TextLabel currentTextMusic = null!;

    /// <summary>Shows the privacy policy and the user agreement inside the game.</summary>
    public LegalPanel legalPanel = null!;

    public static SettingScript? Instance => Scene.Active?.Services.Get<SettingScript>();

    protected override void OnCreated() => Scene.Services.TryAdd(this);

    protected override void OnDestroyed() => Scene.Services.Remove(this);

    protected override void OnEnabled()
    {
        objPrivacy ??= Owner.Find(BottomPath);
        Show(currentTextVibro, Haptics.Enabled);
        Show(currentTextEffects, IsOn(SaveKeys.SoundEffects));
        Show(currentTextMusic, IsOn(SaveKeys.Music));
        black?.SetActive(true);
    }

    /// <summary>The menu bar's settings entry.</summary>
    public void OpenSettings() => Owner.SetActive(true);

    public void OpenPrivacyPolicy()
    {
        Log.Info("Privacy");
        CoreManager.Instance?.OpenPrivacyPolicy();
        legalPanel.Show(LegalPanel.PrivacyKey);
    }

    public void OpenUserAgreement()
    {
        Log.Info("UserAgreement");
        CoreManager.Instance?.OpenUserAgreementByWeb();
        legalPanel.Show(LegalPanel.AgreementKey);
    }

    public void SwitchVibro()
    {
        Haptics.Enabled = !Haptics.Enabled;
        Show(currentTextVibro, Haptics.Enabled);
        Scene.Preferences.SetInt(SaveKeys.Vibro, Haptics.Enabled ? 1 : 0);
    }

    // The window host reads the sound switches every frame, so a change is heard at once.
    public void SwitchEffects() => Toggle(SaveKeys.SoundEffects, currentTextEffects);

    public void SwitchMusic() => Toggle(SaveKeys.Music, currentTextMusic);

    private void Toggle(string key, TextLabel label)
    {
        var on = !IsOn(key);
        Scene.Preferences.SetInt(key, on ? 1 : 0);
        Show(label, on);
    }

    /// <summary>A switch's label says "ON" or "OFF", and the switch it is on looks it.</summary>
    private static void Show(TextLabel label, bool on)
    {
        label.Text = on ? On : Off;
        label.Owner.Parent?.GetComponent<ToggleSwitch>()?.Show(on);
    }

    // Missing means on, as for the vibration switch.
    private bool IsOn(string key) => !Scene.Preferences.HasKey(key) || Scene.Preferences.GetInt(key) == 1;

    public void CloseSettings()
    {
        Owner.SetActive(false);
        black?.SetActive(false);
    }
}
