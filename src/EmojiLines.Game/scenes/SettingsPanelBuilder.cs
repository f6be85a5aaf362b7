using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Scenes;

/// <summary>
/// Builds the settings panel (its switches one row each, the two page buttons at the bottom) and the page
/// it opens, both hidden until asked for; the back key closes the page first, then the panel.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string Title = "设置";
    public const string VibroCaption = "振动";
    public const string EffectsCaption = "音效";
    public const string MusicCaption = "音乐";

    /// <summary>Under the vibration switch: the desktop has nothing to vibrate.</summary>
    public const string VibroNote = "只在能振动的设备上有效";

    private static readonly Vector2 TrackSize = new(150f, 64f);
    private static readonly Vector2 KnobSize = new(60f, 60f);

    private static readonly Vector2 CardSize = new(600f, 560f);
    private static readonly Vector2 PageSize = new(660f, 1040f);

    /// <summary>Top of the switch rows inside the card, and the distance from one row to the next.</summary>
    private const float FirstRowY = 110f;
    private const float RowPitch = 95f;

    public static SettingScript Build(UIKit kit, SceneObject canvas)
    {
        var black = kit.Backdrop("SettingsBlack", canvas, 0.6f).Owner;
        var panel = kit.FullScreen("SettingsPanel", canvas);
        var settings = panel.AddComponent<SettingScript>();
        settings.black = black;
        var card = kit.Picture("Bg", panel, "ui/panel", Vector2.Zero, CardSize, preserveAspect: false).Owner;
        kit.Label("Title", card, Title, 52f, UIKit.Ink, new Vector2(0f, 200f), new Vector2(400f, 80f));
        var close = kit.Button("Close", card, "ui/button_close", "", new Vector2(250f, 230f), new Vector2(84f, 84f), settings.CloseSettings);
        kit.Node("Switches", card, Vector2.Zero, CardSize);
        settings.currentTextVibro = AddSwitch(kit, settings, "Vibro", VibroCaption, settings.SwitchVibro);
        AddNote(kit, settings.currentTextVibro, VibroNote);
        settings.currentTextEffects = AddSwitch(kit, settings, "Effects", EffectsCaption, settings.SwitchEffects);
        settings.currentTextMusic = AddSwitch(kit, settings, "Music", MusicCaption, settings.SwitchMusic);

        var bottom = kit.Node("Bottom", card, new Vector2(0f, -185f), new Vector2(CardSize.X, 100f));
        kit.SecondaryButton("Privacy", bottom, LegalPanel.PrivacyTitle, new Vector2(-135f, 0f), new Vector2(240f, 84f), settings.OpenPrivacyPolicy);
        kit.SecondaryButton("UserAgreement", bottom, LegalPanel.AgreementTitle, new Vector2(135f, 0f), new Vector2(240f, 84f), settings.OpenUserAgreement);
        settings.objPrivacy = bottom;

        var feedback = panel.AddComponent<FeedBack>();
        feedback.window = kit.Node("Feedback", panel, Vector2.Zero, CardSize);

        settings.legalPanel = BuildPage(kit, canvas);
        ExitPanelBuilder.ClosedByBack(panel, close.Owner);
        black.SetActive(false);
        panel.SetActive(false);
        return settings;
    }

    /// <summary>
    /// One more switch row under those made so far: its caption on the left, the switch on the right (a track
    /// with a knob and its ON/OFF label). Answers the switch's label, which the switch's handler keeps up to date.
    /// </summary>
    public static TextLabel AddSwitch(UIKit kit, SettingScript settings, string name, string caption, Action onClick)
    {
        var rows = settings.Owner.Find("Bg/Switches")!;
        var row = kit.Node(name, rows, new Vector2(0f, FirstRowY - rows.Children.Count * RowPitch), new Vector2(480f, 96f));
        kit.Label("Caption", row, caption, 40f, UIKit.Ink, new Vector2(-120f, 0f), new Vector2(240f, 80f), TextAlignment.MiddleLeft);
        var track = kit.Picture("Switch", row, "ui/switch_track", new Vector2(165f, 0f), TrackSize, preserveAspect: false);
        track.Owner.AddComponent<Button>().AddListener(onClick);
        var look = track.Owner.AddComponent<ToggleSwitch>();
        look.track = track;
        look.knob = UIKit.Decor(kit.Picture("Knob", track.Owner, "ui/switch_knob", Vector2.Zero, KnobSize)).Owner;
        look.label = kit.Label("Text", track.Owner, SettingScript.On, 30f, Color.White, Vector2.Zero, new Vector2(TrackSize.X - KnobSize.X, TrackSize.Y));
        look.Show(true);
        return look.label;
    }

    /// <summary>A short note under a switch row's caption, which moves up to make room.</summary>
    private static void AddNote(UIKit kit, TextLabel switchLabel, string note)
    {
        var row = switchLabel.Owner.Parent!.Parent!;
        row.Find("Caption")!.Rect!.AnchoredPosition = new Vector2(-120f, 16f);
        kit.Label("Note", row, note, 26f, Color.FromBytes(150, 120, 90), new Vector2(-90f, -28f), new Vector2(300f, 34f), TextAlignment.MiddleLeft);
    }

    private static LegalPanel BuildPage(UIKit kit, SceneObject canvas)
    {
        var panel = kit.FullScreen("LegalPanel", canvas);
        kit.Backdrop("Shade", panel, 0.5f);
        var page = panel.AddComponent<LegalPanel>();
        var card = kit.Picture("Card", panel, "ui/panel", Vector2.Zero, PageSize, preserveAspect: false).Owner;
        page.title = kit.Label("Title", card, "", 48f, UIKit.Ink, new Vector2(0f, 440f), new Vector2(500f, 80f));
        page.body = kit.Label("Body", card, "", 27f, UIKit.Ink, new Vector2(0f, 20f), new Vector2(580f, 740f), TextAlignment.UpperLeft);
        var close = kit.Button("Close", card, "ui/button_green", UIKit.BackCaption, new Vector2(0f, -420f), new Vector2(240f, 92f), page.Close);
        ExitPanelBuilder.ClosedByBack(panel, close.Owner);
        panel.SetActive(false);
        return page;
    }
}
