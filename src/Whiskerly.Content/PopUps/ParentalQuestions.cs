using Fernquist.Game.ParentalProtection;

namespace Whiskerly.Content.PopUps;

/// <summary>
/// The questions that guard the grown-ups' settings: sums a parent answers at a glance and a small child does not,
/// each with four answers in rising order. The texts are in the locale files ("PARENTAL_QUESTION_n" is the sum,
/// "PARENTAL_ANSWER_n" the number n).
/// </summary>
public static class ParentalQuestions
{
    public const string QUESTION_KEY_PREFIX = "PARENTAL_QUESTION_";
    public const string ANSWER_KEY_PREFIX = "PARENTAL_ANSWER_";

    // 7 + 5, 9 + 4, 8 + 6, 15 − 7, 6 × 3, 4 × 5, 12 − 5, 3 × 7: the right answer and the four shown.
    private static readonly IReadOnlyList<(int Right, IReadOnlyList<int> Answers)> Questions =
    [
        (12, [10, 11, 12, 14]),
        (13, [13, 14, 15, 16]),
        (14, [11, 12, 13, 14]),
        (8, [6, 8, 9, 10]),
        (18, [15, 16, 18, 21]),
        (20, [20, 24, 25, 30]),
        (7, [5, 6, 7, 9]),
        (21, [17, 18, 20, 21]),
    ];

    public static ParentalQuestionsContainer Create() => new()
    {
        parentalQuestions = Questions.Select((question, index) => new ParentalQuestion
        {
            questionKey = QUESTION_KEY_PREFIX + (index + 1),
            answerKeys = question.Answers.Select(answer => ANSWER_KEY_PREFIX + answer).ToArray(),
            validAnswerIndex = question.Answers.ToList().IndexOf(question.Right),
        }).ToList(),
    };
}
