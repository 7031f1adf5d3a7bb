using System.Numerics;
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The right page of the menu: the sketchbooks, two to a frame, which turn to the sheets of the chosen one, six to a
/// frame; the back button in the top-left corner, under the hamster's tummy, steps back from the sheets to the sketchbooks and from there home.
/// </summary>
public static class SketchbookPage
{
    private const float BackSide = 128;
    private const float Margin = 40;
    private static readonly Vector2 FrameCenter = new(0, -50);
    private static readonly Vector2 TitleCenter = new(0, 400);

    public sealed record Parts(SketchbooksPanel Sketchbooks, SheetsPanel Sheets, BackButton Back, Animator SheetSelection);

    public static Parts Build(Transform page)
    {
        var selection = RectTransform.Create("SheetSelection", page);
        selection.Stretch();
        var sketchbooks = MenuPanelParts.Panel<SketchbooksPanel>("SketchbooksPanel", selection.Transform);
        var sheets = MenuPanelParts.Panel<SheetsPanel>("SheetsPanel", selection.Transform);
        var turn = selection.GameObject.AddComponent<Animator>();
        turn.Controller = MenuAnimations.SheetSelection(sketchbooks.Name, sheets.Name);

        MenuPanelParts.Title(sketchbooks.Transform, MenuTexts.SKETCHBOOKS_TITLE, TitleCenter, 1400);
        MenuPanelParts.ScrollView(sketchbooks, sketchbooks.Transform, FrameCenter, MenuElements.FrameSize,
            MenuElements.SketchbookPadding, MenuElements.SketchbookSpacing);
        sketchbooks.content!.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = new Vector2(0.5f, 0.86f);
        MenuPanelParts.Title(sheets.Transform, MenuTexts.SHEETS_TITLE, TitleCenter, 1400);
        MenuPanelParts.ScrollView(sheets, sheets.Transform, FrameCenter, MenuElements.FrameSize);
        sheets.IsClearable = true;

        // Under the hamster's tummy, which shows in the same corner on every page of the menu.
        var backTop = Hamster.HungerSystemTemplate.DisplayBottom + UiParts.Gap;
        var back = UiParts.IconButton<MenuButton>("Back", page, new Vector2(0, 1), new Vector2(Margin, -backTop), BackSide, MenuIcons.Back(), ToolColors.Idle);
        back.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        var backButton = back.GameObject.AddComponent<BackButton>();
        back.OnButtonClickEvent.AddListener(backButton.OnBack);
        sketchbooks.backButton = backButton;
        backButton.OnBackToSketchbookEvent.AddListener(() => turn.SetTrigger(MenuAnimations.CLOSE_SHEETS_ANIM));

        sketchbooks.GameObject.SetActive(true);
        sheets.GameObject.SetActive(true);
        return new Parts(sketchbooks, sheets, backButton, turn);
    }
}
