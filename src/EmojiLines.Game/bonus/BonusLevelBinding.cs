using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Bonus;

/// <summary>
/// The scene's side of a bonus level object, placed after the game on the same object: while the level
/// is shown, its panel of shared pieces shows, the tip line carries the game's instruction, the level's
/// number wears the bonus badge and the mini-games' music plays; right after the game has laid itself out, the game's own tutorial check runs.
/// </summary>
public sealed class BonusLevelBinding : Component
{
    /// <summary>The UI the game plays on, shown only while the level is; none for world-space games.</summary>
    public SceneObject? panel;

    /// <summary>The short instruction shown in the tip line while the level is shown.</summary>
    public string instruction = "";

    /// <summary>The game's tutorial check (its ManualEnable or ManualDoTutor), run each time the level is shown.</summary>
    public Action? showTutorial;

    private string? replacedTip;

    protected override void OnEnabled()
    {
        ModeMusic.Enter(MusicMode.MiniGame);
        panel?.SetActive(true);
        MainManager._instance?.bonusBadge?.SetActive(true);
        if (TipLabel() is { } tip)
        {
            replacedTip = tip.Text;
            tip.Text = instruction;
        }
        showTutorial?.Invoke();
    }

    protected override void OnDisabled()
    {
        ModeMusic.Leave(MusicMode.MiniGame);
        panel?.SetActive(false);
        MainManager._instance?.bonusBadge?.SetActive(false);
        if (replacedTip != null && TipLabel() is { } tip)
        {
            tip.Text = replacedTip;
            replacedTip = null;
        }
    }

    private static TextLabel? TipLabel() => MainManager._instance?.objTips.GetComponent<TextLabel>();
}
