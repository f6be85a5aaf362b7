using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Engine.Tests.UI;

/// <summary>A piece that writes every pointer and drag event it gets into <see cref="Events"/>.</summary>
internal sealed class RecordingPiece : Component, IPointerPressHandler, IPointerReleaseHandler, IClickHandler,
    IDragBeginHandler, IDragMoveHandler, IDragEndHandler
{
    public List<string> Events { get; set; } = [];
    public void OnPointerPressed(PointerEventData p) => Events.Add("press");
    public void OnPointerReleased(PointerEventData p) => Events.Add("release");
    public void OnClicked(PointerEventData p) => Events.Add("click");
    public void OnDragBegin(PointerEventData p) => Events.Add("begin");
    public void OnDragMove(PointerEventData p) => Events.Add("move");
    public void OnDragEnd(PointerEventData p) => Events.Add("end");
}

/// <summary>A drop target that writes "drop" into <see cref="Events"/> and keeps what was dropped.</summary>
internal sealed class RecordingSlot : Component, IDropHandler
{
    public List<string> Events { get; set; } = [];
    public SceneObject? Dropped { get; private set; }

    public void OnDrop(PointerEventData p)
    {
        Events.Add("drop");
        Dropped = p.DraggedObject;
    }
}
