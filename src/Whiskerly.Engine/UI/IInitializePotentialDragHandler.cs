namespace Whiskerly.Engine;

/// <summary>Told at a press that a drag may follow; it may switch off the drag threshold (<see cref="PointerEventData.UseDragThreshold"/>).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
