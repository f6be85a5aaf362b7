using System.Numerics;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Draws a scene into the view: the camera's background, the world renderers through the main camera
/// (by sorting layer, order in the layer, then hierarchy order), then the canvases above the world in
/// their sorting order, each in hierarchy order (later siblings on top), and the keyboard's focus rings
/// on top of all. Renderers and graphics under a canvas draw with that canvas. Inactive objects and disabled components draw nothing;
/// while the painter skips what is unseen, neither do objects under a group of alpha zero, nor the camera's background where
/// an opaque picture covers the whole view.
/// </summary>
public sealed class SceneRenderer
{
    /// <summary>What the view shows when the scene has no camera.</summary>
    private static readonly Color NoCameraColor = new(0.1f, 0.1f, 0.1f);

    private readonly Painter painter;
    private readonly TextureCache textures;
    private readonly FontAtlas font;
    private readonly WorldDrawer world;
    private readonly UIDrawer ui;
    private readonly FocusRingDrawer focusRings;
    private readonly List<WorldDrawItem> worldItems = [];
    private readonly List<CanvasLayer> layers = [];
    private readonly List<CanvasLayer> spareLayers = [];
    private int sequence;
    private Vector2 viewSize;
    private AssetCatalogue? fetchedFrom;

    public SceneRenderer(Painter painter, TextureCache textures, FontAtlas font)
    {
        this.painter = painter;
        this.textures = textures;
        this.font = font;
        world = new WorldDrawer(painter, textures);
        ui = new UIDrawer(painter, textures, font);
        focusRings = new FocusRingDrawer(painter);
    }

    /// <summary>The pictures of the active sprites and images: what the scene's next frame may draw.</summary>
    public static IEnumerable<Picture> PicturesShown(Scene scene) =>
        scene.FindComponents<SpriteRenderer>(includeInactive: false).Select(r => r.Sprite?.Picture)
            .Concat(scene.FindComponents<Image>(includeInactive: false).Select(i => i.Sprite?.Picture))
            .OfType<Picture>().Distinct(ReferenceEqualityComparer.Instance).Cast<Picture>();

    /// <summary>Draws the scene; the painter's view must be begun with the same size.</summary>
    /// <param name="viewSize">The view in pixels.</param>
    public void Render(Scene scene, Vector2 viewSize)
    {
        this.viewSize = viewSize;
        textures.BeginFrame(scene.Unloads);
        if (scene.Assets is { } catalogue && catalogue != fetchedFrom)
        {
            fetchedFrom = catalogue;
            font.Prefetch(TextsOf(catalogue));
        }
        Collect(scene);
        font.Refresh();

        var camera = scene.MainCamera is { IsActiveAndEnabled: true } main ? main : null;
        worldItems.Sort();
        layers.Sort();
        if (!painter.SkipsUnseen || !CoveredWhole(camera, viewSize))
        {
            var view = new Rect(0f, 0f, viewSize.X, viewSize.Y);
            painter.Quad(painter.WhiteTexture, Matrix3x2.Identity, view, SpriteUv.Full, camera?.BackgroundColor ?? NoCameraColor);
        }
        if (camera != null)
        {
            var worldToView = ViewTransforms.ThroughCamera(camera, viewSize);
            foreach (var item in worldItems)
            {
                world.Draw(item.Renderer, worldToView);
            }
        }
        foreach (var layer in layers)
        {
            var worldToView = layer.WorldToView;
            var pixelsPerUnit = layer.Canvas.RootCanvas.ScaleFactor;
            foreach (var item in layer.Items)
            {
                if (item is WorldRenderer renderer)
                {
                    painter.Clip(null);
                    world.Draw(renderer, worldToView);
                }
                else if (ClipInView(item.Owner, worldToView) is not { } window)
                {
                    painter.Clip(null);
                    ui.Draw((UIGraphic)item, worldToView, pixelsPerUnit);
                }
                else if (window.Overlaps(item.Owner.Rect!.LocalRect.BoundsThrough(item.Owner.LocalToWorld * worldToView)))
                {
                    // Items of one list come in a row, so the clip changes (and the batch is drawn) only at its edges;
                    // those scrolled out of its window are not drawn at all (their text not even laid out).
                    painter.Clip(window);
                    ui.Draw((UIGraphic)item, worldToView, pixelsPerUnit);
                }
            }
        }
        painter.Clip(null);
        if (camera != null)
        {
            focusRings.Draw(scene.Focus, ViewTransforms.ThroughCamera(camera, viewSize));
        }
        textures.EndFrame();
    }

