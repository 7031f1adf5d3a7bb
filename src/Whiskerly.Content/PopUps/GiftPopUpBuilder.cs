using System.Numerics;
using Fernquist.Game.UI.Menu;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.Hamster;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.PopUps;

/// <summary>
/// The food pack, as a gift: a box with a bow under the title and a button to open it. Opened, the lid hops off,
/// sparkles puff, and one bubble per item comes out of the box to its place in a row; the claim button closes it.
/// </summary>
public static class GiftPopUpBuilder
{
    public const string TITLE_KEY = "GIFT_TITLE";
    public const string OPEN_KEY = "GIFT_TAP_TO_OPEN";
    public const string CLAIM_KEY = "GIFT_CLAIM";
    public const string BOX_NAME = "GiftBox";
    public const string ROW_NAME = "Row";

    private static readonly Vector2 DialogSize = new(1300, 860);
    private static readonly Vector2 BoxPlace = new(0, 90);
    private static readonly Vector2 BoxSize = new(320, 320);
    private static readonly Vector2 RowPlace = new(0, -215);
    private static readonly Vector2 BubbleSize = new(230, 250);
    private const float BubbleIconSide = 150;
    private const float OpenBottom = 110;
    private static readonly Vector2 ClaimPlace = new(-170, 70);

    public static GiftPopUp Build(Transform parent)
    {
        var (root, dialog) = PopUpParts.Build(nameof(GiftPopUp), DialogSize, parent);
        PopUpParts.Title(dialog, TITLE_KEY);

        var box = RectTransform.Create(BOX_NAME, dialog.Transform);
        box.Place(new Vector2(0.5f, 0.5f), BoxPlace, BoxSize);
        // A clear face makes the whole box a target for the tap.
        box.GameObject.AddComponent<Image>().Color = Color.Clear;
        var boxPicture = UiParts.Picture(FoodAnimations.BOX, box.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -60),
            new Vector2(HamsterUiArt.GiftBoxSize.Width, HamsterUiArt.GiftBoxSize.Height), HamsterUiArt.Load(HamsterUiArt.GIFT_BOX));
        boxPicture.PreserveAspect = true;
        boxPicture.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Where the two drawings meet: the lid's middle lies 75 of their units above the box's, at 1.75 pixels a unit.
        var lidHome = new Vector2(0, -60 + 131);
        var lid = UiParts.Picture(FoodAnimations.LID, box.Transform, new Vector2(0.5f, 0.5f), lidHome,
            new Vector2(HamsterUiArt.GiftLidSize.Width, HamsterUiArt.GiftLidSize.Height), HamsterUiArt.Load(HamsterUiArt.GIFT_LID));
        lid.PreserveAspect = true;
        var boxAnimator = box.GameObject.AddComponent<Animator>();
        boxAnimator.Controller = FoodAnimations.GiftBox(lidHome);
        UiParts.GameButton<MenuButton>(box.GameObject);

        var content = RectTransform.Create("Content", dialog.Transform);
        content.Place(new Vector2(0.5f, 0.5f), BoxPlace, Vector2.Zero);
        var row = RectTransform.Create(ROW_NAME, dialog.Transform);
        row.Place(new Vector2(0.5f, 0.5f), RowPlace, new Vector2(DialogSize.X - 80, BubbleSize.Y));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();

        var open = PopUpParts.LabelledButton("TapToOpen", dialog.Transform, new Vector2(0, OpenBottom), HamsterUiArt.Load(HamsterUiArt.GIFT_LID)!,
            OPEN_KEY, ToolColors.Selected);
        var claim = PopUpParts.LabelledButton("Claim", dialog.Transform, Vector2.Zero, ToolIcons.Check(), CLAIM_KEY, ToolColors.Selected);
        claim.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), ClaimPlace, new Vector2(144, 144));
        claim.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);

        var popUp = root.AddComponent<GiftPopUp>();
        popUp.ShouldUnlockRaycaster = true;
        popUp.tapArea = box.GameObject.GetComponent<UIButton>();
        popUp.tapToOpenButton = open.GetComponent<UIButton>();
        popUp.claimButton = claim.GetComponent<UIButton>();
        popUp.giftBoxAnim = boxAnimator;
        popUp.confetti = FoodSystemTemplate.Sparkles(box.Transform, count: 40);
        popUp.content = content;
        popUp.targetPositionsRoot = row;
        popUp.horizontalLayoutGroup = layout;
        popUp.bubble = Bubble();
        PopUpParts.Finish(root);
        return popUp;
    }

    /// <summary>One item out of the box: its picture on a round cream card, its name under it.</summary>
    private static FoodBubble Bubble()
    {
        var root = GameObject.CreateTemplate(nameof(FoodBubble));
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = BubbleSize;
        var card = root.AddComponent<Image>();
        card.Sprite = PanelPictures.Panel("BubbleCard", (int)BubbleSize.X, (int)BubbleSize.Y, radius: 40);
        card.Color = UiPalette.Cream;
        card.RaycastTarget = false;
        var icon = UiParts.Picture("Icon", rect.Transform, new Vector2(0.5f, 1), new Vector2(0, -20),
            new Vector2(BubbleIconSide, BubbleIconSide), null);
        icon.PreserveAspect = true;
        var nameRect = RectTransform.Create("Name", rect.Transform);
        nameRect.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(BubbleSize.X - 16, 76));
        var name = nameRect.GameObject.AddComponent<Text>();
        // Long Polish names take two lines.
        name.FontSize = 28;
        name.Color = LocaleLabels.Ink;
        name.RaycastTarget = false;
        var bubble = root.AddComponent<FoodBubble>();
        bubble.iconImage = icon;
        bubble.nameText = name;
        bubble.mealIcon = HamsterUiArt.Load(HamsterUiArt.MEAL);
        bubble.wearableIcon = HamsterUiArt.Load(HamsterUiArt.WEARABLE);
        return bubble;
    }
}
