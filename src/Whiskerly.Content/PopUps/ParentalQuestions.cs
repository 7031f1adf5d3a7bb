using Fernquist.Game.ParentalProtection;

namespace Whiskerly.Content.PopUps;

/// <summary>
/// The questions that guard the grown-ups' settings and the rating: products of a two-digit and a one-digit number
/// and numbers written in words, each with four answers in rising order. The texts are in the locale files
/// ("PARENTAL_QUESTION_n" is the question in each language, "PARENTAL_ANSWER_n" the number n).
/// </summary>
public static class ParentalQuestions
{
    public const string QUESTION_KEY_PREFIX = "PARENTAL_QUESTION_";
    public const string ANSWER_KEY_PREFIX = "PARENTAL_ANSWER_";

    // Two-digit times one-digit numbers, and numbers written in words: a parent answers at a glance, a child who is
    // learning to add does not. The right answer and the four shown.
    private static readonly IReadOnlyList<(int Right, IReadOnlyList<int> Answers)> Questions =
    [
        (92, [82, 86, 92, 96]), // 23 × 4 = ?
        (51, [41, 48, 51, 54]), // 17 × 3 = ?
        (84, [74, 78, 84, 90]), // 14 × 6 = ?
        (96, [66, 93, 96, 99]), // 32 × 3 = ?
        (90, [80, 85, 90, 95]), // 18 × 5 = ?
        (104, [84, 100, 104, 108]), // 26 × 4 = ?
        (47, [37, 47, 74, 407]), // Tap forty-seven
        (68, [58, 68, 86, 608]), // Tap sixty-eight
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
