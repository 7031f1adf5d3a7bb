using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Game.Hamster;

/// <summary>
/// The thought bubble over the hamster: it shows one thought's picture, which only a thought of strictly higher
/// priority replaces, and hides when that thought is cancelled. It grows in on "Show" and away on "Hide".
/// </summary>
public sealed class HamsterThoughts : Behaviour
{
    public const string SHOW_ANIM_KEY = "Show";
    public const string HIDE_ANIM_KEY = "Hide";

    public Image? contentIcon;

    [NonSerialized] private Thought? _currThought;

    public Thought? CurrentThought => _currThought;

    private Animator? Animator => GetComponent<Animator>();

    protected override void Start() => StartRoutine(HideWhenEmpty());

    public void ShowThought(Thought obj)
    {
        if (_currThought is not null && _currThought.priority >= obj.priority) return;
        GameObject.SetActive(true);
        if (contentIcon is not null) contentIcon.Sprite = obj.icon;
        _currThought = obj;
        Animator?.ResetTrigger(HIDE_ANIM_KEY);
        Animator?.SetTrigger(SHOW_ANIM_KEY);
    }

    public void CancelThought(Thought obj)
    {
        if (_currThought != obj) return;
        _currThought = null;
        Animator?.ResetTrigger(SHOW_ANIM_KEY);
        Animator?.SetTrigger(HIDE_ANIM_KEY);
    }

    private IEnumerator HideWhenEmpty()
    {
        yield return new WaitForEndOfFrame();
        if (_currThought is null) Animator?.SetTrigger(HIDE_ANIM_KEY);
    }
}
