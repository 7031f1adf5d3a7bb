namespace Whiskerly.Engine;

/// <summary>
/// A control that does something when clicked: a press and a release on it while it is interactable raise
/// <see cref="Clicked"/>, the listeners set up with the scene.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public SceneEvent Clicked { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Clicked.Invoke();
    }
}