    /// <summary>
    /// The tables and texts of the catalogue, loaded through it (sharing the game's own loads) when asked: what labels will
    /// show. Made apart from <see cref="Render"/>, whose every call would otherwise make the closure.
    /// </summary>
    private static Func<IEnumerable<string>> TextsOf(AssetCatalogue catalogue) => () =>
        catalogue.Manifest.Entries.Where(e => e.Type == AssetType.Text).Select(e => catalogue.LoadNow<TextAsset>(e.Key)?.Text).OfType<string>();

    /// <summary>True when something drawn this frame is an opaque picture over the whole view: what is under it never shows.</summary>
    private bool CoveredWhole(Camera? camera, Vector2 viewSize)
    {
        if (camera != null)
        {
            var worldToView = ViewTransforms.ThroughCamera(camera, viewSize);
            foreach (var item in worldItems)
            {
                if (item.Renderer is SpriteRenderer sprite && world.CoversView(sprite, worldToView, viewSize))
                {
                    return true;
                }
            }
        }
        foreach (var layer in layers)
        {
            var worldToView = layer.WorldToView;
            foreach (var item in layer.Items)
            {
                if (item is Image image && ScrollView.ClipOf(image.Owner) == null && ui.CoversView(image, worldToView, viewSize))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The scroll views' window over a UI piece, in view pixels; null when it is not inside one.</summary>
    private static Rect? ClipInView(SceneObject obj, Matrix3x2 worldToView) => ScrollView.ClipOf(obj)?.BoundsThrough(worldToView);

    private void Collect(Scene scene)
    {
        worldItems.Clear();
        spareLayers.AddRange(layers);
        layers.Clear();
        sequence = 0;
        // Index loops: the hierarchy's lists are read-only views whose enumerators would be boxed every frame.
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], null);
        }
    }

    private void Collect(SceneObject obj, CanvasLayer? layer)
    {
        if (!obj.ActiveInHierarchy || (painter.SkipsUnseen && obj.GetComponent<GroupTransparency>() is { Enabled: true, Alpha: <= 0f }))
        {
            return;
        }
        if (obj.GetComponent<Canvas>() is { } canvas)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                return;
            }
            if (layer == null || canvas.OverrideSorting)
            {
                layer = NewLayer(canvas);
            }
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            switch (component)
            {
                case WorldRenderer renderer when layer == null:
                    worldItems.Add(new WorldDrawItem(renderer, SortingLayers.IndexOf(renderer.SortingLayer), renderer.SortingOrder, sequence++));
                    break;
                case WorldRenderer or UIGraphic when layer != null:
                    if (component is TextLabel label)
                    {
                        ui.Prepare(label, layer.WorldToView);
                    }
                    layer.Items.Add(component);
                    break;
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], layer);
        }
    }

    private CanvasLayer NewLayer(Canvas canvas)
    {
        CanvasLayer layer;
        if (spareLayers.Count > 0)
        {
            layer = spareLayers[^1];
            spareLayers.RemoveAt(spareLayers.Count - 1);
        }
        else
        {
            layer = new CanvasLayer();
        }
        layer.Reset(canvas, sequence++, ViewTransforms.ThroughCanvas(canvas.RootCanvas, viewSize));
        layers.Add(layer);
        return layer;
    }
}
