using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Game.Scenes;

/// <summary>Sizes and places of the game screen. World units for the board, canvas units (720×1280) for the UI.</summary>
public static class SceneLayout
{
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    /// <summary>The canvas's top edge, in canvas units from its centre.</summary>
    public const float Top = 640f;

    /// <summary>Half the view's height in world units: the view is 7.2 × 12.8, one world unit is 100 canvas units.</summary>
    public const float CameraSize = 6.4f;

    /// <summary>Canvas units in one world unit.</summary>
    public const float CanvasPerWorld = 100f;

    /// <summary>The band a board's frame may fill (world units): under the tip, above the hint button, inside the view's sides.</summary>
    public static readonly Rect BoardArea = new(-3.5f, -3.25f, 7.0f, 7.6f);

    /// <summary>The middle of the board band; the mini-games' boards sit there too.</summary>
    public static float BoardCenterY => BoardArea.Center.Y;

    /// <summary>The story board's hint button, bottom right, in canvas units (centre and size).</summary>
    public static readonly Vector2 HintButtonCentre = new(250f, -415f);
    public static readonly Vector2 HintButtonSize = new(150f, 150f);

    /// <summary>The story board's hint button's rectangle in world units, to keep the board clear of it.</summary>
    public static Rect HintButtonWorld => CenteredRect(HintButtonCentre / CanvasPerWorld, HintButtonSize / CanvasPerWorld);

    /// <summary>
    /// The main board's hint button, in the top bar across from the stars, in canvas units: the bottom edge
    /// is the menu bar's, which takes the screen's whole width.
    /// </summary>
    public static readonly Vector2 MainHintButtonCentre = new(-258f, 556f);

    public static Rect MainHintButtonWorld => CenteredRect(MainHintButtonCentre / CanvasPerWorld, HintButtonSize / CanvasPerWorld);

    /// <summary>The level label's pill in the top bar, in canvas units (centre and size).</summary>
    public static readonly Vector2 LevelLabelCentre = new(0f, 570f);
    public static readonly Vector2 LevelLabelSize = new(300f, 92f);

    public static Rect LevelLabelWorld => CenteredRect(LevelLabelCentre / CanvasPerWorld, LevelLabelSize / CanvasPerWorld);

    /// <summary>The host's banner takes this much of the bottom edge, in canvas units.</summary>
    public const float BannerHeight = 160f;

    public static Rect BannerWorld => new(-ReferenceResolution.X / 2f / CanvasPerWorld, -CameraSize, ReferenceResolution.X / CanvasPerWorld, BannerHeight / CanvasPerWorld);

    /// <summary>
    /// The main menu bar, in canvas units (centre and largest size): centred under the board, above the banner,
    /// and below the bonus games' piece tray.
    /// </summary>
    public static readonly Vector2 MenuBarCentre = new(0f, -419f);
    public static readonly Vector2 MenuBarSize = new(690f, 100f);

    public static Rect MenuBarWorld => CenteredRect(MenuBarCentre / CanvasPerWorld, MenuBarSize / CanvasPerWorld);

    public static Rect CenteredRect(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
}
