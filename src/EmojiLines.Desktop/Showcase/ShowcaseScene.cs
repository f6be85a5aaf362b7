/*
 * Build creates a new Scene, adds the camera, then lets AddWorld fill world space and AddInterface
 * fill a canvas. Shapes are drawn at build time by PictureMaker and wrapped in sprites, so no
 * image file is loaded here. The two halves share the colour constants but no objects. Where no
 * sorting layer, sorting order or canvas says otherwise, creation order decides what covers what,
 * so moving a call can change the picture. After the build, only BurstReplay acts again, replaying
 * the particles.
 */
using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Showcase;

/// <summary>
/// A scene built in code that uses every kind of drawing the host supports: world sprites, a thick
/// two-colour line, a dashed line, a particle burst, filled images, Chinese and coloured text, a
/// half-transparent panel and a piece floating above it on its own canvas.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>
    /// Names given to the objects below, public so that other code can look them up. The camera,
    /// the world and canvas roots, the radial track, the dragged piece's image and the panel's text
    /// have literal names instead.
    /// </summary>
    public const string RedDisc = "RedDisc";
    public const string GreenSquare = "GreenSquare";
    public const string BlueDisc = "BlueDisc";
    public const string Badge = "Badge";
    public const string Backdrop = "Backdrop";
    public const string HiddenObject = "HiddenObject";
    public const string DisabledRenderer = "DisabledRenderer";
    public const string ThickLine = "ThickLine";
    public const string DashedLine = "DashedLine";
    public const string Burst = "Burst";
    public const string Title = "Title";
    public const string LevelLabel = "LevelLabel";
    public const string BarTrack = "BarTrack";
    public const string BarFill = "BarFill";
    public const string Radial = "Radial";
    public const string Panel = "Panel";
    public const string DraggedCopy = "DraggedCopy";

    /// <summary>
    /// The tag colours only the last two characters; the rest takes the label's own colour, passed
    /// in AddInterface.
    /// </summary>
    public const string TitleText = "表情连线 <color=#FF0005>红色</color>";
    public const string LevelText = "第 1 关";

    /// <summary>
    /// Several colours serve more than one object: Red and Blue also end the thick line and join
    /// the burst, as do BarFillColor and CopyColor. Changing one therefore changes each of those
    /// places.
    /// </summary>
    public static readonly Color Red = new(0.9f, 0.2f, 0.2f);
    public static readonly Color Green = new(0.2f, 0.7f, 0.3f);
    public static readonly Color Blue = new(0.2f, 0.4f, 0.9f);
    public static readonly Color BadgeColor = new(0.95f, 0.45f, 0.1f);
    public static readonly Color BackdropColor = new(0.85f, 0.8f, 0.9f);
    public static readonly Color BarTrackColor = new(0.25f, 0.25f, 0.3f);
    public static readonly Color BarFillColor = new(1f, 0.6f, 0.1f);
    public static readonly Color RadialColor = new(0.1f, 0.65f, 0.6f);
    public static readonly Color PanelColor = new(0.2f, 0.3f, 0.7f);
    public static readonly Color CopyColor = new(1f, 0.85f, 0.1f);

    /// <summary>Share of the bar and of the radial image that is filled.</summary>
    public const float BarFillAmount = 0.6f;
    public const float RadialFillAmount = 0.7f;
    /// <summary>
    /// The panel's text spells this number out by hand, so change both together.
    /// </summary>
    public const float PanelAlpha = 0.5f;

    /// <summary>
    /// The seed reaches only the scene's random generator. Positions, sizes and colours are
    /// constants, so it cannot alter the layout.
    /// </summary>
    public static Scene Build(int? seed = null)
    {
        var scene = new Scene(random: new GameRandom(seed));
        // Everything is created inside this scope, which closes before the scene is handed out;
        // new objects belong in here too.
        using (scene.Build())
        {
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            camera.LocalPosition = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().OrthographicSize = 5f;
            AddWorld(scene);
            AddInterface(scene);
        }
        return scene;
    }

    private static void AddWorld(Scene scene)
    {
        // The badge overlaps the blue disc, which is what makes their order visible: the centres
        // are about 0.57 apart, less than the radii 0.25 + 0.55 = 0.8.
        var world = scene.CreateObject("World");
        // Made before the blue disc, drawn after it: a higher order within the layer wins.
        var badge = AddSprite(scene, world, Badge, new Sprite(PictureMaker.Disc(64, BadgeColor, "badge")), new Vector2(2.2f, 3f), new Vector2(0.5f, 0.5f));
        badge.SortingOrder = 1;
        // The three pieces stand at x = -1.8, 0 and 1.8 on one row. The backdrop, 5.2 wide,
        // reaches from -2.6 to 2.6 and so passes behind the whole row.
        AddSprite(scene, world, RedDisc, new Sprite(PictureMaker.Disc(128, Red, "red disc")), new Vector2(-1.8f, 2.6f), new Vector2(1.1f, 1.1f));
        var square = AddSprite(scene, world, GreenSquare, new Sprite(PictureMaker.RoundedRectangle(128, 128, 28f, Green, "green square")),
            new Vector2(0f, 2.6f), new Vector2(1.1f, 1.1f));
        square.Owner.LocalRotation = 15f;
        AddSprite(scene, world, BlueDisc, new Sprite(PictureMaker.Disc(128, Blue, "blue disc")), new Vector2(1.8f, 2.6f), new Vector2(1.1f, 1.1f));
        // Made last, drawn first: the background layer is behind the default one.
        var backdrop = AddSprite(scene, world, Backdrop, new Sprite(PictureMaker.RoundedRectangle(256, 64, 24f, Color.White, "backdrop")),
            new Vector2(0f, 2.6f), new Vector2(5.2f, 1.3f));
        // The picture is white, so this tint alone gives the backdrop its colour; the discs and
        // the square have theirs in the pixels.
        backdrop.Color = BackdropColor;
        backdrop.SortingLayer = SortingLayers.Background;
        // Neither of these may show: one object is inactive, the other's renderer is disabled.
        var hiddenShape = new Sprite(PictureMaker.RoundedRectangle(64, 64, 8f, Color.Black, "hidden"));
        // Both hidden shapes share one black sprite and one spot, spanning x = -2.95 to -2.55.
        // That lies almost wholly outside the backdrop's left edge, so either one would stand out
        // if it were drawn.
        AddSprite(scene, world, HiddenObject, hiddenShape, new Vector2(-2.75f, 2.6f), new Vector2(0.4f, 0.4f)).Owner.SetActive(false);
        AddSprite(scene, world, DisabledRenderer, hiddenShape, new Vector2(-2.75f, 2.6f), new Vector2(0.4f, 0.4f)).Enabled = false;

        var thick = scene.CreateObject(ThickLine, world).AddComponent<LineRenderer>();
        thick.SetPositions([new(-2.3f, 0.6f, 0f), new(-0.9f, 1.5f, 0f), new(0.7f, 0.5f, 0f), new(2.3f, 1.4f, 0f)]);
        thick.StartWidth = 0.36f;
        thick.EndWidth = 0.14f;
        thick.StartColor = Red;
        thick.EndColor = Blue;

        var dashed = scene.CreateObject(DashedLine, world).AddComponent<LineRenderer>();
        dashed.SetPositions([new(-2.3f, -0.3f, 0f), new(2.3f, -0.3f, 0f)]);
        dashed.StartWidth = dashed.EndWidth = 0.14f;
        dashed.TextureMode = LineTextureMode.Tile;
        // In the 64x16 picture the dash, with its round ends, takes x = 0 to 32 and the rest is
        // transparent, so dash and gap are equally long. Its pixels are white, leaving the colour
        // to the material.
        dashed.Material = new Material
        {
            Name = "Dashes",
            Texture = PictureMaker.Dash(64, 16, "dash"),
            Color = new Color(0.35f, 0.3f, 0.3f),
            TextureScale = new Vector2(4f, 1f),
        };

        var burstObject = scene.CreateObject(Burst, world);
        burstObject.LocalPosition = new Vector3(0f, -1.6f, 0f);
        var burst = burstObject.AddComponent<ParticleBurst>();
        burst.Count = 60;
        burst.Colors = [Red, BarFillColor, CopyColor, Blue];
        burst.SortingLayer = SortingLayers.OnTop;
        // It must sit on the same object as the ParticleBurst: it looks for one on its owner and
        // silently plays nothing when there is none. Its default interval repeats the burst every
        // 2 seconds.
        burstObject.AddComponent<BurstReplay>();
    }

    /// <param name="size">The box the sprite fits into, in world units.</param>
    private static SpriteRenderer AddSprite(Scene scene, SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        obj.LocalPosition = new Vector3(position, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        return renderer;
    }

    private static void AddInterface(Scene scene)
    {
        // White shapes let one sprite serve several images, each tinted by its own Color: the disc
        // is used for the radial track, the radial and the dragged piece, the bar for both track
        // and fill.
        var white = new Sprite(PictureMaker.Disc(256, Color.White, "white disc"));
        var panelShape = new Sprite(PictureMaker.RoundedRectangle(128, 112, 32f, Color.White, "panel"));
        var barShape = new Sprite(PictureMaker.RoundedRectangle(400, 28, 14f, Color.White, "bar"));

        var canvasObject = scene.CreateUIObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        AddLabel(scene, canvasObject, Title, TitleText, new Vector2(0f, 810f), new Vector2(1000f, 130f), 96f,
            new Color(0.2f, 0.2f, 0.25f), 0f);
        AddLabel(scene, canvasObject, LevelLabel, LevelText, new Vector2(0f, 670f), new Vector2(600f, 110f), 84f,
            new Color(1f, 0.8f, 0.2f), 5f);

        var track = AddImage(scene, canvasObject, BarTrack, barShape, new Vector2(0f, -330f), new Vector2(800f, 56f), BarTrackColor);
        // The zero size is only a start: Stretch ties the fill to the track's rectangle, so it
        // follows when the track is resized. At 0.6 it covers 480 of the 800 units.
        var fill = AddImage(scene, track.Owner, BarFill, barShape, Vector2.Zero, Vector2.Zero, BarFillColor);
        fill.Owner.Rect!.Stretch();
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = BarFillAmount;

        // Same place and size as the radial, and made before it, so it shows only where the radial
        // is unfilled: 0.3 of the circle, or 108 degrees.
        AddImage(scene, canvasObject, "RadialTrack", white, new Vector2(-260f, -620f), new Vector2(280f, 280f),
            new Color(0f, 0f, 0f, 0.12f));
        var radial = AddImage(scene, canvasObject, Radial, white, new Vector2(-260f, -620f), new Vector2(280f, 280f), RadialColor);
        radial.FillMethod = ImageFillMethod.Radial360;
        radial.FillAmount = RadialFillAmount;

        // Earlier in the hierarchy than the panel, yet drawn above it: its own canvas sorts higher,
        // as a piece being dragged does.
        var copy = scene.CreateUIObject(DraggedCopy, canvasObject);
        // Chosen to overlap the panel only in part: the piece spans x = 5 to 175 and the panel
        // starts at x = 40, so the disc is seen both on the panel and beside it.
        copy.Rect!.AnchoredPosition = new Vector2(90f, -560f);
        copy.Rect.SizeDelta = new Vector2(170f, 170f);
        var copyCanvas = copy.AddComponent<Canvas>();
        copyCanvas.OverrideSorting = true;
        copyCanvas.SortingOrder = 2;
        var copyImage = AddImage(scene, copy, "Piece", white, Vector2.Zero, Vector2.Zero, CopyColor);
        copyImage.Owner.Rect!.Stretch();

        var panel = AddImage(scene, canvasObject, Panel, panelShape, new Vector2(250f, -620f), new Vector2(420f, 360f), PanelColor);
        // PanelColor is opaque, so the see-through look comes from this group alone. The text is
        // made a child of the panel to fade with it.
        panel.Owner.AddComponent<GroupTransparency>().Alpha = PanelAlpha;
        AddLabel(scene, panel.Owner, "PanelText", "半透明面板\nalpha 0.5", new Vector2(0f, 0f), new Vector2(380f, 200f), 60f,
            new Color(0.05f, 0.05f, 0.2f), 0f);
    }

    /// <summary>
    /// Position and size are in canvas units. Callers that stretch the image afterwards pass zero
    /// for both.
    /// </summary>
    private static Image AddImage(Scene scene, SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, Color color)
    {
        var obj = scene.CreateUIObject(name, parent);
        obj.Rect!.AnchoredPosition = position;
        obj.Rect.SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static void AddLabel(Scene scene, SceneObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize, Color color, float outline)
    {
        var obj = scene.CreateUIObject(name, parent);
        obj.Rect!.AnchoredPosition = position;
        obj.Rect.SizeDelta = size;
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.OutlineWidth = outline;
        // Set for every label, but it matters only where the width is above zero, as for the level
        // label with its 5.
        label.OutlineColor = new Color(0.35f, 0.15f, 0.05f);
    }
}
