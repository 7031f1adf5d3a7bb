using System.Numerics;
using Fernquist.Game.Audio;
using Fernquist.Game.Hamster;
using Fernquist.Game.Level;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Hamster;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The left page of the menu, the hamster's own: it stands in its cosy corner on the meadow beside its house and bed,
/// under a word of how to play with it, and the way back home is at the right. On the left a card says in words
/// whether it is hungry (the menu's tummy bar above shows how full) and how many marbles of the day are found; the house, the bowl, the bottle and the bed answer a tap
/// and hide the marbles. The first time in a run the hamster says hello. "Food & clothes" at the bottom right opens its care page over the corner (see
/// <see cref="HamsterCare"/>), and everything else of the corner steps aside meanwhile.
/// </summary>
public static class HamsterCornerPage
{
    private const float BackSide = 128;
    private const float CareSide = 128;
    private const float Margin = 40;
    private static readonly Vector2 CardSize = new(400, 335);
    private const float CardInset = 30;
    private const float InfoFontSize = 30;
    private const float TapVolume = 0.6f;
    // Where the hamster stands on the corner's picture (from its top left).
    private static readonly Vector2 HamsterFeet = new(790, 600);

    // The parts of the corner's picture that hide marbles, as rectangles of the picture (from its top left).
    private static readonly IReadOnlyList<(string Name, Vector2 Center, Vector2 Size)> TapAreas =
    [
        ("House", new(525, 380), new(400, 360)),
        ("Bowl", new(160, 520), new(200, 110)),
        ("Bottle", new(295, 355), new(80, 250)),
        ("Bed", new(915, 500), new(300, 130)),
    ];

    public static void Build(Transform page, Action goHome)
    {
        var corner = UiParts.Picture("Corner", page, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(MenuArt.CornerWidth, MenuArt.CornerHeight),
            Resources.Load<Sprite>(MenuSceneBuilder.HAMSTER_CORNER_PATH));
        foreach (var (name, center, size) in TapAreas) AddTapArea(corner.Transform, name, center, size);
        var place = AddHamster(corner.Transform);
        var greeting = page.GameObject.AddComponent<HamsterGreeting>();
        greeting.hamsterPlace = place;
        greeting.greeting = Resources.Load<Voice>(VoiceLines.FOLDER + VoiceLines.GUIDE_HELLO);

        // What the corner shows when the child is not looking after the hamster: it steps aside for the care page.
        var everyday = RectTransform.Create("Everyday", page);
        everyday.Stretch();
        everyday.GameObject.AddComponent<CanvasGroup>();
        var everydayLook = everyday.GameObject.AddComponent<Animator>();
        everydayLook.Controller = ShowHideController.Create("Everyday", ShowHideClips.ForFade(), startShown: true);
        var line = LocaleLabels.Add("Welcome", everyday.Transform, MenuTexts.HAMSTER_CORNER, LocaleLabels.TitleSize * 0.8f);
        line.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(1500, 200));
        var home = UiParts.IconButton<MenuButton>("Home", everyday.Transform, new Vector2(1, 0.5f), new Vector2(-Margin, 0), BackSide, MenuIcons.Forward(),
            ToolColors.Idle);
        home.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 0.5f);
        home.OnButtonClickEvent.AddListener(goHome);
        BuildCard(everyday.Transform);

        var care = HamsterCare.Build(page, place, () => everydayLook.SetTrigger(ShowHideController.SHOW_ANIM));
        var open = UiParts.IconButton<MenuButton>(HamsterCare.OPEN, everyday.Transform, new Vector2(1, 0), new Vector2(-Margin - 190, Margin + 100), CareSide,
            HamsterUiArt.Load(HamsterUiArt.MEAL)!, ToolColors.Idle);
        open.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        var label = LocaleLabels.Add("Label", open.Transform, MenuTexts.CARE, 36);
        label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, -62), new Vector2(CareSide + 200, 54));
        open.OnButtonClickEvent.AddListener(() =>
        {
            everydayLook.SetTrigger(ShowHideController.HIDE_ANIM);
            HamsterCare.Open(care);
        });
    }

    /// <summary>
    /// The tummy in words, then the marbles of the day: a marble, "1/3" and what to do. The tummy's bar is the menu's
    /// own, at the top left of every page: a second bar here would show it twice.
    /// </summary>
    private static void BuildCard(Transform page)
    {
        var card = UiParts.Panel("HamsterStatus", page, CardSize);
        card.RaycastTarget = false;
        card.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(Margin, -40), CardSize);
        var inner = CardSize.X - 2 * CardInset;

        var hungerInfo = InfoText("HungerInfo", card.Transform, new Vector2(CardInset, -CardInset), inner);
        hungerInfo.GameObject.AddComponent<HungerMenuSlider>().infoText = hungerInfo;

        var challengeTop = CardInset + 105;
        UiParts.Picture("Marble", card.Transform, new Vector2(0, 1), new Vector2(CardInset, -challengeTop), new Vector2(72, 72),
            HamsterUiArt.Load(HamsterUiArt.MARBLE)).PreserveAspect = true;
        var countRect = RectTransform.Create("ChallengeCount", card.Transform);
        countRect.Place(new Vector2(0, 1), new Vector2(CardInset + 90, -challengeTop), new Vector2(140, 72));
        var count = countRect.GameObject.AddComponent<Text>();
        count.FontSize = LocaleLabels.BodySize;
        count.Color = LocaleLabels.Ink;
        count.Alignment = TextAnchor.MiddleLeft;
        var challengeInfo = InfoText("ChallengeInfo", card.Transform, new Vector2(CardInset, -challengeTop - 84), inner);
        var challenge = countRect.GameObject.AddComponent<DailyChallengeMenuInfo>();
        challenge.countText = count;
        challenge.infoText = challengeInfo;
    }

    private static Text InfoText(string name, Transform card, Vector2 topLeft, float width)
    {
        var rect = RectTransform.Create(name, card);
        rect.Place(new Vector2(0, 1), topLeft, new Vector2(width, 110));
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = InfoFontSize;
        text.Color = MenuColors.Hint;
        text.Alignment = TextAnchor.UpperLeft;
        return text;
    }

    /// <summary>The hamster's place, in front of its house beside the bed; it stands there once its scene has loaded.</summary>
    private static HamsterPlaceholder AddHamster(Transform corner)
    {
        var place = RectTransform.Create("HamsterPlace", corner);
        place.Place(new Vector2(0, 1), new Vector2(HamsterFeet.X, -HamsterFeet.Y), Vector2.Zero);
        place.Pivot = new Vector2(0.5f, 0.5f);
        var placeholder = place.GameObject.AddComponent<HamsterPlaceholder>();
        HamsterAttention.Build(placeholder);
        return placeholder;
    }

    private static void AddTapArea(Transform corner, string name, Vector2 center, Vector2 size)
    {
        var rect = RectTransform.Create(name, corner);
        rect.Place(new Vector2(0, 1), new Vector2(center.X, -center.Y), size);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.GameObject.AddComponent<Image>().Color = Color.Clear;
        var pop = rect.GameObject.AddComponent<AudioSource>();
        pop.Clip = Resources.Load<AudioClip>(AudioContent.CLICK_POP);
        pop.Volume = TapVolume;
        var area = rect.GameObject.AddComponent<MarbleTapArea>();
        area.tapSound = rect.GameObject.AddComponent<OneTimeSound>();
    }
}
