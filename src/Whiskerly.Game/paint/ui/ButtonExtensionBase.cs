using System.Collections;
using Fernquist.Game.UI.Menu;
using Fernquist.Game.Audio;
using Whiskerly.Engine;

namespace Fernquist.Utils.UI;

/// <summary>
/// What every game button does on top of its <see cref="UIButton"/>: the click sound (the inactive one when greyed),
/// the authored action (<see cref="OnButtonClickEvent"/>), and a short global block against double taps: a click
/// blocks every game button for half a second, so a second button tapped in that time does nothing.
/// <para>
/// Nothing at all: the buttons whose own action goes beyond the authored event (sketchbook, sheet, sticker, next)
/// check <see cref="IsClicked"/> first and skip their action too while blocked. That goes further than the design's
/// base, where only the authored event waits; it is deliberate, so that a child's double tap never opens two sheets
/// or skips an element it has not seen.
/// </para>
/// </summary>
public class ButtonExtensionBase : Behaviour
{
    private const float BLOCK_SECONDS = 0.5f;

    /// <summary>How faded a button is while it leads nowhere (it still answers a tap, with the inactive sound).</summary>
    public const float INACTIVE_ALPHA = 0.35f;

    /// <summary>Clears the click state of every button.</summary>
    public static event Action OnResetButtonClickStatus
    {
        add => OnResetButtonClickStatusHandlers.Value += value;
        remove => OnResetButtonClickStatusHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnResetButtonClickStatusHandlers = new();

    /// <summary>Sets (true) or clears (false) the click state of every button.</summary>
    public static event Action<bool> OnBlockWholeUIButtons
    {
        add => OnBlockWholeUIButtonsHandlers.Value += value;
        remove => OnBlockWholeUIButtonsHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<bool>?> OnBlockWholeUIButtonsHandlers = new();

    public SceneEvent OnButtonClickEvent = new();

    public AudioClip? clickSound;
    public AudioClip? inactiveClickSound;
    public bool blockUIOnClick = true;

    [NonSerialized] protected bool _isClicked;
    [NonSerialized] private Routine? _pendingUnblock;
    [NonSerialized] private UIButton? _button;
    [NonSerialized] private Image? _image;

    public UIButton? GetButton => IsAlive(_button) ? _button : _button = GetComponent<UIButton>();

    public Image? GetImage => IsAlive(_image) ? _image : _image = GetComponent<Image>();

    /// <summary>This button is blocked: a click now is dropped.</summary>
    public bool IsClicked => _isClicked;

    public static void RaiseResetButtonClickStatus() => OnResetButtonClickStatusHandlers.Value?.Invoke();

    protected override void OnEnable()
    {
        if (GetButton is { } button)
        {
            button.OnPlaySound += HandleOnPlaySound;
            button.OnClick += OnButtonClick;
        }
        OnResetButtonClickStatus += HandleOnResetButtonClickStatus;
        OnBlockWholeUIButtons += HandleOnBlockAll;
    }

    protected override void OnDisable()
    {
        // The routine that lifts the block stops with this button: lift it now, or every button stays blocked.
        if (_pendingUnblock is { IsDone: false })
        {
            StopRoutine(_pendingUnblock);
            _pendingUnblock = null;
            OnBlockWholeUIButtonsHandlers.Value?.Invoke(false);
        }
        if (_button is { } button)
        {
            button.OnPlaySound -= HandleOnPlaySound;
            button.OnClick -= OnButtonClick;
        }
        OnResetButtonClickStatus -= HandleOnResetButtonClickStatus;
        OnBlockWholeUIButtons -= HandleOnBlockAll;
    }

    public virtual void OnButtonClick()
    {
        if (_isClicked) return;
        if (blockUIOnClick)
        {
            _isClicked = true;
            OnBlockWholeUIButtonsHandlers.Value?.Invoke(true);
            StopRoutine(_pendingUnblock);
            _pendingUnblock = StartRoutine(UnblockLater());
        }
        OnButtonClickEvent.Invoke();
    }

    public void ResetClickState() => _isClicked = false;

    /// <summary>Makes the button pressable or not, and look it: faded through its canvas group while it is not.</summary>
    protected void SetAvailable(bool available)
    {
        if (GetButton is { } button) button.Interactable = available;
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = available ? 1 : INACTIVE_ALPHA;
    }

    public void HandleOnPlaySound()
    {
        var interactable = GetButton?.IsInteractable() ?? true;
        AudioSystem.Instance?.PlayUI(interactable ? clickSound : inactiveClickSound ?? clickSound);
    }

    private IEnumerator UnblockLater()
    {
        yield return new WaitForSeconds(BLOCK_SECONDS);
        _pendingUnblock = null;
        OnBlockWholeUIButtonsHandlers.Value?.Invoke(false);
    }

    private void HandleOnResetButtonClickStatus() => _isClicked = false;

    private void HandleOnBlockAll(bool block) => _isClicked = block;
}
