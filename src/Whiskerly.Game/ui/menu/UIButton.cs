using System.Numerics;
using Fernquist.Paint.Input;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>
/// The game's button. A press mutes painting (<see cref="Raycaster.IsOverButton"/>) until the release or until the
/// finger leaves the button. A release close to the press (less than the drag threshold) asks for the click sound,
/// even on a greyed button; it is a click when the button is interactable and, with
/// <see cref="BlockClickOutsideButton"/>, when the finger is still on it.
/// </summary>
public class UIButton : Button
{
    public event Action OnPointerIsDown = delegate { };

    public event Action OnPointerIsUp = delegate { };

    public event Action OnPointerHasExit = delegate { };

    public event Action OnClick = delegate { };

    public event Action OnPlaySound = delegate { };

    public bool BlockClickOutsideButton = true;

    [NonSerialized] private Vector2 _pointerDownPosition;
    [NonSerialized] private bool isPointerInsideButton;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _pointerDownPosition = eventData.Position;
        if (!IsInteractable()) return;
        OnPointerIsDown();
        Raycaster.RaiseIsOverButton(true);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Raycaster.RaiseIsOverButton(false);
        var threshold = EventSystem.Current?.PixelDragThreshold ?? 0;
        var stayed = Vector2.Distance(_pointerDownPosition, eventData.Position) < threshold;
        if (BlockClickOutsideButton && stayed) OnPlaySound();
        if (!IsInteractable()) return;
        OnPointerIsUp();
        if (BlockClickOutsideButton && (!isPointerInsideButton || !stayed)) return;
        if (IsInteractable()) OnClick();
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        isPointerInsideButton = true;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        isPointerInsideButton = false;
        OnPointerHasExit();
        Raycaster.RaiseIsOverButton(false);
    }
}
