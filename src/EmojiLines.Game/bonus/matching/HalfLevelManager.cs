using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Game.Bonus.Matching;

/// <summary>
/// The half level: the pieces show the second halves of three emojis, the slots their first halves; a
/// right drop shows the whole emoji in the slot and removes the piece.
/// </summary>
public sealed class HalfLevelManager : MatchingLevel
{
    /// <summary>The bonus-level count at which the tutorial shows even when the scene did not ask for it.</summary>
    public const int TutorCount = 5;

    public List<string> strFullEmojis = [];
    public List<string> strFirstHalfs = [];
    public List<string> strLastHalfs = [];
    public List<Sprite> fullEmojis = [];
    public List<Sprite> firstHalfs = [];
    public List<Sprite> lastHalfs = [];

    protected override List<string> PieceKeys => strLastHalfs;

    protected override List<string> SlotKeys => strFirstHalfs;

    protected override Color SlotColor => Color.White;

    protected override char SlotType => ItemSlot.HalfType;

    public override void ManualInit(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        base.ManualInit(preloadSuccCallback, preloadFailCallback);
        PreloadSprite([fullEmojis, firstHalfs, lastHalfs], [strFullEmojis, strFirstHalfs, strLastHalfs]);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (tutor || Main.bonusLevelNumer == TutorCount)
        {
            tutor = true;
            DoTutor();
        }
    }

    protected override void Own(ItemSlot slot) => slot.halfScript = this;
}
