using System.Numerics;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Locale;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.PopUps;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>
/// The menu's pop-ups one at a time (--scene PopUpDemo): a row of buttons on the paper opens the quit question, the
/// terms for parents, the rating question, the parental question or the tap hint, and one switches the language.
/// A script picks one with "click ShowQuit" (ShowTerms, ShowRate, ShowParental, ShowTap, Language). The terms and
/// the rating follow their own rules: on a data folder where they were answered they no longer show.
/// </summary>
public static class PopUpDemo
{
    public const string Name = "PopUpDemo";

    private static readonly Vector2 ButtonSize = new(250, 110);
    private const float ButtonGap = 24;
    private const float TapHintY = 220;

    public static void Build(Scene scene)
    {
        new GameObject("_SCENE_BASE").AddComponent<SceneBase>();
        var cameraObject = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = PaperTexture.PaperColor;

        var root = UiParts.Canvas(Name, 0);
        var quit = EndGamePopUpBuilder.Build();
        var terms = TermsPopUpBuilder.Build();
        var rate = RatePopUpBuilder.Build();
        var parental = ParentalProtectionPopUpBuilder.Build();
        var tap = TapPopUpBuilder.Build(root.Transform, new Vector2(0.5f, 0.5f), new Vector2(ButtonStep * 1.5f, TapHintY));

        (string Name, string Label, Action Show)[] buttons =
        [
            ("ShowQuit", "Quit", quit.ShowPopUp),
            ("ShowTerms", "Terms", terms.ShowPopUp),
            ("ShowRate", "Rate", rate.ShowPopUp),
            ("ShowParental", "Parents", parental.ShowPopUp),
            ("ShowTap", "Tap", tap.ShowPopUp),
            ("Language", "Language", LocaleManager.OnLocaleChange),
        ];
        var left = -(buttons.Length - 1) * ButtonStep / 2;
        for (var i = 0; i < buttons.Length; i++)
            AddButton(root.Transform, buttons[i].Name, buttons[i].Label, new Vector2(left + i * ButtonStep, 0), buttons[i].Show);
    }

    private static float ButtonStep => ButtonSize.X + ButtonGap;

    private static void AddButton(Transform parent, string name, string label, Vector2 position, Action show)
    {
        var face = UiParts.Panel(name, parent, ButtonSize);
        face.RectTransform.AnchoredPosition = position;
        face.Color = ToolColors.Idle;
        var text = RectTransform.Create("Label", face.Transform);
        text.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 4), ButtonSize - new Vector2(20, 20));
        var words = text.GameObject.AddComponent<Text>();
        words.Value = label;
        words.Color = LocaleLabels.Ink;
        UiParts.GameButton<MenuButton>(face.GameObject).OnButtonClickEvent.AddListener(show);
    }
}
