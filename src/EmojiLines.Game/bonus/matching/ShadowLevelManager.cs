using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Game.Bonus.Matching;

/// <summary>
/// The shadow level: the player drags each of three emojis onto its own dark shadow; a right drop turns
/// the shadow into the emoji in full colour and removes the piece.
/// </summary>
public sealed class ShadowLevelManager : MatchingLevel
{
    /// <summary>Half-transparent black turns an emoji into its shadow.</summary>
    public static readonly Color ShadowColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>The bonus-level count at which the tutorial shows even when the scene did not ask for it.</summary>
    public const int TutorCount = 3;

    public List<string> strEmojies = [];
    public List<Sprite> emojies = [];

    protected override List<string> PieceKeys => strEmojies;

    protected override List<string> SlotKeys => strEmojies;

    protected override Color SlotColor => ShadowColor;

    protected override char SlotType => ItemSlot.ShadowType;

    public override void ManualInit(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        base.ManualInit(preloadSuccCallback, preloadFailCallback);
        PreloadSprite([emojies], [strEmojies]);
    }

    /// <summary>The tutorial finger, when the scene asks for it or at the fourth bonus level.</summary>
    public void ManualEnable()
    {
        if (tutor || Main.bonusLevelNumer == TutorCount)
        {
            tutor = true;
            DoTutor();
        }
    }

    public override bool Check(int x, int y)
    {
        Log.Info($"Shadow check: slot {x}, piece {y}");
        return base.Check(x, y);
    }

    protected override void Own(ItemSlot slot) => slot.shadowScript = this;
}
