/*
 * Builds the pop-up that closes a sheet: a title, the end progress bar and three buttons. The bar
 * is made by ProgressBarBuilder, moved to its place here and handed to the pop-up component
 * through its progressBar field. The buttons are then hooked to that component's methods, and
 * Finish comes last.
 */
using System.Numerics;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.ProgressBars;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.PopUps;

/// <summary>The end of a sheet: praise, its progress climbing to its stars, and where to go next.</summary>
public static class ScenarioEndPopUpBuilder
{
    public const string TITLE_KEY = "END_TITLE";
    public const string MENU_KEY = "END_MENU";
    public const string AGAIN_KEY = "END_AGAIN";
    public const string NEXT_KEY = "END_NEXT";

    private static readonly Vector2 DialogSize = new(1240, 640);
    private const float BarTop = 230;
    private const float ButtonStep = 300;
    private const float ButtonBottom = 96;

    public static ScenarioEndPopUp Build()
    {
        var (root, dialog) = PopUpParts.Build(nameof(ScenarioEndPopUp), DialogSize);
        PopUpParts.Title(dialog, TITLE_KEY, top: 48);

        var bar = ProgressBarBuilder.BuildEndBar(dialog.Transform);
        var barRect = bar.GetComponent<RectTransform>()!;
        // The bar arrives anchored at its parent's centre. Setting both anchors to the same point
        // moves it to the top edge without stretching it, so it keeps its 900×80 size. Its pivot
        // is its centre, so with BarTop at 230 it covers 190 to 270 below the dialog's top.
        barRect.AnchorMin = barRect.AnchorMax = new Vector2(0.5f, 1);
        barRect.AnchoredPosition = new Vector2(0, -BarTop);

        var popUp = root.AddComponent<ScenarioEndPopUp>();
        popUp.progressBar = bar;
        popUp.ShouldUnlockRaycaster = false;
        var menu = PopUpParts.LabelledButton("GoBackToMenu", dialog.Transform, new Vector2(-ButtonStep, ButtonBottom), GameIcons.Home(), MENU_KEY, ToolColors.Idle);
        var again = PopUpParts.LabelledButton("Restart", dialog.Transform, new Vector2(0, ButtonBottom), GameIcons.Restart(), AGAIN_KEY, ToolColors.Idle);
        // Only this button takes the selected colour, which marks going on as the main choice.
        var next = PopUpParts.LabelledButton("GoToNextSheet", dialog.Transform, new Vector2(ButtonStep, ButtonBottom), GameIcons.Next(), NEXT_KEY, ToolColors.Selected);
        PopUpParts.Hook(menu, popUp.GoBackToMenu);
        PopUpParts.Hook(again, popUp.Restart);
        PopUpParts.Hook(next, popUp.GoToNextSheet);
        PopUpParts.Finish(root);
        return popUp;
    }
}
