/*
 * Builds the sticker dialog in one pass: the overlay, a scroll view sized to show six cells, and a
 * hint along the bottom. The panel is switched on last, and the caller gets it with the overlay's
 * animator.
 */
using System.Numerics;
using Fernquist.Game.Menu.Panels;
using Whiskerly.Content.Localization;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>The sticker collection over the menu: a row of six stickers at a time, stepped through with the arrows.</summary>
public static class StickersOverlay
{
    private static readonly Vector2 DialogSize = new(1800, 640);
    /// <summary>
    /// The window follows the cell size but the dialog does not: a cell wider than 300 would make
    /// six of them wider than 1800.
    /// </summary>
    private static readonly Vector2 Window = new(6 * MenuElements.StickerCell.X, MenuElements.StickerCell.Y + 20);

    public static (StickersPanel Panel, Animator Animator) Build(int sortingOrder)
    {
        var (panel, dialog, animator) = MenuPanelParts.Overlay<StickersPanel>("StickersPanel", sortingOrder, DialogSize, MenuTexts.STICKERS_TITLE);
        MenuPanelParts.ScrollView(panel, dialog.Transform, new Vector2(0, -30), Window);
        var hint = LocaleLabels.Add("Hint", dialog.Transform, MenuTexts.STICKERS_HINT, 36);
        hint.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(DialogSize.X - 200, 56));
        hint.GetText!.Color = MenuColors.Hint;
        panel.GameObject.SetActive(true);
        return (panel, animator);
    }
}
