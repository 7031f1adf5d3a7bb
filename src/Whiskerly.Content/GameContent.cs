/*
 * Fills the engine's lookups in one pass: resources by path, layers by name and scenes by name.
 * Most of the work is handed to the Register method of each area, and what is registered here
 * directly is a factory or a build method rather than a finished object. The pass ends by loading
 * the sketchbooks and hamster items into the global settings, which relies on registrations made
 * earlier in the same method.
 */
using Whiskerly.Content.Brushes;
using Whiskerly.Content.Catalogue;
using Whiskerly.Content.Loading;
using Whiskerly.Content.Effects;
using Whiskerly.Content.Scenes;
using Whiskerly.Content.Settings;
using Whiskerly.Content.Sheets;
using Whiskerly.Content.Shaders;
using Whiskerly.Engine;

namespace Whiskerly.Content;

/// <summary>Registers everything the game is made of with the running host: assets, templates and scenes.</summary>
public static class GameContent
{
    /// <summary>The scene a normal run starts in: the logo, then the trailer, then the menu.</summary>
    public const string StartSceneName = Logo.Name;

    public static void Register()
    {
        // The closing assignments of this method write into the global settings, so this
        // registration has to stay ahead of them.
        Resources.Register(Fernquist.Global.GLOBAL_SETTINGS, GlobalSettingsAsset.Create);
        GameShaders.Register();
        // Merged per tag when a scene batches: still scenery drawn with one material, and still decoration over it.
        Resources.Register(Fernquist.Utils.BatchingSystem.BatchingTags.BATCHING_TAGS_PATH,
            () => new Fernquist.Utils.BatchingSystem.BatchingTags { tags = ["Scenery", "Decoration"] });
        LayerMask.Define(Fernquist.Paint.PaintableCanvasModule.EditableCanvas.EDITABLE_LAYER_MASK, "Editable");
        LayerMask.Define(Sheets.FigureShadow.GroundLayer, Sheets.FigureShadow.GroundLayerName);
        LayerMask.Define(SheetMechanics.PiecesLayer, "Pieces");
        LayerMask.Define(SheetBlaster.ShotsLayer, "Shots");
        LayerMask.Define(SheetBlaster.TargetsLayer, "Targets");
        BrushLibrary.Register();
        SoundsAndTexts.Register();
        // The effect templates load these materials by path inside their factories, so the
        // materials must be registered by the time a template is first made.
        EffectMaterials.Register();
        EffectTemplates.Register();
        HamsterArt.Register();
        Hamster.HamsterFigure.Register();
        Menu.HamsterCareElements.Register();
        Menu.HamsterAttention.Register();
        Hamster.HamsterUiArt.Register();
        Hamster.HungerSystemTemplate.Register();
        Hamster.FoodSystemTemplate.Register();
        // Build is passed as a method, not called, so registering a scene here does not construct
        // it.
        SceneManager.Register(StartScene.Name, StartScene.Build);
        SceneManager.Register(Logo.Name, Logo.Build);
        SceneManager.Register(Trailer.Name, Trailer.Build);
        SceneManager.Register(RenderDemo.Name, RenderDemo.Build);
        SceneManager.Register(PaintPlayground.Name, PaintPlayground.Build);
        SceneManager.Register(AnimationDemo.Name, AnimationDemo.Build);
        SceneManager.Register(ProgressBarDemo.Name, ProgressBarDemo.Build);
        SceneManager.Register(PopUpDemo.Name, PopUpDemo.Build);
        HamsterGuide.GuideBook.Register();
        HamsterGuide.GuideScreen.Register();
        HamsterGuide.PointerFingerBuilder.Register();
        Menu.MenuSceneBuilder.Register();
        SceneManager.Register(EditModeSceneBuilder.Name, EditModeSceneBuilder.Build);
        SceneLoadingOverlay.Register();
        Ui.AppPauseCover.Register();
        Sharing.GifMakerScreen.Register();
        SheetCameraRig.Register();
        SheetLibrary.Register();
        OwnSketchbooks.Register();
        // Load matches the listed names against SheetLibrary.Sheets and appends
        // OwnSketchbooks.Sketchbooks, so it follows both of their Register calls. A listed sheet
        // that finds no match is logged and skipped. The packages arrive without cover pictures,
        // which LoadCovers fills in later.
        Fernquist.Global.GetGlobalSettings!.SketchbookContainer = SketchbookCatalogue.Load();
        Fernquist.Global.GetGlobalSettings!.PackagesContainer = Hamster.HamsterItemCatalogue.Build();
    }
}
