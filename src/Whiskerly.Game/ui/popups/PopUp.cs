using Fernquist.Game.Level.InteractiveBackgroundElements;
using System.Collections;
using Fernquist.Paint.Input;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>
/// A modal dialog: a canvas with an animator that slides it in ("Show") and out ("Hide"). While shown it blocks
/// painting; its canvas, raycaster, scaler and animator are switched off 0.3 s after it hides (unless it was shown
/// again meanwhile), and the extra components of <see cref="behavioursToDisable"/> are on only while it shows.
/// </summary>
public class PopUp : Behaviour
{
    public const string SHOW_ANIM = "Show";
    public const string HIDE_ANIM = "Hide";
    private const float SWITCH_OFF_DELAY = 0.3f;

    /// <summary>Whether hiding lets painting go on again.</summary>
    public bool ShouldUnlockRaycaster;

    public SceneEvent HideEvent = new();

    public List<Behaviour> behavioursToDisable = new();

    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private GraphicRaycaster? _graphicRaycaster;
    [NonSerialized] private CanvasScaler? _canvasScaler;
    [NonSerialized] private Animator? _anim;
    [NonSerialized] private Routine? _pendingSwitchOff;

    public bool IsPopUpVisible { get; private set; }

    private Canvas? GetCanvas => _canvas ??= GetComponent<Canvas>();

    private GraphicRaycaster? GetGraphicRaycaster => _graphicRaycaster ??= GetComponent<GraphicRaycaster>();

    private CanvasScaler? GetCanvasScaler => _canvasScaler ??= GetComponent<CanvasScaler>();

    private Animator? GetAnimator => _anim ??= GetComponent<Animator>();

    protected override void Awake()
    {
        foreach (var behaviour in behavioursToDisable) behaviour.Enabled = false;
        SwitchParts(false);
    }

    public virtual void ShowPopUp()
    {
        PopUpManager.activePopUp = this;
        if (!IsPopUpVisible)
        {
            StopRoutine(_pendingSwitchOff);
            GetAnimator?.ResetTrigger(HIDE_ANIM);
            GetAnimator?.SetTrigger(SHOW_ANIM);
            SwitchParts(true);
            foreach (var behaviour in behavioursToDisable) behaviour.Enabled = true;
        }
        IsPopUpVisible = true;
        Raycaster.RaiseBlockRaycasters(true);
        InteractiveBackgroundRaycaster.RaiseBlockRaycaster(true);
    }

    public virtual void HidePopUp()
    {
        PopUpManager.activePopUp = null;
        if (ShouldUnlockRaycaster) Raycaster.RaiseBlockRaycasters(false);
        InteractiveBackgroundRaycaster.RaiseBlockRaycaster(false);
        if (IsPopUpVisible)
        {
            GetAnimator?.ResetTrigger(SHOW_ANIM);
            GetAnimator?.SetTrigger(HIDE_ANIM);
        }
        IsPopUpVisible = false;
        HideEvent.Invoke();
        StopRoutine(_pendingSwitchOff);
        _pendingSwitchOff = StartRoutine(SwitchOffLater());
    }

    private IEnumerator SwitchOffLater()
    {
        yield return new WaitForSeconds(SWITCH_OFF_DELAY);
        _pendingSwitchOff = null;
        if (IsPopUpVisible) yield break;
        SwitchParts(false);
        foreach (var behaviour in behavioursToDisable) behaviour.Enabled = false;
    }

    /// <summary>The animators of the pop-up's children, without its own.</summary>
    protected List<Animator> ChildAnimators() =>
        GetComponentsInChildren<Animator>(includeInactive: true).Where(animator => animator.GameObject != GameObject).ToList();

    protected static void SetAnimators(List<Animator> animators, bool on)
    {
        foreach (var animator in animators) animator.Enabled = on;
    }

    private void SwitchParts(bool on)
    {
        if (GetAnimator is { } anim) anim.Enabled = on;
        if (GetCanvasScaler is { } scaler) scaler.Enabled = on;
        if (GetGraphicRaycaster is { } raycaster) raycaster.Enabled = on;
        if (GetCanvas is { } canvas) canvas.Enabled = on;
    }
}
