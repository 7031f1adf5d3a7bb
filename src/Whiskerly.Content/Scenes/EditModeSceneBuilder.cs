using System.Numerics;
using Fernquist.Game.Ar;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Menu;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.PopUps;
using Whiskerly.Content.Sheets;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>
/// "EditModeScene": one figure of the sticker collection to paint again, standing in a garden, with the painting
/// tools; when it is done it comes alive and a small pop-up praises it and leads back to the menu.
/// </summary>
public static class EditModeSceneBuilder
{
    public const string Name = EditModeScene.SCENE_NAME;

    /// <summary>The garden's size in world units: wider than the widest view the camera takes of a figure.</summary>
    private static readonly Vector2 StageSize = new(24, 13.5f);
    private const float StageZ = 1;
    private const int StageOrder = -1000;
    private const float StartSize = 4;
    private static readonly Vector2 DialogSize = new(900, 700);
    private static readonly Color BackgroundColor = UiPalette.StageBackground;

    public static void Build(Scene scene)
    {
        var sticker = EditModeScene.EntityToLoad;
        // The sticker hands over the figure as the catalogue knows it (its label and save keys); the scene paints its whole form.
        EditModeScene.EntityToLoad = sticker is null ? null : FigureTemplates.Whole(sticker);

        var root = new GameObject("_EDIT_MODE_SCENE");
        root.SetActive(false);
        var editMode = root.AddComponent<EditModeScene>();
        editMode.sceneMusic = Resources.Load<AudioClip>(AudioContent.SHEET_MUSIC);
        AddCamera();
        AddStage();
        SheetBuilder.AddPainting(editMode);
        AddEndPopUp(sticker?.icon);
        var scenario = new GameObject("Scenario");
        scenario.Transform.SetParent(root.Transform, worldPositionStays: false);
        scenario.AddComponent<Scenario>();
        root.SetActive(true);
    }

    private static void AddCamera()
    {
        if (_2dModeModule.GetOrCreate2DModeModule?.GetComponentInChildren<CameraController>() is not { } controller) return;
        controller.GetCamera!.BackgroundColor = BackgroundColor;
        controller.GetCamera.OrthographicSize = StartSize;
        controller.moveSpeed = 6;
        controller.defaultZoomOutSize = StartSize * 0.8f;
        controller.zoomInSpeed = 4;
        controller.zoomOutSpeed = 4;
    }

    private static void AddStage()
    {
        var stage = new GameObject("Stage");
        stage.Transform.Position = new Vector3(0, 0, StageZ);
        stage.AddComponent<MeshFilter>().Mesh = ShapeMeshes.PictureQuad(StageSize / 2, "Stage");
        var renderer = stage.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find(SpriteRenderer.DefaultShaderName)) { MainTexture = MenuArt.Stage() };
        renderer.SortingOrder = StageOrder;
    }

    /// <summary>Praise, the sticker itself, and the way back to the menu.</summary>
    private static void AddEndPopUp(Sprite? stickerPicture)
    {
        var (root, dialog) = PopUpParts.Build(nameof(ScenarioEndPopUp), DialogSize);
        PopUpParts.Title(dialog, ScenarioEndPopUpBuilder.TITLE_KEY, top: 32);
        if (stickerPicture is not null)
            UiParts.Picture("Sticker", dialog.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(300, 300), stickerPicture);
        var popUp = root.AddComponent<ScenarioEndPopUp>();
        popUp.ShouldUnlockRaycaster = false;
        var menu = PopUpParts.LabelledButton("GoBackToMenu", dialog.Transform, new Vector2(0, 96), GameIcons.Home(), ScenarioEndPopUpBuilder.MENU_KEY,
            ToolColors.Selected);
        PopUpParts.Hook(menu, popUp.GoBackToMenu);
        PopUpParts.Finish(root);
    }
}
