using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>
/// An entry that can be dragged out of its panel: a copy of its picture follows the finger on the drag canvas and goes
/// when the finger lifts. A drop outside the window or over a panel (a <see cref="DropReturnArea"/>) gives the item
/// back: nothing happens; elsewhere <see cref="ElementDropped"/> runs.
/// </summary>
public abstract class DraggableElement : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized] private RectTransform? _draggedElement;
    [NonSerialized] private bool _isDragging;

    public bool IsInteractable { get; set; } = true;

    public bool IsDragging => _isDragging;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsInteractable || DraggableCanvas.Instance is not { } canvas || GetComponent<Image>() is not { } image) return;
        _isDragging = true;
        var rect = RectTransform.Create(Name + " (dragged)", canvas.Transform);
        var size = GetComponent<RectTransform>()!.Rect.Size;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size * 1.2f;
        var copy = rect.GameObject.AddComponent<Image>();
        copy.Sprite = image.Sprite;
        copy.PreserveAspect = true;
        copy.RaycastTarget = false;
        _draggedElement = rect;
        Follow(eventData.Position);
        ElementDragged(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isDragging) return;
        Follow(eventData.Position);
        ElementDragging(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_isDragging) return;
        _isDragging = false;
        if (IsAlive(_draggedElement)) EngineObject.Destroy(_draggedElement!.GameObject);
        _draggedElement = null;
        if (IsGivenBack(eventData.Position)) return;
        ElementDropped(eventData);
    }

    protected override void OnDisable()
    {
        if (IsAlive(_draggedElement)) EngineObject.Destroy(_draggedElement!.GameObject);
        _draggedElement = null;
        _isDragging = false;
    }

    protected virtual void ElementDragged(PointerEventData eventData)
    {
    }

    protected abstract void ElementDropped(PointerEventData eventData);

    protected abstract void ElementDragging(PointerEventData eventData);

    /// <summary>Outside the window, or over a panel: the item goes back where it came from.</summary>
    public static bool IsGivenBack(Vector2 screen)
    {
        if (screen.X < 0 || screen.Y < 0 || screen.X >= Screen.Width || screen.Y >= Screen.Height) return true;
        return EventSystem.RaycastAll(screen).GameObject?.GetComponentInParent<DropReturnArea>() is not null;
    }

    private void Follow(Vector2 screen)
    {
        if (_draggedElement?.RootCanvas is not { } canvas) return;
        _draggedElement.AnchoredPosition = screen / canvas.ScaleFactor;
    }
}
