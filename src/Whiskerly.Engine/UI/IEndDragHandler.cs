namespace Whiskerly.Engine;

/// <summary>Told when the press of a drag is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
