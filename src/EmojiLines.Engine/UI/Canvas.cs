using System.Numerics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas covers the camera's view: its rectangle is the screen in
/// canvas units (screen pixels divided by <see cref="ScaleFactor"/>) and its scale turns canvas units
/// into world units, so UI and world positions can be compared. Canvases draw above the world, in
/// <see cref="SortingOrder"/>; a nested canvas with <see cref="OverrideSorting"/> draws its subtree
/// in its own order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The screen size the UI was laid out for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales by width, 1 by height, between blends the two (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public bool OverrideSorting { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public bool IsRoot => Owner.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>The root canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var o = Owner.Parent; o != null; o = o.Parent)
            {
                if (o.GetComponent<Canvas>() is { } c)
                {
                    root = c;
                }
            }
            return root;
        }
    }

    /// <summary>The sorting order the canvas draws with: its own when overriding or a root, else its root's.</summary>
    public int EffectiveSortingOrder => OverrideSorting || IsRoot ? SortingOrder : RootCanvas.SortingOrder;

    protected override void OnCreated()
    {
        Owner.AddRect();
        Scene.RegisterCanvas(this);
        Refresh();
    }

    protected override void OnDestroyed() => Scene.UnregisterCanvas(this);

    /// <summary>Fits a root canvas to the screen and the main camera; nested canvases take their root's scale factor.</summary>
    internal void Refresh()
    {
        if (!IsRoot)
        {
            ScaleFactor = RootCanvas.ScaleFactor;
            return;
        }
        var screen = Scene.ScreenSize;
        var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        ScaleFactor = MathF.Pow(2f, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
        var rect = Owner.Rect!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = screen / ScaleFactor;
        if (Scene.MainCamera is { } camera)
        {
            var worldPerUnit = camera.WorldPerPixel * ScaleFactor;
            Owner.LocalScale = new Vector3(worldPerUnit, worldPerUnit, 1f);
            var c = camera.Owner.Position;
            Owner.Position = new Vector3(c.X, c.Y, 0f);
        }
    }
}
