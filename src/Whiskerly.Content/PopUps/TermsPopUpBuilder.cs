/*
 * Builds the terms pop-up from a table of text keys and icons, turned into rows by AddRow, with
 * one accept button below. The row constants are measured from the dialog's top left corner, while
 * the button is placed by ButtonBottom. Both InitPopUp and TermsPopUp go on the same root, and the
 * button is hooked to the latter before Finish.
 */
using System.Numerics;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.PopUps;

/// <summary>
/// The first start's note for parents: three short lines, each with its picture (what stays on this computer, that
/// nothing is sent, no accounts and no ads), and one button to accept. It is marked as the start pop-up.
/// </summary>
public static class TermsPopUpBuilder
{
    public const string TITLE_KEY = "TERMS_TITLE";
    public const string STORED_KEY = "TERMS_STORED";
    public const string NOTHING_SENT_KEY = "TERMS_NOTHING_SENT";
    public const string NO_ACCOUNTS_KEY = "TERMS_NO_ACCOUNTS";
    public const string ACCEPT_KEY = "TERMS_ACCEPT";

    private static readonly Vector2 DialogSize = new(1400, 900);
    private const float FirstRowTop = 170;
    private const float RowStep = 150;
    private const float RowHeight = 120;
    private const float RowInset = 110;
    private const float IconSide = 104;
    private const float TextFromIcon = 150;
    private const float ButtonBottom = 100;

    public static TermsPopUp Build()
    {
        var (root, dialog) = PopUpParts.Build(nameof(TermsPopUp), DialogSize);
        PopUpParts.Title(dialog, TITLE_KEY);
        (string Key, Sprite Icon)[] rows =
        [
            (STORED_KEY, PopUpIcons.ThisComputer()),
            (NOTHING_SENT_KEY, PopUpIcons.Shield()),
            (NO_ACCOUNTS_KEY, PopUpIcons.JustPlay()),
        ];
        // The order of the table is the order on screen. Rows start at 170, 320 and 470, and the
        // last ends at 590; a fourth would reach 740 of the dialog's 900, close to the button.
        for (var i = 0; i < rows.Length; i++) AddRow(dialog, i, rows[i].Key, rows[i].Icon);

        root.AddComponent<InitPopUp>();
        var popUp = root.AddComponent<TermsPopUp>();
        popUp.ShouldUnlockRaycaster = true;
        var accept = PopUpParts.LabelledButton("Accept", dialog.Transform, new Vector2(0, ButtonBottom), ToolIcons.Check(), ACCEPT_KEY,
            ToolColors.Selected);
        PopUpParts.Hook(accept, popUp.Accept);
        PopUpParts.Finish(root);
        return popUp;
    }

    private static void AddRow(RectTransform dialog, int index, string key, Sprite icon)
    {
        // Distances grow downwards here, so they are negated when placed, because y points up from
        // the top anchor.
        var top = FirstRowTop + index * RowStep;
        // The icon is 16 units shorter than the row, so half of that, 8, pushes it down to sit
        // level with the middle of the text.
        UiParts.Picture($"Icon{index + 1}", dialog.Transform, new Vector2(0, 1), new Vector2(RowInset, -top - (RowHeight - IconSide) / 2),
            new Vector2(IconSide, IconSide), icon);
        var line = LocaleLabels.Add($"Line{index + 1}", dialog.Transform, key, 40);
        // What is left after the text's start at 110 + 150 = 260 and a right margin of half the
        // inset, 55: 1400 - 260 - 55 = 1085.
        var width = DialogSize.X - RowInset - TextFromIcon - RowInset / 2;
        line.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(RowInset + TextFromIcon, -top), new Vector2(width, RowHeight));
        line.GetText!.Alignment = TextAnchor.MiddleLeft;
    }
}
