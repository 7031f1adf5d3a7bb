using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>
/// The hamster's pointing finger: it comes to a point of the screen and taps there ("Tap"), or rubs to and fro over
/// it as a brush would ("Swipe"), until it is told to go ("Hide"). It can stay on a control that moves (a page
/// sliding in) by following it, at the control's <see cref="FingerSpot"/> where it has one. Its motion is its
/// animation; this only places it.
/// </summary>
public sealed class PointerFinger : Behaviour
{
    public const string TAP_ANIM = "Tap";
    public const string SWIPE_ANIM = "Swipe";
    public const string HIDE_ANIM = "Hide";

    [NonSerialized] private Animator? _anim;
    [NonSerialized] private RectTransform? _followed;
    [NonSerialized] private bool _isShown;

    public bool IsShown => _isShown;

    /// <summary>The control the finger stays on, or null.</summary>
    public RectTransform? Followed => _followed;

    private Animator? GetAnimator => IsAlive(_anim) ? _anim : _anim = GetComponent<Animator>();

    /// <summary>Taps at a screen point (pixels, origin bottom-left).</summary>
    public void ShowFingerAt(Vector2 position) => Show(position, TAP_ANIM);

    /// <summary>Rubs over a screen point, showing where to paint.</summary>
    public void ShowSwipeAt(Vector2 position) => Show(position, SWIPE_ANIM);

    /// <summary>Taps on a control and stays on it while it moves.</summary>
    public void Follow(RectTransform target)
    {
        var wasShown = _isShown && _followed == target;
        _followed = target;
        if (!wasShown) Show(SpotOn(target), TAP_ANIM, IsFromAbove(target));
        _followed = target;
    }

    public void Hide()
    {
        _followed = null;
        if (!_isShown) return;
        _isShown = false;
        GetAnimator?.ResetTrigger(TAP_ANIM);
        GetAnimator?.ResetTrigger(SWIPE_ANIM);
        GetAnimator?.SetTrigger(HIDE_ANIM);
    }

    protected override void LateUpdate()
    {
        if (_followed is null) return;
        if (!IsAlive(_followed) || !_followed.GameObject.ActiveInHierarchy) Hide();
        else PlaceAt(SpotOn(_followed), IsFromAbove(_followed));
    }

    private static Vector2 SpotOn(RectTransform control) => control.GetComponent<FingerSpot>() is { } spot ? spot.ScreenPointOn(control) : control.ScreenCenter;

    private static bool IsFromAbove(RectTransform control) => control.GetComponent<FingerSpot>() is { isFromAbove: true };

    private void Show(Vector2 position, string trigger, bool isFromAbove = false)
    {
        _followed = null;
        _isShown = true;
        PlaceAt(position, isFromAbove);
        if (GetAnimator is not { } animator) return;
        animator.ResetTrigger(HIDE_ANIM);
        animator.ResetTrigger(trigger == TAP_ANIM ? SWIPE_ANIM : TAP_ANIM);
        animator.SetTrigger(trigger);
    }

    /// <summary>Below this share of the screen's height the hand comes from above, pointing down, to stay in sight.</summary>
    private const float LOW_SHARE = 0.3f;

    private void PlaceAt(Vector2 screen, bool isFromAbove = false)
    {
        if (GetComponent<RectTransform>() is not { ParentRect: { } parent } rect) return;
        if (parent.ScreenPointToLocalPoint(screen, out var local)) rect.AnchoredPosition = local;
        Transform.LocalEulerAngles = new Vector3(0, 0, isFromAbove || screen.Y < Screen.Height * LOW_SHARE ? 180 : 0);
    }
}
