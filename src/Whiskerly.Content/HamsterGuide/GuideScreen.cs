using System.Numerics;
using Fernquist.Game.HamsterGuide;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Game.UI.Menu;
using Fernquist.Paint.UI;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Localization;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.HamsterGuide;

/// <summary>
/// The guide's template ("Prefabs/_HAMSTER_GUIDE"): its own canvas over the pop-ups, a clear full-screen catcher for
/// the taps that move on, and one panel per corner. A panel holds the place where its hamster stands (a copy of the
/// menu's, a little smaller), the speech bubble beside it (pointing at the hamster), a row of three answers over the
/// bubble, and the hint hand that comes after a while by the bubble's corner.
/// </summary>
public static class GuideScreen
{
    /// <summary>Over the pop-ups and their fade, under the scene loader's paper.</summary>
    public const int SortingOrder = 40;

    public const string BUBBLE_FILE = "ui/guide/bubble.svg";
    public const string BUBBLE_RIGHT_FILE = "ui/guide/bubble-right.svg";

    private const float HamsterScale = 0.72f;
    private const float TextSize = 40;
    private const float AnswerTextSize = 34;
    private static readonly Vector2 PanelSize = new(1180, 520);
    private static readonly Vector2 BubbleSize = new(800, 340);
    // The bubble's body within its picture (the tail takes the rest), from the picture's top left.
    private static readonly Vector2 TextAt = new(106, 30);
    private static readonly Vector2 TextSizeInBubble = new(650, 236);
    private static readonly Vector2 AnswerSize = new(210, 250);
    private static readonly Vector2 AnswerPicture = new(150, 150);
    private const float AnswerGap = 24;
    private const float Margin = 30;

    public static void Register() => Resources.Register(Guide.PREFAB_PATH, Build);

    private static GameObject Build()
    {
        var root = GameObject.CreateTemplate(Guide.ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var guide = root.AddComponent<Guide>();
        guide.guideCanvas = canvas;
        guide.touchInterceptor = Catcher(root.Transform);
        foreach (var corner in Enum.GetValues<GuidePanel.Direction>()) Panel(root.Transform, corner);
        return root;
    }

    /// <summary>A clear full-screen layer that swallows taps while on and lets painting go on when off.</summary>
    public static TouchInterceptPanel Catcher(Transform parent)
    {
        var rect = RectTransform.Create(nameof(TouchInterceptPanel), parent);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        image.Enabled = false;
        var catcher = rect.GameObject.AddComponent<TouchInterceptPanel>();
        catcher.ShouldUnlockRaycaster = true;
        return catcher;
    }

    private static void Panel(Transform root, GuidePanel.Direction corner)
    {
        var right = corner is GuidePanel.Direction.BOTTOM_RIGHT or GuidePanel.Direction.TOP_RIGHT;
        var top = corner is GuidePanel.Direction.TOP_LEFT or GuidePanel.Direction.TOP_RIGHT;
        var anchor = new Vector2(right ? 1 : 0, top ? 1 : 0);
        var side = right ? -1 : 1;
        var rect = RectTransform.Create("GuidePanel " + corner, root);
        var home = new Vector2(side * Margin, (top ? -1 : 1) * Margin);
        rect.Place(anchor, home, PanelSize);
        rect.Pivot = anchor;
        rect.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        var panel = rect.GameObject.AddComponent<GuidePanel>();
        panel.panelDirection = corner;

        // The hamster stands at the panel's bottom corner; the bubble is beside it, higher up, towards the middle.
        var place = RectTransform.Create("Hamster", rect.Transform);
        place.Place(new Vector2(right ? 1 : 0, 0), new Vector2(side * 170, 10), Vector2.Zero);
        place.Pivot = new Vector2(0.5f, 0);
        place.Transform.LocalScale = new Vector3(HamsterScale, HamsterScale, 1);
        panel.hamsterPlaceholder = place.Transform;

        var bubble = OnPaper("Bubble", rect.Transform, new Vector2(right ? 1 : 0, 0), new Vector2(side * 330, 130), BubbleSize,
            Sprite.Create(SvgPicture.Load(right ? BUBBLE_RIGHT_FILE : BUBBLE_FILE, (int)BubbleSize.X, (int)BubbleSize.Y)));
        bubble.RectTransform.Pivot = new Vector2(right ? 1 : 0, 0);
        var text = RectTransform.Create("Text", bubble.Transform);
        var textLeft = right ? BubbleSize.X - TextAt.X - TextSizeInBubble.X : TextAt.X;
        text.Place(new Vector2(0, 1), new Vector2(textLeft, -TextAt.Y), TextSizeInBubble);
        text.Pivot = new Vector2(0, 1);
        panel.textField = Words(text, TextSize);

        panel.questionPanel = Answers(rect.Transform, bubble.RectTransform, right);
        panel.skipHand = HintHand(bubble.Transform, right);

        var edge = right ? ScreenEdge.Right : ScreenEdge.Left;
        rect.GameObject.AddComponent<Animator>().Controller = GuideAnimations.Panel(ShowHideClips.ForPanel(edge, home), "Bubble");
    }

    /// <summary>A picture that takes the sketchbook's paper grain, as the page under it does; it catches no taps.</summary>
    private static PaperImage OnPaper(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, position, size);
        var image = rect.GameObject.AddComponent<PaperImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.FirstMapPaper = 1;
        return image;
    }

