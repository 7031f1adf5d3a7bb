using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>
/// A small hint that asks for a tap, shown and hidden by its animation ("Show", "Hide"). It is not a modal pop-up:
/// it blocks nothing and is not registered with <see cref="PopUpManager"/>.
/// </summary>
public sealed class TapPopUp : Behaviour
{
    public const string SHOW_ANIM = "Show";
    public const string HIDE_ANIM = "Hide";

    [NonSerialized] private Animator? _anim;

    private Animator? GetAnimator => IsAlive(_anim) ? _anim : _anim = GetComponent<Animator>();

    public void ShowPopUp()
    {
        GetAnimator?.ResetTrigger(HIDE_ANIM);
        GetAnimator?.SetTrigger(SHOW_ANIM);
    }

    public void HidePopUp()
    {
        GetAnimator?.ResetTrigger(SHOW_ANIM);
        GetAnimator?.SetTrigger(HIDE_ANIM);
    }
}
