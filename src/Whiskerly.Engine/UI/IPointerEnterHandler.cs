namespace Whiskerly.Engine;

/// <summary>Told when the pointer comes over its element or a part of it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
