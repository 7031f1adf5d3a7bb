/*
 * Shows and hides a tool panel by switching its canvas, raycaster and animator, and is the base
 * for panels that add their own open and closed states. MakeAvailable drives it: showing switches
 * the parts on at once, hiding leaves them to SwitchOffLater. The two share _pendingSwitchOff,
 * through which a show cancels a hide that is still waiting.
 */
using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// A panel of the painting tools with its own canvas and animator: made available it slides in ("MakeAvailable"),
/// otherwise it hides ("FullHide") and its canvas, raycaster and animator switch off a moment later. Its children's
/// animators run only while it is available.
/// </summary>
public class PaintUIPanel : Behaviour
{
    public const string MAKE_AVAILABLE_ANIM = "MakeAvailable";
    public const string FULL_HIDE_ANIM = "FullHide";
    private const float SWITCH_OFF_DELAY = 0.1f;

    [NonSerialized] private Animator? _anim;
    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private GraphicRaycaster? _graphicRaycaster;
    [NonSerialized] private List<Animator>? _childAnimators;
    [NonSerialized] private Routine? _pendingSwitchOff;

    public Animator? GetAnimator => IsAlive(_anim) ? _anim : _anim = GetComponent<Animator>();

    public Canvas? GetCanvas => IsAlive(_canvas) ? _canvas : _canvas = GetComponent<Canvas>();

    public GraphicRaycaster? GetGraphicRaycaster => IsAlive(_graphicRaycaster) ? _graphicRaycaster : _graphicRaycaster = GetComponent<GraphicRaycaster>();

    /// <summary>
    /// Built on first use and then kept, so animators added afterwards are not in it. The panel's
    /// own animator is left out because SwitchParts handles it.
    /// </summary>
    private List<Animator> ChildAnimators =>
        _childAnimators ??= GetComponentsInChildren<Animator>(includeInactive: true).Where(a => a != GetAnimator).ToList();

    protected override void Awake()
    {
        foreach (var animator in ChildAnimators) animator.Enabled = false;
    }

    public virtual void MakeAvailable(bool state)
    {
        ResetTriggers();
        if (state)
        {
            // Without this, a show that comes 0.05 seconds after a hide would have its parts
            // switched off again 0.05 seconds later.
            StopRoutine(_pendingSwitchOff);
            _pendingSwitchOff = null;
            SwitchParts(true);
        }
        else _pendingSwitchOff = StartRoutine(SwitchOffLater());
        // On hiding, the animator is still enabled here and has 0.1 seconds to act on the trigger.
        GetAnimator?.SetTrigger(state ? MAKE_AVAILABLE_ANIM : FULL_HIDE_ANIM);
        foreach (var animator in ChildAnimators) animator.Enabled = state;
    }

    public virtual void ResetTriggers()
    {
        GetAnimator?.ResetTrigger(MAKE_AVAILABLE_ANIM);
        GetAnimator?.ResetTrigger(FULL_HIDE_ANIM);
    }

    private IEnumerator SwitchOffLater()
    {
        yield return new WaitForSeconds(SWITCH_OFF_DELAY);
        _pendingSwitchOff = null;
        SwitchParts(false);
    }

    private void SwitchParts(bool on)
    {
        if (GetAnimator is { } anim) anim.Enabled = on;
        if (GetCanvas is { } canvas) canvas.Enabled = on;
        if (GetGraphicRaycaster is { } raycaster) raycaster.Enabled = on;
    }
}
