namespace Whiskerly.Engine;

/// <summary>Receives the release of a press that went to it, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
