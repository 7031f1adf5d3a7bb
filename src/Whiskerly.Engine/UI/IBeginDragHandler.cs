namespace Whiskerly.Engine;

/// <summary>Told when a press has moved the drag threshold: a drag starts.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
