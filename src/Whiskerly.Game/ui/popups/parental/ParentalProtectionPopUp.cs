using Fernquist.Game.ParentalProtection;
using Locale;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>
/// Guards a setting behind a question for grown-ups: a random question of
/// <see cref="Paint.GlobalSettings.ParentalQuestionsContainer"/> with one answer button per answer. The right answer
/// runs the action's <see cref="IParentalProtectionAction.AllowedAction"/>, a wrong one its
/// <see cref="IParentalProtectionAction.NotAllowedAction"/>; closing without an answer runs neither. Either way the
/// pop-up hides and its answer buttons go.
/// </summary>
public sealed class ParentalProtectionPopUp : SimpleClosePopUp
{
    public Text? questionText;

    /// <summary>The answer button copied once per answer.</summary>
    public ParentalPossibilityButton? possibilityTemplate;

    /// <summary>Where the answer buttons go.</summary>
    public Transform? possibilityContent;

    [NonSerialized] private IParentalProtectionAction? _action;
    [NonSerialized] private int _validAnswer;

    public void ShowParentalPopUp(IParentalProtectionAction action)
    {
        _action = action;
        ShowPopUp();
    }

    /// <summary>Shows a new question; with no questions to ask it shows nothing (and so allows nothing).</summary>
    public override void ShowPopUp()
    {
        var questions = Global.GetGlobalSettings?.ParentalQuestionsContainer?.parentalQuestions;
        if (questions is not { Count: > 0 })
        {
            Log.Error("ParentalQuestionsContainer has no questions: the parental question cannot be asked");
            return;
        }
        var question = questions[RandomNumbers.Range(0, questions.Count)];
        if (question.validAnswerIndex < 0 || question.validAnswerIndex >= question.answerKeys.Length)
        {
            Log.Error($"Parental question {question.questionKey} has no answer {question.validAnswerIndex}");
            return;
        }
        base.ShowPopUp();
        _validAnswer = question.validAnswerIndex;
        if (questionText is not null) questionText.Value = LocaleManager.GetLocaleText(question.questionKey);
        RemoveAnswers();
        if (possibilityTemplate is null || possibilityContent is null) return;
        for (var i = 0; i < question.answerKeys.Length; i++)
        {
            var button = Instantiate(possibilityTemplate, possibilityContent);
            button.Assign(LocaleManager.GetLocaleText(question.answerKeys[i]), i == _validAnswer, this);
        }
    }

    public void CorrectAnswer()
    {
        _action?.AllowedAction();
        Close();
    }

    public void WrongAnswer()
    {
        _action?.NotAllowedAction();
        Close();
    }

    /// <summary>Hides and removes the answer buttons, without calling the action.</summary>
    public override void Close()
    {
        _action = null;
        HidePopUp();
        RemoveAnswers();
    }

    private void RemoveAnswers()
    {
        if (possibilityContent is null) return;
        foreach (var child in possibilityContent.Children.ToList())
        {
            // Gone from the layout at once; destroyed at the end of the frame.
            child.GameObject.SetActive(false);
            Destroy(child.GameObject);
        }
    }
}
