using System.Numerics;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The left page of the menu, kept for the hamster's care: its cosy corner stands ready on the meadow, with a
/// friendly word that it is moving in soon, and the way back home at the right.
/// </summary>
public static class HamsterCornerPage
{
    private const float BackSide = 128;
    private const float Margin = 40;

    public static void Build(Transform page, Action goHome)
    {
        var line = LocaleLabels.Add("Welcome", page, MenuTexts.HAMSTER_CORNER, LocaleLabels.TitleSize * 0.8f);
        line.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(1500, 200));
        UiParts.Picture("Corner", page, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(MenuArt.CornerWidth, MenuArt.CornerHeight),
            Resources.Load<Sprite>(MenuSceneBuilder.HAMSTER_CORNER_PATH));
        var home = UiParts.IconButton<MenuButton>("Home", page, new Vector2(1, 0.5f), new Vector2(-Margin, 0), BackSide, MenuIcons.Forward(),
            ToolColors.Idle);
        home.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 0.5f);
        home.OnButtonClickEvent.AddListener(goHome);
    }
}
