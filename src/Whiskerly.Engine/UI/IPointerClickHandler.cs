namespace Whiskerly.Engine;

/// <summary>Receives a click: a press and a release on it, without a drag taking the press away in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
