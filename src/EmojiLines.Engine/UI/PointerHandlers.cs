namespace EmojiLines.Engine.UI;

// Components implement these to receive UI pointer events; the event system looks for the first
// receiver from the object under the pointer up through its parents.

public interface IPointerPressHandler
{
    void OnPointerPressed(PointerEventData pointer);
}

public interface IPointerReleaseHandler
{
    void OnPointerReleased(PointerEventData pointer);
}

public interface IClickHandler
{
    void OnClicked(PointerEventData pointer);
}

public interface IDragBeginHandler
{
    void OnDragBegin(PointerEventData pointer);
}

public interface IDragMoveHandler
{
    void OnDragMove(PointerEventData pointer);
}

public interface IDragEndHandler
{
    void OnDragEnd(PointerEventData pointer);
}

public interface IDropHandler
{
    void OnDrop(PointerEventData pointer);
}

/// <summary>Marks a control that becomes the event system's selected object when pressed (buttons).</summary>
public interface ISelectable
{
}