    /// <summary>Three answers in a row over the bubble: a cream card each, its picture and its word.</summary>
    private static QuestionPanel Answers(Transform panel, RectTransform bubble, bool right)
    {
        var rect = RectTransform.Create("Answers", panel);
        var width = 3 * AnswerSize.X + 2 * AnswerGap;
        rect.Place(new Vector2(right ? 1 : 0, 0), new Vector2((right ? -1 : 1) * (330 + (BubbleSize.X - width) / 2 + 40), 130 + BubbleSize.Y + 10),
            new Vector2(width, AnswerSize.Y));
        rect.Pivot = new Vector2(right ? 1 : 0, 0);
        var question = rect.GameObject.AddComponent<QuestionPanel>();
        var answers = new AnswerButton[3];
        for (var i = 0; i < 3; i++) answers[i] = Answer(rect.Transform, i);
        (question.firstAnswer, question.secondAnswer, question.thirdAnswer) = (answers[0], answers[1], answers[2]);
        return question;
    }

    private static AnswerButton Answer(Transform row, int index)
    {
        var card = UiParts.Panel("Answer" + (index + 1), row, AnswerSize);
        card.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(AnswerSize.X / 2 + index * (AnswerSize.X + AnswerGap), 0), AnswerSize);
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var icon = UiParts.Picture("Picture", card.Transform, new Vector2(0.5f, 1), new Vector2(0, -AnswerPicture.Y / 2 - 18), AnswerPicture, null);
        icon.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        icon.PreserveAspect = true;
        var label = RectTransform.Create("Word", card.Transform);
        label.Place(new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(AnswerSize.X - 16, 60));
        label.Pivot = new Vector2(0.5f, 0.5f);
        var word = Words(label, AnswerTextSize);
        UiParts.GameButton<MenuButton>(card.GameObject);
        card.GameObject.AddComponent<Animator>().Controller = GuideAnimations.Answer();
        var answer = card.GameObject.AddComponent<AnswerButton>();
        answer.answerText = word;
        answer.icon = icon;
        return answer;
    }

    /// <summary>Words the guide sets itself (not a locale label: its lines change), centred, catching no taps.</summary>
    private static Text Words(RectTransform rect, float size)
    {
        var words = rect.GameObject.AddComponent<Text>();
        words.FontSize = size;
        words.Color = LocaleLabels.Ink;
        words.Alignment = TextAnchor.MiddleCenter;
        words.RaycastTarget = false;
        return words;
    }

    /// <summary>A small hand tapping by the bubble's outer bottom corner: "tap to go on".</summary>
    private static GameObject HintHand(Transform bubble, bool right)
    {
        var place = RectTransform.Create("HintHand", bubble);
        place.Place(new Vector2(right ? 0 : 1, 0), new Vector2(right ? 40 : -40, 40), Vector2.Zero);
        place.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        PointerFingerBuilder.Hand(place.Transform);
        place.GameObject.AddComponent<CanvasGroup>();
        place.GameObject.AddComponent<Animator>().Controller = GuideAnimations.HintHand();
        return place.GameObject;
    }
}
