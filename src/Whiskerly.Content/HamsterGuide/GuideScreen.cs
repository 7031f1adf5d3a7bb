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
/// menu's, smaller) and the speech bubble beside it, low and flat, pointing at the hamster, so that what the hamster
/// talks about in the middle of the screen stays in view: at the bottom the hamster stands clear of the corner
/// buttons and the bubble under the middle ones, at the top the hamster stands under the corner button and the bubble
/// ends before the screen's middle, where the finger shows the progress bar. A question's three answers come in a row
/// in the middle of the opposite edge, clear of the pop-up under the guide; the hint hand comes after a while by the
/// bubble's corner.
/// </summary>
public static class GuideScreen
{
    /// <summary>Over the pop-ups and their fade, under the scene loader's paper.</summary>
    public const int SortingOrder = 40;

    public const string BUBBLE_FILE = "ui/guide/bubble.svg";
    public const string BUBBLE_RIGHT_FILE = "ui/guide/bubble-right.svg";
    public const string NARROW_BUBBLE_FILE = "ui/guide/bubble-narrow.svg";
    public const string NARROW_BUBBLE_RIGHT_FILE = "ui/guide/bubble-narrow-right.svg";
    public const string ANSWER_CARD_FILE = "ui/guide/answer-card.svg";

    // Small enough that at the bottom its ears end below the rim of a pop-up in the middle (the sheet's end) at 16:9.
    private const float HamsterScale = 0.56f;
    private const float TextSize = 36;
    private const float AnswerTextSize = 34;
    private static readonly Vector2 PanelSize = new(1260, 340);
    // Canvas units from the panel's corner (the screen's): where the hamster's feet are and where the bubble's
    // nearer bottom (bottom panels) or top (top panels) corner is.
    private static readonly Vector2 BottomHamsterAt = new(380, 6);
    private static readonly Vector2 BottomBubbleAt = new(500, 8);
    private static readonly Vector2 TopHamsterAt = new(170, 372);
    private static readonly Vector2 TopBubbleAt = new(290, 132);
    private static readonly Vector2 BottomBubbleSize = new(740, 200);
    private static readonly Vector2 TopBubbleSize = new(560, 200);
    // The words within the bubble's body, from the picture's edge by the tail and from its top (the tail takes the rest).
    private static readonly Vector2 TextInset = new(60, 18);
    private const float TextMarginFar = 28;
    private const float TextHeight = 164;
    private static readonly Vector2 AnswerSize = new(200, 200);
    private static readonly Vector2 AnswerPicture = new(126, 126);
    private const float AnswerGap = 28;
    private const float AnswerEdgeGap = 10;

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
        var card = Sprite.Create(SvgPicture.Load(ANSWER_CARD_FILE, (int)AnswerSize.X, (int)AnswerSize.Y));
        foreach (var corner in Enum.GetValues<GuidePanel.Direction>()) Panel(root.Transform, corner, card);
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

