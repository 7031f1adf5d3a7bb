using System.Numerics;
using Fernquist;
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Catalogue;
using Whiskerly.Content.PopUps;
using Whiskerly.Content.Sheets;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The menu ("Menu"): three pages side by side on one strip over a garden that runs behind them all (the hamster's
/// corner, home, the sketchbooks), the sticker collection and the settings over them, and the menu's questions (leave the
/// game, the terms, the rating, the parents' gate).
/// Which control does what is wired here.
/// </summary>
public static class MenuSceneBuilder
{
    public const string Name = Global.MENU_SCENE_NAME;
    public const string PAGES_NAME = "Pages";
    public const int OverlaySortingOrder = 5;

    public const string BACKDROP_PATH = "Menu/Backdrop";
    public const string HAMSTER_CORNER_PATH = "Menu/HamsterCorner";

    public static void Register()
    {
        MenuElements.Register();
        // The big pictures are drawn once per run, not at every visit of the menu.
        Resources.Register(BACKDROP_PATH, MenuArt.Backdrop);
        Resources.Register(HAMSTER_CORNER_PATH, MenuArt.HamsterCorner);
        SceneManager.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        if (SketchbookContainer.GetSketchbookContainer is { } container)
        {
            SketchbookCatalogue.LoadCovers(container);
            StickerIcons.Load(container);
        }

        var sceneObject = new GameObject("_MENU_SCENE");
        sceneObject.SetActive(false);
        var menu = sceneObject.AddComponent<MenuScene>();
        menu.sceneMusic = Resources.Load<AudioClip>(AudioContent.MENU_MUSIC);
        var cameraObject = new GameObject("MenuCamera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = PaperTexture.PaperColor;

        var canvas = UiParts.Canvas("MenuCanvas", 0);
        canvas.SetActive(false);
        var pages = RectTransform.Create(PAGES_NAME, canvas.Transform);
        pages.Stretch();
        var slide = pages.GameObject.AddComponent<Animator>();
        slide.Controller = MenuAnimations.Pages();
        var backdrop = UiParts.Picture("Backdrop", pages.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Resources.Load<Sprite>(BACKDROP_PATH));
        Span(backdrop.RectTransform, -1, 2);
        // Any window shape: the meadow covers the strip unstretched; up to 24:10 only its sides are cut, beyond that
        // more from the sky than from the ground.
        backdrop.EnvelopeAspect = true;
        backdrop.RectTransform.Pivot = new Vector2(0.5f, 0.3f);
        var panels = canvas.AddComponent<MenuPanels>();
        menu.menuPanels = panels;

        var book = SketchbookPage.Build(Page("SketchbooksPage", pages.Transform, 1));
        panels.sketchbooksPanel = book.Sketchbooks;
        panels.sheetsPanel = book.Sheets;
        var stickers = StickersOverlay.Build(OverlaySortingOrder);
        var settings = SettingsOverlay.Build(OverlaySortingOrder);

        void ShowPage(MenuPanelState state)
        {
            slide.SetInteger(MenuAnimations.PAGE_PARAMETER, (int)state);
            panels.UpdatePanelState((int)state);
        }
        void OpenSketchbooks()
        {
            ShowPage(MenuPanelState.MENU_PANEL_RIGHT);
            book.Back.OnNextState((int)Fernquist.Game.UI.Menu.BackStack.RIGHT);
            foreach (var panel in new MenuPanel[] { book.Sketchbooks, book.Sheets })
                if (panel.GetComponent<MenuPanelActivator>() is { } activator) activator.Enabled = true;
            panels.LoadPanel(book.Sketchbooks);
        }
        HamsterGuide.MenuGuide.Build();
        HomePage.Build(Page("HomePage", pages.Transform, 0), OpenSketchbooks, () => ShowPage(MenuPanelState.MENU_PANEL_LEFT),
            () =>
            {
                MenuPanelParts.Open(stickers.Panel, stickers.Animator);
                panels.LoadPanel(stickers.Panel);
            },
            () =>
            {
                MenuPanelParts.Open(settings.Panel, settings.Animator);
                settings.Switches.SetTrigger(ShowHideController.SHOW_ANIM);
                settings.Panel.OpenPanel();
            });
        HamsterCornerPage.Build(Page("HamsterCornerPage", pages.Transform, -1), () => ShowPage(MenuPanelState.MENU_PANEL_MAIN));
        AddPopUps(menu);
        book.Back.OnBackToMainEvent.AddListener(() => ShowPage(MenuPanelState.MENU_PANEL_MAIN));
        menu.sequence.AddListener(OpenSketchbooks);

        canvas.SetActive(true);
        sceneObject.SetActive(true);
    }

    /// <summary>The menu's questions: leave the game (the back key), the terms until accepted, the rating, and the parents' gate of the settings.</summary>
    private static void AddPopUps(MenuScene menu)
    {
        menu.gameQuitPopUp = EndGamePopUpBuilder.Build();
        var terms = TermsPopUpBuilder.Build();
        menu.initPopUp = terms;
        // The terms pop-up stores the acceptance; the menu's own reading follows it.
        terms.HideEvent.AddListener(() => menu.AreTermsAccepted = TermsPopUp.AreTermsAccepted);
        menu.rateGamePopUp = RatePopUpBuilder.Build();
        ParentalProtectionPopUpBuilder.Build();
    }

    /// <summary>A page of the strip, one screen wide, <paramref name="slot"/> screens right of home.</summary>
    private static Transform Page(string name, Transform strip, int slot)
    {
        var page = RectTransform.Create(name, strip);
        Span(page, slot, slot + 1);
        return page.Transform;
    }

    /// <summary>Stretches an element over the strip from screen <paramref name="from"/> to screen <paramref name="to"/>.</summary>
    private static void Span(RectTransform rect, float from, float to)
    {
        rect.AnchorMin = new Vector2(from, 0);
        rect.AnchorMax = new Vector2(to, 1);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }
}
