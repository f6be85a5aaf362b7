using System.Numerics;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Scenes;

/// <summary>Small factories for the scene's UI pieces: panels, pictures, labels and buttons, in canvas units.</summary>
public sealed class UIKit(Scene scene)
{
    public static readonly Color Ink = Color.FromBytes(74, 52, 36);
    public static readonly Color Cream = Color.FromBytes(255, 248, 232);
    public static readonly Color Gold = Color.FromBytes(255, 200, 40);

    /// <summary>The warm white of the story and role cards.</summary>
    public static readonly Color CardTint = Color.FromBytes(255, 252, 244);

    /// <summary>The caption of the buttons that go back.</summary>
    public const string BackCaption = "返回";

    /// <summary>The caption of the buttons that start a board.</summary>
    public const string StartCaption = "开始";

    /// <summary>The one word for playing a level or a night again, and its video-paid form.</summary>
    public const string RetryCaption = "再来一次";
    public const string VideoRetryCaption = "看视频" + RetryCaption;

    /// <summary>
    /// The paper of a "ui/panel" picture laid over <paramref name="panel"/> (a local rectangle): inside its rim and,
    /// at the bottom, its shadow. What a card holds stays on it.
    /// </summary>
    public static Rect PanelPaper(Rect panel) => new(panel.X + 24f, panel.Y + 28f, panel.Width - 48f, panel.Height - 48f);

    public Scene Scene { get; } = scene;

    /// <summary>A picture by catalogue key; a missing key (or no content at all) is logged and draws nothing.</summary>
    public Sprite? Sprite(string key)
    {
        var sprite = Scene.Assets == null ? null : ResLoader.Get<Sprite>(key);
        if (sprite == null)
        {
            Log.Warning($"Scene picture '{key}' is missing from the catalogue; drawn without it.");
        }
        return sprite;
    }

    public SceneObject Node(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var obj = Scene.CreateUIObject(name, parent);
        obj.Rect!.SizeDelta = size;
        obj.Rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A node covering its whole parent.</summary>
    public SceneObject FullScreen(string name, SceneObject parent)
    {
        var obj = Scene.CreateUIObject(name, parent);
        obj.Rect!.Stretch();
        return obj;
    }

    public Image Picture(string name, SceneObject parent, string? key, Vector2 position, Vector2 size, bool preserveAspect = true)
    {
        var image = Node(name, parent, position, size).AddComponent<Image>();
        image.Sprite = key == null ? null : Sprite(key);
        image.PreserveAspect = preserveAspect;
        if (key == null)
        {
            image.Color = Color.Clear;
        }
        return image;
    }

    /// <summary>A plain coloured rectangle (no picture).</summary>
    public Image Tint(string name, SceneObject parent, Color color, Vector2 position, Vector2 size)
    {
        var image = Node(name, parent, position, size).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public TextLabel Label(string name, SceneObject parent, string text, float fontSize, Color color, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Node(name, parent, position, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with a background picture and an optional caption child named "Text".</summary>
    public Button Button(string name, SceneObject parent, string pictureKey, string caption, Vector2 position, Vector2 size,
        Action? onClick = null, float fontSize = 44f)
    {
        var image = Picture(name, parent, pictureKey, position, size, preserveAspect: false);
        var button = image.Owner.AddComponent<Button>();
        if (onClick != null)
        {
            button.AddListener(onClick);
        }
        if (caption.Length > 0)
        {
            var label = Label("Text", image.Owner, caption, fontSize, Color.White, Vector2.Zero, size);
            label.Owner.Rect!.Stretch();
            label.OutlineWidth = 2f;
            label.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        }
        return button;
    }

    /// <summary>A small, quieter button: dark ink on a light face, readable beside a main button.</summary>
    public Button SecondaryButton(string name, SceneObject parent, string caption, Vector2 position, Vector2 size, Action onClick,
        float fontSize = 28f)
    {
        var button = Button(name, parent, "ui/button_light", caption, position, size, onClick, fontSize);
        var label = button.Owner.GetComponentInChildren<TextLabel>()!;
        label.Color = Ink;
        label.OutlineWidth = 0f;
        return button;
    }

    /// <summary>
    /// A screen over the main game: a full-screen panel of one colour with its title at the top and a close
    /// button that the back key presses too. The caller hides it once its pieces are in.
    /// </summary>
    public (SceneObject Panel, Button Close) Screen(string name, SceneObject parent, string title, Color back)
    {
        var panel = FullScreen(name, parent);
        panel.AddComponent<Image>().Color = back;
        var header = Node("Header", panel, new Vector2(0f, SceneLayout.Top - 60f), new Vector2(720f, 120f));
        var caption = Label("Title", header, title, 56f, Color.White, Vector2.Zero, new Vector2(460f, 90f));
        caption.OutlineWidth = 3f;
        caption.OutlineColor = Color.FromBytes(190, 80, 30);
        var close = Button("Exit", header, "ui/button_close", "", new Vector2(290f, 0f), new Vector2(84f, 84f));
        ExitPanelBuilder.ClosedByBack(panel, close.Owner);
        return (panel, close);
    }

    /// <summary>
    /// A list across the screen's width from <paramref name="top"/> (canvas y) down to the host's banner, so its
    /// last entry is not under the banner: the viewport that scrolls and clips, and its content laid out by the
    /// grid returned, of <paramref name="columns"/> columns.
    /// </summary>
    public GridLayout ScrollList(SceneObject parent, float top, int columns)
    {
        var height = top + SceneLayout.Top - SceneLayout.BannerHeight;
        var viewport = Node("Viewport", parent, new Vector2(0f, top - height / 2f), new Vector2(SceneLayout.ReferenceResolution.X, height));
        viewport.AddComponent<Image>().Color = Color.Clear;
        var scroll = viewport.AddComponent<ScrollView>();
        var content = Node("Content", viewport, Vector2.Zero, new Vector2(SceneLayout.ReferenceResolution.X, 0f));
        var grid = content.AddComponent<GridLayout>();
        grid.Columns = columns;
        scroll.Content = content;
        return grid;
    }

    /// <summary>A dimming backdrop over the whole screen that also catches stray touches.</summary>
    public Image Backdrop(string name, SceneObject parent, float alpha)
    {
        var image = FullScreen(name, parent).AddComponent<Image>();
        image.Color = new Color(0.08f, 0.06f, 0.1f, alpha);
        return image;
    }

    /// <summary>A picture that only decorates: the pointer passes through it to what lies behind.</summary>
    public static T Decor<T>(T graphic)
        where T : UIGraphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
