/*
 * Assembles the pop-up that puts a question to grown-ups, leaving the question and its answers to
 * be filled in later. Build lays out the fixed parts and gives the pop-up component three things
 * to work with: the question text, the row that holds the answers and a template card from
 * AnswerTemplate. The root stays inactive until those fields are set, and Finish then activates
 * it.
 */
using System.Numerics;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.PopUps;

/// <summary>
/// The question for grown-ups: a padlock, who it is for and what to do, the sum in big figures, and a row of answer
/// cards (made from a template, one per answer, when the question is asked); the cross closes it unanswered.
/// </summary>
public static class ParentalProtectionPopUpBuilder
{
    public const string TITLE_KEY = "PARENTAL_TITLE";
    public const string INFO_KEY = "PARENTAL_INFO";

    private static readonly Vector2 DialogSize = new(1200, 710);
    private const float IconSide = 120;
    private const float IconTop = 36;
    private const float TitleTop = 160;
    private const float InfoTop = 252;
    private const float QuestionTop = 320;
    private const float QuestionSize = 96;
    private static readonly Vector2 AnswerSize = new(200, 170);
    private const float AnswerGap = 40;
    private const float AnswersBottom = 64;

    public static ParentalProtectionPopUp Build()
    {
        // No parent is passed, so the root is an ordinary object of its own and not part of a
        // template.
        var (root, dialog) = PopUpParts.Build(nameof(ParentalProtectionPopUp), DialogSize);
        UiParts.Picture("Icon", dialog.Transform, new Vector2(0.5f, 1), new Vector2(0, -IconTop), new Vector2(IconSide, IconSide),
            PopUpIcons.Padlock());
        PopUpParts.Title(dialog, TITLE_KEY, top: TitleTop);
        PopUpParts.Line("Info", dialog.Transform, INFO_KEY, new Vector2(0.5f, 1), new Vector2(0, -InfoTop),
            new Vector2(DialogSize.X - 80, 56));

        var question = RectTransform.Create("Question", dialog.Transform);
        // The box is a quarter taller than the figures, 96 × 1.25 = 120 units, which leaves room
        // for the line's height.
        question.Place(new Vector2(0.5f, 1), new Vector2(0, -QuestionTop), new Vector2(DialogSize.X - 80, QuestionSize * 1.25f));
        // A plain Text without a locale key, unlike the title and info lines, because the question
        // changes; the pop-up gets this reference below.
        var questionText = question.GameObject.AddComponent<Text>();
        questionText.FontSize = QuestionSize;
        questionText.Color = LocaleLabels.Ink;

        var answers = RectTransform.Create("Answers", dialog.Transform);
        answers.Place(new Vector2(0.5f, 0), new Vector2(0, AnswersBottom), new Vector2(DialogSize.X - 80, AnswerSize.Y));
        // The layout group places the cards, so they need no positions of their own. Four cards
        // take 4 × 200 + 3 × 40 = 920 of the row's 1120 units; a fifth would need 1160 and no
        // longer fit.
        var row = answers.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = AnswerGap;
        row.ChildAlignment = new Vector2(0.5f, 0.5f);

        var popUp = root.AddComponent<ParentalProtectionPopUp>();
        popUp.ShouldUnlockRaycaster = true;
        popUp.questionText = questionText;
        popUp.possibilityContent = answers.Transform;
        // The template is handed over by reference and is not put in the row, which starts out
        // empty.
        popUp.possibilityTemplate = AnswerTemplate();
        PopUpParts.Hook(PopUpParts.CloseButton(dialog), popUp.Close);
        PopUpParts.Finish(root);
        return popUp;
    }

    /// <summary>One answer: a card with a big number on it.</summary>
    private static ParentalPossibilityButton AnswerTemplate()
    {
        var template = GameObject.CreateTemplate("Answer");
        var rect = template.AddComponent<RectTransform>();
        rect.SizeDelta = AnswerSize;
        var face = template.AddComponent<Image>();
        face.Sprite = PanelPictures.Panel("AnswerCard", (int)AnswerSize.X, (int)AnswerSize.Y, radius: 32);
        face.Color = ToolColors.Idle;
        var label = RectTransform.Create("Label", template.Transform);
        // Leaves 24 units less than the card each way, 176 by 146, and sits 4 units above the
        // middle.
        label.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 4), AnswerSize - new Vector2(24, 24));
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = LocaleLabels.TitleSize;
        text.Color = LocaleLabels.Ink;
        // The button component goes on the card itself, so the whole face is the target and not
        // just the number.
        var button = UiParts.GameButton<ParentalPossibilityButton>(template);
        button.answerText = text;
        return button;
    }
}
