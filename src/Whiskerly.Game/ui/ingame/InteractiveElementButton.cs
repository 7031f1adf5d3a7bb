using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>
/// A button that floats over an interactive story step while the story waits for the child: it shows itself ("Show")
/// where the step is on the screen, follows it there as the camera moves, and a tap hides it ("Hide") and continues
/// the story. It sits on the interactive elements' canvas, pinned to the screen's bottom-left corner, so its anchored
/// position is the step's screen point in that canvas's units.
/// </summary>
public sealed class InteractiveElementButton : Behaviour
{
    public const string SHOW_ANIM = "Show";
    public const string HIDE_ANIM = "Hide";

    public InteractiveStoryElement? interactiveStoryElement;
    public InteractiveElementsCanvas? interactiveElementsCanvas;

    [NonSerialized] public bool isActivated;
    [NonSerialized] private SceneEvent? _onInteractionEvent;
    [NonSerialized] private Button? _button;
    [NonSerialized] private RectTransform? _rectTransform;
    [NonSerialized] private Animator? _anim;
    [NonSerialized] private Vector2 _lastPositionOnScreen = new(float.NaN);

    private Button? GetButton => IsAlive(_button) ? _button : _button = GetComponent<Button>();

    private RectTransform? GetRectTransform => IsAlive(_rectTransform) ? _rectTransform : _rectTransform = GetComponent<RectTransform>();

    private Animator? GetAnimator => IsAlive(_anim) ? _anim : _anim = GetComponent<Animator>();

    protected override void Awake()
    {
        interactiveElementsCanvas = GetComponentInParent<InteractiveElementsCanvas>();
        InteractiveStoryElement.OnStartInteraction += HandleOnStartInteraction;
        GetButton?.Clicked.AddListener(HandleOnClick);
        Deactivate();
    }

    protected override void OnDestroy()
    {
        InteractiveStoryElement.OnStartInteraction -= HandleOnStartInteraction;
        GetButton?.Clicked.RemoveListener(HandleOnClick);
    }

    protected override void Update()
    {
        if (isActivated) Place();
    }

    private void HandleOnStartInteraction(InteractiveStoryElement element, SceneEvent interactionEvent)
    {
        interactiveStoryElement = element;
        _onInteractionEvent = interactionEvent;
        _lastPositionOnScreen = new Vector2(float.NaN);
        Place();
        GetAnimator?.ResetTrigger(HIDE_ANIM);
        GetAnimator?.SetTrigger(SHOW_ANIM);
        if (GetButton is { } button) button.Interactable = true;
        isActivated = true;
    }

    private void HandleOnClick()
    {
        if (!isActivated) return;
        Deactivate();
        _onInteractionEvent?.Invoke();
    }

    private void Deactivate()
    {
        GetAnimator?.ResetTrigger(SHOW_ANIM);
        GetAnimator?.SetTrigger(HIDE_ANIM);
        if (GetButton is { } button) button.Interactable = false;
        isActivated = false;
    }

    private void Place()
    {
        if (interactiveStoryElement is not { } element || CameraController.Instance?.GetCamera is not { } camera) return;
        var screen = camera.WorldToScreenPoint(element.Transform.Position);
        var onScreen = new Vector2(screen.X, screen.Y);
        if (onScreen == _lastPositionOnScreen || GetRectTransform is not { } rect) return;
        _lastPositionOnScreen = onScreen;
        rect.AnchoredPosition = onScreen / (interactiveElementsCanvas?.ScaleFactor ?? 1);
    }
}
