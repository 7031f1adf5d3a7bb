/*
 * Builds the menu scene in code: first the scene's properties and camera, then a canvas holding
 * one centred row of cards per sketchbook. Build hands the properties object on to AddRow, because
 * a card's click handler takes the splash screen from it when it starts loading the sheet's scene.
 * Locks, stars and covers are read once during the build and nothing here refreshes them, so
 * progress shows only after the scene is built again.
 */
using System.Numerics;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Loading;
using Whiskerly.Content.Localization;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>
/// "Menu" for now: every sketchbook as a row of its sheets, each a big button with the sheet's title, its stars, and
/// a lock until the sheet before it is done.
/// </summary>
public static class SheetListMenu
{
    public const string Name = Fernquist.Global.MENU_SCENE_NAME;

    /// <summary>
    /// RowHeight less the card's height leaves 120 units between rows; the sketchbook's title goes
    /// there, 50 above the card's top edge, so a taller card needs a taller row.
    /// </summary>
    private static readonly Vector2 CardSize = new(420, 300);
    private const float CardGap = 40;
    private const float RowHeight = 420;
    private static readonly Color Locked = Color.FromHex("#E8DCC8");

    public static void Build(Scene scene)
    {
        var menuScene = new GameObject("_MENU_SCENE").AddComponent<SceneProperties>();
        menuScene.sceneMusic = Resources.Load<AudioClip>(AudioContent.MENU_MUSIC);
        menuScene.splashScreen = Resources.Load<GameObject>(Splashes.PAINTING);
        var cameraObject = new GameObject("MenuCamera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = PaperTexture.PaperColor;

        var root = UiParts.Canvas("SheetList", 0);
        var container = SketchbookContainer.GetSketchbookContainer ?? new SketchbookContainer();
        Whiskerly.Content.Catalogue.SketchbookCatalogue.LoadCovers(container);
        var sketchbooks = container.sketchbooks;
        // Centres the rows on y = 0: three sketchbooks give 420, 0 and -420. With none, the loop
        // adds nothing.
        var top = (sketchbooks.Count - 1) * RowHeight / 2;
        for (var row = 0; row < sketchbooks.Count; row++)
            AddRow(root.Transform, sketchbooks[row], top - row * RowHeight, menuScene);
    }

    private static void AddRow(Transform parent, SketchbookPackage sketchbook, float y, SceneProperties menuScene)
    {
        var title = LocaleLabels.Add(sketchbook.sketchbookName, parent, sketchbook.sketchbookName, LocaleLabels.BodySize);
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y + CardSize.Y / 2 + 50), new Vector2(1200, 64));
        // The same centring sideways, with a pitch of 460: three sheets stand at -460, 0 and 460.
        var left = -(sketchbook.sheets.Count - 1) * (CardSize.X + CardGap) / 2;
        for (var i = 0; i < sketchbook.sheets.Count; i++)
        {
            var sheet = sketchbook.sheets[i];
            var locked = sketchbook.IsLocked(i);
            var card = UiParts.Panel(sheet.SceneName, parent, CardSize);
            card.RectTransform.AnchoredPosition = new Vector2(left + i * (CardSize.X + CardGap), y);
            card.Color = locked ? Locked : ToolColors.Idle;
            var label = LocaleLabels.Add("Title", card.Transform, sheet.sheetName, 36);
            label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(CardSize.X - 40, 48));
            UiParts.Picture("Cover", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(288, 162),
                sheet.IsDone ? sheet.doneTexture : sheet.emptyTexture);
            AddStars(card.Transform, sheet.Stars);
            var button = UiParts.GameButton<MenuButton>(card.GameObject);
            // The card's colour only shows the lock; this is what keeps a locked sheet from being
            // clicked.
            button.GetButton!.Interactable = !locked;
            var sceneName = sheet.SceneName;
            // Without a loading system a click does nothing.
            button.OnButtonClickEvent.AddListener(() =>
                SceneLoadingSystem.Instance?.LoadScene(sceneName, false, menuScene.splashScreen, true));
        }
    }

    private static void AddStars(Transform card, int stars)
    {
        // Offsets are -96, -32, 32 and 96, so the row is centred; stars = 2 lights the first two,
        // 0 lights none.
        for (var i = 0; i < 4; i++)
            UiParts.Picture($"Star{i + 1}", card, new Vector2(0.5f, 0), new Vector2((i - 1.5f) * 64, 16), new Vector2(56, 56),
                GameIcons.RewardStar(lit: i < stars));
    }
}
