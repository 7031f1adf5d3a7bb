using Fernquist.Game.Level.InteractiveBackgroundElements;
using Fernquist.Paint.Input;
using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// A full-screen layer that, while on, swallows the touch, blocks painting and tells its owner that the child
/// touched (an open tool panel collapses on it). Off, its image is disabled and touches pass through.
/// </summary>
public sealed class TouchInterceptPanel : Behaviour, IPointerDownHandler
{
    public event Action OnTouchIntercepted = delegate { };

    /// <summary>Switches the panel on (true) or off (false); set when the component is created.</summary>
    public Action<bool> Activate = delegate { };

    /// <summary>Whether switching off also lets painting go on again.</summary>
    public bool ShouldUnlockRaycaster;

    public SceneEvent OnInterceptedEvent = new();

    [NonSerialized] private Image? _image;

    public bool IsActive => GetImage is { Enabled: true };

    private Image? GetImage => IsAlive(_image) ? _image : _image = GetComponent<Image>();

    protected override void Awake() => Activate = HandleOnActivate;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActive) return;
        OnTouchIntercepted();
        OnInterceptedEvent.Invoke();
    }

    private void HandleOnActivate(bool state)
    {
        if (GetImage is { } image) image.Enabled = state;
        if (state || ShouldUnlockRaycaster) Raycaster.RaiseBlockRaycasters(state);
        InteractiveBackgroundRaycaster.RaiseBlockRaycaster(state);
    }
}
