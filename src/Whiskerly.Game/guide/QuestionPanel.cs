using System.Collections;
using Locale;
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterGuide;

/// <summary>
/// The three answers of a guide question, one after another a tenth of a second apart. The right one, once chosen,
/// raises <see cref="OnValidAnswerEvent"/>; a second later the answers go.
/// </summary>
public sealed class QuestionPanel : Behaviour
{
    private const float ANSWER_STEP = 0.1f;
    private const float CLOSE_DELAY = 1f;

    public SceneEvent OnValidAnswerEvent = new();
    public AnswerButton? firstAnswer;
    public AnswerButton? secondAnswer;
    public AnswerButton? thirdAnswer;

    [NonSerialized] private bool _isActivated;
    [NonSerialized] private Routine? _routine;

    public bool IsActivated => _isActivated;

    public IEnumerable<AnswerButton> Answers => new[] { firstAnswer, secondAnswer, thirdAnswer }.OfType<AnswerButton>();

    protected override void Awake() => SetShown(false);

    protected override void OnEnable() => OnValidAnswerEvent.AddListener(OnValid);

    protected override void OnDisable() => OnValidAnswerEvent.RemoveListener(OnValid);

    public void Activate(GuideQuestion question)
    {
        _isActivated = true;
        StopRoutine(_routine);
        SetShown(true);
        _routine = StartRoutine(Assign(question));
    }

    public void OnValid()
    {
        _isActivated = false;
        StopRoutine(_routine);
        _routine = StartRoutine(CloseLater());
    }

    /// <summary>Takes the answers away at once, as the panel hides.</summary>
    public void Deactivate()
    {
        _isActivated = false;
        StopRoutine(_routine);
        _routine = null;
        SetShown(false);
    }

    private IEnumerator Assign(GuideQuestion question)
    {
        firstAnswer?.Assign(this, LocaleManager.GetLocaleText(question.firstAnswerKey), question.firstIcon, question.validAnswer == 1);
        yield return new WaitForSeconds(ANSWER_STEP);
        secondAnswer?.Assign(this, LocaleManager.GetLocaleText(question.secondAnswerKey), question.secondIcon, question.validAnswer == 2);
        yield return new WaitForSeconds(ANSWER_STEP);
        thirdAnswer?.Assign(this, LocaleManager.GetLocaleText(question.thirdAnswerKey), question.thirdIcon, question.validAnswer == 3);
        _routine = null;
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(CLOSE_DELAY);
        foreach (var answer in Answers) answer.Hide();
        SetShown(false);
        _routine = null;
    }

    // The answers' own objects carry their looks; switched off, none of them draws or answers a tap.
    private void SetShown(bool state)
    {
        foreach (var answer in Answers) answer.GameObject.SetActive(state);
    }
}
