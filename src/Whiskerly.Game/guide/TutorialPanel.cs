/*
 * Turns the Show and Hide calls made by Tutorial into animator triggers and scene events; the flag
 * changes first, so listeners already read the new IsShown.
 */
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterGuide;

/// <summary>One explanation of a hamster tutorial, shown on "Show" and hidden on "Hide".</summary>
public sealed class TutorialPanel : Behaviour
{
    public const string SHOW_ANIM_KEY = "Show";
    public const string HIDE_ANIM_KEY = "Hide";

    public SceneEvent onShown = new();
    public SceneEvent onHide = new();

    [NonSerialized] private Animator? _animator;
    [NonSerialized] private bool _isShown;

    public bool IsShown => _isShown;

    /// <summary>
    /// Without an Animator the triggers are skipped, but the flag and events still work.
    /// </summary>
    private Animator? GetAnimator => IsAlive(_animator) ? _animator : _animator = GetComponent<Animator>();

    public void Show()
    {
        _isShown = true;
        // Clears a hide request still pending, so it cannot act after this show.
        GetAnimator?.ResetTrigger(HIDE_ANIM_KEY);
        GetAnimator?.SetTrigger(SHOW_ANIM_KEY);
        onShown.Invoke();
    }

    public void Hide()
    {
        _isShown = false;
        GetAnimator?.ResetTrigger(SHOW_ANIM_KEY);
        GetAnimator?.SetTrigger(HIDE_ANIM_KEY);
        onHide.Invoke();
    }
}
