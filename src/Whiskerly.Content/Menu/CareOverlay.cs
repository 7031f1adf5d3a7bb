using System.Numerics;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Hamster;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.PopUps;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;
using Fernquist.Game.UI.Menu;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The hamster's cupboard over the menu, opened from its corner: for now a title, a bowl and a bow, and a line that
/// its food and clothes will wait here. It grows in on "Show"; the close button or a tap on the dim send it away.
/// </summary>
public static class CareOverlay
{
    public const string NAME = "CareOverlay";

    private static readonly Vector2 DialogSize = new(1200, 640);
    private const float PictureSide = 200;

    public static Animator Build(int sortingOrder)
    {
        var root = UiParts.Canvas(NAME, sortingOrder);
        root.SetActive(false);
        root.AddComponent<CanvasGroup>().Alpha = 0;
        var dim = UiParts.Dim(root.Transform, UiPalette.Veil);
        var dialog = UiParts.Panel(PopUpParts.DialogName, root.Transform, DialogSize).RectTransform;
        PopUpParts.Title(dialog, MenuTexts.CARE_TITLE);
        UiParts.Picture("Meal", dialog.Transform, new Vector2(0.5f, 0.5f), new Vector2(-130, 10), new Vector2(PictureSide, PictureSide),
            HamsterUiArt.Load(HamsterUiArt.MEAL)).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        UiParts.Picture("Wearable", dialog.Transform, new Vector2(0.5f, 0.5f), new Vector2(130, 10), new Vector2(PictureSide, PictureSide),
            HamsterUiArt.Load(HamsterUiArt.WEARABLE)).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        PopUpParts.Line("Hint", dialog.Transform, MenuTexts.CARE_HINT, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(DialogSize.X - 120, 96), 40);

        var animator = root.AddComponent<Animator>();
        animator.Controller = ShowHideController.Create(NAME, ShowHideClips.ForPopUp(PopUpParts.DialogName));
        var close = UiParts.IconButton<MenuButton>("Close", dialog.Transform, new Vector2(1, 1), new Vector2(-28, -28), MenuPanelParts.CloseSide,
            MenuIcons.Close(), ToolColors.Idle);
        foreach (var button in new[] { close, UiParts.GameButton<MenuButton>(dim.GameObject) })
            button.OnButtonClickEvent.AddListener(() => animator.SetTrigger(ShowHideController.HIDE_ANIM));
        root.SetActive(true);
        return animator;
    }
}
