using EmojiLines.Engine.Objects;
using EmojiLines.Game.Daily;
using EmojiLines.Game.Editor;
using EmojiLines.Game.Extra;
using EmojiLines.Game.LevelMap;
using EmojiLines.Game.Library;

namespace EmojiLines.Game.Flow;

// The plays beside the main levels and the screens they start from; the work is ExtraPlayFlow's.
public sealed partial class MainManager
{
    public ExtraLevelManager extraBoard = null!;
    public SceneObject extraBackButton = null!;
    public SceneObject extraRestartButton = null!;
    public DailyPanel dailyPanel = null!;
    public LevelMapPanel levelMapPanel = null!;
    public EditorPanel editorPanel = null!;

    /// <summary>The association library and the pictures, as shipped: what the daily board and the editor are made of.</summary>
    public AssociationLibrary library = AssociationLibrary.Empty;
    public PictureBook pictures = PictureBook.Empty;

    /// <summary>The play beside the main levels under way, if any.</summary>
    public ExtraPlay? CurrentExtraPlay => extraPlay.Current;

    public void PlayExtraBoard(LineBoard board, string label, Action? won, Action back) => extraPlay.PlayBoard(board, label, won, back);

    public void PlayExtraBonus(SceneObject level, string label, Action back) => extraPlay.PlayBonus(level, label, back);

    public void RestartExtraPlay() => extraPlay.Restart();

    public void LeaveExtraPlay() => extraPlay.Back();
}
