using System.Numerics;

namespace EmojiLines.Game.Scenes;

/// <summary>Sizes and places of the game screen. World units for the board, canvas units (720×1280) for the UI.</summary>
public static class SceneLayout
{
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    /// <summary>Half the view's height in world units: the view is 7.2 × 12.8, one world unit is 100 canvas units.</summary>
    public const float CameraSize = 6.4f;

    /// <summary>Width of an emoji slot and of its picture, in world units.</summary>
    public const float SlotSize = 1.2f;
    public const float EmojiSize = 1.0f;

    public const float BoardCenterY = -0.3f;

    /// <summary>Column x positions of a two- and a three-column board.</summary>
    public static readonly float[] TwoColumns = [-2.0f, 2.0f];
    public static readonly float[] ThreeColumns = [-2.8f, 0f, 2.8f];

    /// <summary>Distance between rows by the number of rows.</summary>
    public static float RowSpacing(int rows) => rows switch { 3 => 1.9f, 4 => 1.6f, _ => 1.38f };

    public static float RowY(int row, int rows) => BoardCenterY + ((rows - 1) / 2f - row) * RowSpacing(rows);
}
