/*
 * Plays a parent at the gate: Ask shows a question with a Setting that counts its callbacks, and a
 * test taps one of the answer buttons under possibilityContent. Solve works the result out from
 * the question's text alone, so an answer wrongly marked as valid is noticed. Each test has its
 * own demo run, disposed at its end. The last test leaves the pop-up aside and checks the whole
 * list of questions in each language.
 */
using System.Globalization;
using Fernquist;
using Fernquist.Game.ParentalProtection;
using Fernquist.Game.UI.PopUps;
using Locale;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.PopUps;

/// <summary>The question that guards the grown-ups' settings: a parent reads the sum and taps its result.</summary>
public sealed class ParentalGateTests : IDisposable
{
    /// <summary>
    /// Has to stay above _popUp: field initialisers run in the order they are written, and Find
    /// needs the scene that this run loads.
    /// </summary>
    private readonly PopUpDemoRun _run = new();
    private readonly ParentalProtectionPopUp _popUp = PopUpDemoRun.Find<ParentalProtectionPopUp>();
    private readonly Setting _setting = new();

    /// <summary>
    /// Counts the calls instead of keeping flags, so a callback that comes twice fails the test as
    /// well.
    /// </summary>
    private sealed class Setting : IParentalProtectionAction
    {
        public int Allowed { get; private set; }
        public int NotAllowed { get; private set; }

        public void AllowedAction() => Allowed++;

        public void NotAllowedAction() => NotAllowed++;
    }

    /// <summary>
    /// Numbers spelled out in the questions that ask for a tap on a number. A new number or
    /// language needs its words here, or Solve takes the question for a sum and fails.
    /// </summary>
    private static readonly IReadOnlyList<(string Words, int Number)> WrittenNumbers =
        [("forty-seven", 47), ("sixty-eight", 68), ("czterdzieści siedem", 47), ("sześćdziesiąt osiem", 68)];

    /// <summary>"23 × 4 = ?" → 92, with the signs a parent sees (+, − and ×); "Tap forty-seven" → 47.</summary>
    internal static int Solve(string question)
    {
        // Tried before the split, because some of the number words contain a space themselves. The
        // space put in front keeps a word from matching the tail of a longer one.
        foreach (var (words, number) in WrittenNumbers)
            if (question.EndsWith(" " + words, StringComparison.Ordinal)) return number;
        var parts = question.Split(' ');
        Assert.True(parts.Length == 5 && parts[3] == "=" && parts[4] == "?", $"not a sum: {question}");
        var (a, b) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
        // The minus is the typographic sign, not the keyboard's hyphen; a question written with a
        // hyphen ends in the exception.
        return parts[1] switch
        {
            "+" => a + b,
            "−" => a - b,
            "×" => a * b,
            _ => throw new InvalidOperationException($"unknown sign in {question}"),
        };
    }

    /// <summary>
    /// Read anew at each call, since a close clears the buttons and the next question brings
    /// others.
    /// </summary>
    private List<ParentalPossibilityButton> Answers() =>
        _popUp.possibilityContent!.Children.Select(child => child.GetComponent<ParentalPossibilityButton>()!).ToList();

    private void Ask()
    {
        _popUp.ShowParentalPopUp(_setting);
        _run.Host.RunFor(0.5f);
    }

    private void AssertClosed()
    {
        // One frame runs first, so that buttons removed by the close are gone when they are
        // counted.
        _run.Host.RunFrame();
        Assert.False(_popUp.IsPopUpVisible);
        Assert.Equal(0, _popUp.possibilityContent!.ChildCount);
    }

    [Fact]
    public void The_right_result_allows_the_change()
    {
        Ask();
        var right = Solve(_popUp.questionText!.Value).ToString(CultureInfo.InvariantCulture);
        var answers = Answers();
        Assert.Equal(4, answers.Count);

        // The button is found by the text a parent reads, not by IsValid. Single also fails the
        // test when no button or more than one shows the result.
        _run.Host.InputQueue.Tap(answers.Single(answer => answer.answerText!.Value == right).GetComponent<RectTransform>()!).Run();

        Assert.Equal((1, 0), (_setting.Allowed, _setting.NotAllowed));
        AssertClosed();
    }

    [Fact]
    public void A_wrong_result_refuses_it()
    {
        Ask();

        _run.Host.InputQueue.Tap(Answers().First(answer => !answer.IsValid).GetComponent<RectTransform>()!).Run();

        Assert.Equal((0, 1), (_setting.Allowed, _setting.NotAllowed));
        AssertClosed();
    }

    [Fact]
    public void Closing_without_an_answer_does_neither_and_the_next_question_starts_afresh()
    {
        Ask();
        _run.Tap(_popUp, "Close");

        Assert.Equal((0, 0), (_setting.Allowed, _setting.NotAllowed));
        AssertClosed();

        // A new question after the switch-off: one set of answers, and the old action is forgotten.
        _run.Host.RunFor(0.5f);
        // Shown without an action, unlike in Ask: the right answer tapped below must reach no
        // setting, so both counts stay at zero.
        _popUp.ShowPopUp();
        _run.Host.RunFor(0.5f);
        Assert.Equal(4, Answers().Count);
        _run.Host.InputQueue.Tap(Answers().Single(answer => answer.IsValid).GetComponent<RectTransform>()!).Run();
        Assert.Equal((0, 0), (_setting.Allowed, _setting.NotAllowed));
    }

    [Fact]
    public void Every_question_has_its_result_as_its_right_answer_in_every_language_and_none_is_a_small_sum()
    {
        var questions = Global.GetGlobalSettings!.ParentalQuestionsContainer!.parentalQuestions;
        Assert.InRange(questions.Count, 6, 10);
        // Beyond a seven-year-old: no result a child reaches by counting on fingers.
        Assert.All(questions, question => Assert.True(int.Parse(LocaleManager.GetLocaleText(question.answerKeys[question.validAnswerIndex]),
            CultureInfo.InvariantCulture) > 40, $"{LocaleManager.GetLocaleText(question.questionKey)} is within a small child's reach"));
        // The index only counts the rounds; the language itself is switched by OnLocaleChange at
        // the end of each.
        for (var language = 0; language < LocaleManager.GetLanguageCount(); language++)
        {
            foreach (var question in questions)
            {
                var answers = question.answerKeys.Select(LocaleManager.GetLocaleText).ToList();
                var result = Solve(LocaleManager.GetLocaleText(question.questionKey)).ToString(CultureInfo.InvariantCulture);
                // For "23 × 4 = ?" the four texts must differ, 92 must be among them exactly once,
                // and it must stand at validAnswerIndex.
                Assert.Equal(4, answers.Distinct().Count());
                Assert.Equal([result], answers.Where(answer => answer == result));
                Assert.Equal(result, answers[question.validAnswerIndex]);
            }
            LocaleManager.OnLocaleChange();
        }
    }

    public void Dispose() => _run.Dispose();
}
