namespace Whiskerly.Engine;

/// <summary>Told when the pointer leaves its element (for a touch, also when the finger lifts).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
