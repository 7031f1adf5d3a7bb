namespace Whiskerly.Engine;

/// <summary>Receives each movement of a drag. An element that handles drags takes presses that move away from what was pressed below it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
