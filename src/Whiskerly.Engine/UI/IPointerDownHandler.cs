namespace Whiskerly.Engine;

/// <summary>Receives the press of the pointer on its element (or on a graphic below it that has no nearer handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