    private static void Panel(Transform root, GuidePanel.Direction corner, Sprite card)
    {
        var right = corner is GuidePanel.Direction.BOTTOM_RIGHT or GuidePanel.Direction.TOP_RIGHT;
        var top = corner is GuidePanel.Direction.TOP_LEFT or GuidePanel.Direction.TOP_RIGHT;
        var anchor = new Vector2(right ? 1 : 0, top ? 1 : 0);
        // From the corner towards the middle of the screen.
        var inwards = new Vector2(right ? -1 : 1, top ? -1 : 1);
        var rect = RectTransform.Create("GuidePanel " + corner, root);
        rect.Place(anchor, Vector2.Zero, PanelSize);
        rect.Pivot = anchor;
        rect.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        var panel = rect.GameObject.AddComponent<GuidePanel>();
        panel.panelDirection = corner;

        var place = RectTransform.Create("Hamster", rect.Transform);
        place.Place(anchor, inwards * (top ? TopHamsterAt : BottomHamsterAt), Vector2.Zero);
        place.Pivot = new Vector2(0.5f, 0);
        place.Transform.LocalScale = new Vector3(HamsterScale, HamsterScale, 1);
        panel.hamsterPlaceholder = place.Transform;

        var size = top ? TopBubbleSize : BottomBubbleSize;
        var file = (top, right) switch
        {
            (false, false) => BUBBLE_FILE,
            (false, true) => BUBBLE_RIGHT_FILE,
            (true, false) => NARROW_BUBBLE_FILE,
            (true, true) => NARROW_BUBBLE_RIGHT_FILE,
        };
        var bubble = OnPaper("Bubble", rect.Transform, anchor, inwards * (top ? TopBubbleAt : BottomBubbleAt), size,
            Sprite.Create(SvgPicture.Load(file, (int)size.X, (int)size.Y)));
        bubble.RectTransform.Pivot = anchor;
        var text = RectTransform.Create("Text", bubble.Transform);
        var textSize = new Vector2(size.X - TextInset.X - TextMarginFar, TextHeight);
        text.Place(new Vector2(0, 1), new Vector2(right ? TextMarginFar : TextInset.X, -TextInset.Y), textSize);
        text.Pivot = new Vector2(0, 1);
        panel.textField = Words(text, TextSize);

        panel.questionPanel = Answers(root, corner, top, card);
        panel.skipHand = HintHand(bubble.Transform, right);

        var edge = right ? ScreenEdge.Right : ScreenEdge.Left;
        rect.GameObject.AddComponent<Animator>().Controller = GuideAnimations.Panel(ShowHideClips.ForPanel(edge, Vector2.Zero), "Bubble");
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

    /// <summary>
    /// Three answers in a row in the middle of the screen's edge opposite the panel's (the top for a bottom panel),
    /// clear of a pop-up in the middle: a white card each in the brown outline, its picture and its word.
    /// </summary>
    private static QuestionPanel Answers(Transform root, GuidePanel.Direction corner, bool top, Sprite card)
    {
        var rect = RectTransform.Create("Answers " + corner, root);
        var edge = new Vector2(0.5f, top ? 0 : 1);
        var width = 3 * AnswerSize.X + 2 * AnswerGap;
        rect.Place(edge, new Vector2(0, (top ? 1 : -1) * AnswerEdgeGap), new Vector2(width, AnswerSize.Y));
        rect.Pivot = edge;
        var question = rect.GameObject.AddComponent<QuestionPanel>();
        var answers = new AnswerButton[3];
        for (var i = 0; i < 3; i++) answers[i] = Answer(rect.Transform, i, card);
        (question.firstAnswer, question.secondAnswer, question.thirdAnswer) = (answers[0], answers[1], answers[2]);
        return question;
    }

    private static AnswerButton Answer(Transform row, int index, Sprite card)
    {
        var face = UiParts.Picture("Answer" + (index + 1), row, new Vector2(0, 0.5f),
            new Vector2(AnswerSize.X / 2 + index * (AnswerSize.X + AnswerGap), 0), AnswerSize, card);
        face.RaycastTarget = true;
        face.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var icon = UiParts.Picture("Picture", face.Transform, new Vector2(0.5f, 1), new Vector2(0, -AnswerPicture.Y / 2 - 16), AnswerPicture, null);
        icon.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        icon.PreserveAspect = true;
        var label = RectTransform.Create("Word", face.Transform);
        label.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(AnswerSize.X - 20, 50));
        label.Pivot = new Vector2(0.5f, 0.5f);
        var word = Words(label, AnswerTextSize);
        UiParts.GameButton<MenuButton>(face.GameObject);
        face.GameObject.AddComponent<Animator>().Controller = GuideAnimations.Answer();
        var answer = face.GameObject.AddComponent<AnswerButton>();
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

    /// <summary>
    /// A small hand tapping by the bubble's outer bottom corner: "tap to go on". It hangs from a joint high above it
    /// that its taps squash and stretch (see <see cref="GuideAnimations.HintHand"/>): a moving place would lay the
    /// whole guide out again every frame, a joint's scale only redraws the hand.
    /// </summary>
    private static GameObject HintHand(Transform bubble, bool right)
    {
        var place = RectTransform.Create("HintHand", bubble);
        place.Place(new Vector2(right ? 0 : 1, 0), new Vector2(right ? 40 : -40, 40), Vector2.Zero);
        place.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        var joint = RectTransform.Create(GuideAnimations.HINT_JOINT, place.Transform);
        joint.Place(new Vector2(0.5f, 0.5f), new Vector2(0, GuideAnimations.HintJointHeight), Vector2.Zero);
        joint.Pivot = new Vector2(0.5f, 0.5f);
        var hand = PointerFingerBuilder.Hand(joint.Transform);
        hand.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -GuideAnimations.HintJointHeight - GuideAnimations.HintLift);
        place.GameObject.AddComponent<CanvasGroup>();
        place.GameObject.AddComponent<Animator>().Controller = GuideAnimations.HintHand();
        return place.GameObject;
    }
}
