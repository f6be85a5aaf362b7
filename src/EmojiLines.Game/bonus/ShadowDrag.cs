using System.Numerics;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.Bonus;

/// <summary>
/// A draggable UI piece whose drag image is a world sprite: a copy of a template follows one world unit
/// above the finger. Released within one world unit of the matching target (a child of the level object
/// whose <see cref="BonusPiece"/> has the piece's group), the target shows and the piece and its home go.
/// The piece always moves back to its home afterwards.
/// </summary>
public sealed class ShadowDrag : Component, IPointerPressHandler, IPointerReleaseHandler, IClickHandler,
    IDragBeginHandler, IDragMoveHandler, IDragEndHandler
{
    /// <summary>Sorting order of the drag image.</summary>
    public const int DragImageOrder = 10;

    /// <summary>The drag image floats this far above the piece, in world units.</summary>
    public const float Lift = 1f;

    /// <summary>A target is met when the drag image ends nearer than this, in world units.</summary>
    public const float MatchDistance = 1f;

    /// <summary>The canvas whose scale factor turns pointer movement into UI units.</summary>
    public Canvas? canvas;

    /// <summary>The piece's home: it goes back there after each drag.</summary>
    public SceneObject? place;

    public LayoutRectangle? rectTransform;
    public GroupTransparency? canvasGroup;

    /// <summary>The sprite copy shown during a drag, or null.</summary>
    public SceneObject? wordClone;

    /// <summary>The template copied for the drag image.</summary>
    public SceneObject? pp;

    /// <summary>The level object whose children are the possible targets.</summary>
    public SceneObject? curLevel;

    protected override void OnCreated()
    {
        rectTransform = Owner.Rect;
        canvasGroup = Owner.GetComponent<GroupTransparency>();
    }

    /// <summary>Takes the drag image template and the level, shows the piece and its home and puts the piece there.</summary>
    public void Init(SceneObject clone, SceneObject curL)
    {
        pp = clone;
        curLevel = curL;
        Owner.SetActive(true);
        place?.SetActive(true);
        if (place != null)
        {
            Owner.Position = place.Position;
        }
    }

    public void OnPointerPressed(PointerEventData pointer)
    {
        if (pp == null)
        {
            return;
        }
        SetGroup(0f, blocksHits: false);
        wordClone = Scene.Instantiate(pp);
        wordClone.LocalScale = pp.LocalScale * (pp.Parent?.LocalScale ?? Vector3.One);
        if (wordClone.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = DragImageOrder;
        }
        wordClone.SetActive(true);
        FollowPiece();
    }

    /// <summary>The press has already set the drag up.</summary>
    public void OnDragBegin(PointerEventData pointer)
    {
    }

    public void OnDragMove(PointerEventData pointer)
    {
        if (rectTransform != null)
        {
            rectTransform.AnchoredPosition += pointer.Delta / (canvas?.ScaleFactor ?? 1f);
        }
        FollowPiece();
    }

    public void OnDragEnd(PointerEventData pointer) => Drop();

    public void OnPointerReleased(PointerEventData pointer) => Drop();

    public void OnClicked(PointerEventData pointer) => OnClick();

    public void OnClick() => Log.Info(Name + " Game Object Clicked!");

    // Release and drag end both arrive; the second finds the drag image gone and only settles the piece again.
    private void Drop()
    {
        var group = BonusPiece.GroupOf(Owner);
        if (wordClone != null && curLevel != null && group != BonusPiece.NoGroup)
        {
            foreach (var target in curLevel.Children.ToArray())
            {
                if (BonusPiece.GroupOf(target) == group && Vector3.Distance(target.Position, wordClone.Position) < MatchDistance)
                {
                    target.SetActive(true);
                    Owner.SetActive(false);
                    place?.SetActive(false);
                }
            }
        }
        if (wordClone != null)
        {
            Scene.Destroy(wordClone);
            wordClone = null;
        }
        SetGroup(1f, blocksHits: true);
        if (rectTransform != null && place?.Rect is { } home)
        {
            rectTransform.AnchoredPosition = home.AnchoredPosition;
        }
    }

    private void FollowPiece()
    {
        if (wordClone != null && pp != null)
        {
            var p = Owner.Position;
            wordClone.Position = new Vector3(p.X, p.Y + Lift, pp.Position.Z);
        }
    }

    private void SetGroup(float alpha, bool blocksHits)
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = alpha;
            canvasGroup.BlocksPointerHits = blocksHits;
        }
    }
}
