/*
 * QuestionPanel hands each button its answer through Assign, and a click on the MenuButton beside
 * it reaches Choose while the button is enabled. A right answer goes back through the panel's
 * OnValidAnswerEvent, after which the panel calls Hide on its answers. The animations are triggers
 * on an Animator found on this object or above it.
 */
using System.Collections;
using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterGuide;

/// <summary>
/// One answer of a guide question: its picture and word. A wrong answer only shakes its head ("False"), so the child
/// may try again; the right one beams ("Correct") and half a second later tells its panel.
/// </summary>
public sealed class AnswerButton : Behaviour
{
    public const string SHOW_ANIM = "Show";
    public const string HIDE_ANIM = "Hide";
    public const string CORRECT_ANIM = "Correct";
    public const string FALSE_ANIM = "False";

    private const float CORRECT_DELAY = 0.5f;

    public Text? answerText;
    public Image? icon;

    [NonSerialized] private bool _isValid;
    [NonSerialized] private QuestionPanel? _panel;
    [NonSerialized] private Routine? _correctRoutine;

    public bool IsValid => _isValid;

    private MenuButton? GetMenuButton => GetComponent<MenuButton>();

    private Animator? GetAnimator => GetComponentInParent<Animator>();

    protected override void OnEnable() => GetMenuButton?.OnButtonClickEvent.AddListener(Choose);

    protected override void OnDisable() => GetMenuButton?.OnButtonClickEvent.RemoveListener(Choose);

    public void Assign(QuestionPanel panel, string text, Sprite? iconImg, bool isValid)
    {
        if (answerText is not null) answerText.Value = text;
        _panel = panel;
        _isValid = isValid;
        if (GetAnimator is { } animator)
        {
            // A trigger stays set until a transition uses it, so those left from an earlier
            // question are cleared before Show, or they could play over the new answer.
            animator.ResetTrigger(FALSE_ANIM);
            animator.ResetTrigger(CORRECT_ANIM);
            animator.ResetTrigger(HIDE_ANIM);
            animator.SetTrigger(SHOW_ANIM);
        }
        if (icon is not null) icon.Sprite = iconImg;
    }

    public void Hide() => GetAnimator?.SetTrigger(HIDE_ANIM);

    public void Choose()
    {
        // A second tap on the right answer restarts the wait instead of adding a report: taps at 0
        // and 0.3 s give one report, at 0.8 s.
        StopRoutine(_correctRoutine);
        _correctRoutine = null;
        if (!_isValid)
        {
            GetAnimator?.SetTrigger(FALSE_ANIM);
            return;
        }
        GetAnimator?.SetTrigger(CORRECT_ANIM);
        _correctRoutine = StartRoutine(ReportCorrect());
    }

    private IEnumerator ReportCorrect()
    {
        yield return new WaitForSeconds(CORRECT_DELAY);
        _correctRoutine = null;
        _panel?.OnValidAnswerEvent.Invoke();
    }
}
