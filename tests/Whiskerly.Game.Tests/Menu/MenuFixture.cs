using Fernquist.Game.Hamster;
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Menu;

/// <summary>
/// The menu on the headless host with the real content, or with sketchbooks of made-up sheets (each sheet one figure
/// of one element, so its progress is one stored value); a finger that taps UI objects. A parent has accepted the
/// terms, and today's food pack is already won (so the challenge's pop-up does not cover the menu either), unless the
/// test says otherwise.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    private readonly GameFixture _game;

    /// <param name="sheetCounts">The sheets of each made-up sketchbook; none keeps the real sketchbooks.</param>
    public MenuFixture(int[]? sheetCounts = null, string? dataFolder = null, Action? beforeMenu = null, bool termsAccepted = true,
        DateTime? clockStartUtc = null, TimeSpan clockLocalOffset = default, string systemLanguage = "en", bool dailyChallenge = false,
        (int Width, int Height)? screen = null, bool firstStart = false)
    {
        _game = new GameFixture(dataFolder: dataFolder, systemLanguage: systemLanguage, clockStartUtc: clockStartUtc,
            clockLocalOffset: clockLocalOffset, screen: screen, firstStart: firstStart);
        try
        {
            if (termsAccepted) Prefs.SetInt(MenuScene.TERMS_ACCEPTED_KEY, 1);
            if (!dailyChallenge) FoodSystem.LastCompletionTime = FoodSystem.GetCurrentMilisecond;
            if (sheetCounts is not null) Fernquist.Global.GetGlobalSettings!.SketchbookContainer = Books(sheetCounts);
            beforeMenu?.Invoke();
            LoadMenu();
        }
        catch
        {
            _game.Dispose();
            throw;
        }
    }

    public HeadlessHost Host => _game.Host;

    public string DataFolder => _game.DataFolder;

    public MenuScene Menu => EngineObject.FindObjectOfType<MenuScene>()!;

    public MenuPanels Panels => Menu.menuPanels!;

    public SketchbooksPanel SketchbooksPanel => Panels.sketchbooksPanel!;

    public SheetsPanel SheetsPanel => Panels.sheetsPanel!;

    public BackButton Back => SketchbooksPanel.backButton!;

    public StickersPanel StickersPanel => EngineObject.FindObjectOfType<StickersPanel>(includeInactive: true)!;

    public SketchbookContainer Container => SketchbookContainer.GetSketchbookContainer!;

    public static string SaveKeyOf(int sketchbook, int sheet) => $"Test_{sketchbook}_{sheet}";

    public static string SheetNameOf(int sketchbook, int sheet) => $"TestSheet_{sketchbook}_{sheet}";

    /// <summary>Replaces the scene by the menu and runs until it is ready.</summary>
    public void LoadMenu()
    {
        SceneManager.LoadScene(Fernquist.Global.MENU_SCENE_NAME);
        Host.RunFrames(3);
    }

    /// <summary>Stores how far a made-up sheet is painted.</summary>
    public static void StoreProgress(int sketchbook, int sheet, float progress) =>
        Prefs.SetFloat(SaveKeyOf(sketchbook, sheet) + "_PROGRESS", progress);

    public void Tap(Component target)
    {
        var rect = target.GetComponent<RectTransform>()!;
        Assert.True(rect.GameObject.ActiveInHierarchy, $"{rect.Name} is not there to be tapped");
        Host.InputQueue.Tap(rect).Run();
    }

    /// <summary>Taps the first active UI object of that name.</summary>
    public void Tap(string name) => Tap(EngineObject.FindObjectsOfType<RectTransform>().First(rect => rect.Name == name));

    /// <summary>From home to the sketchbooks, with the page in view.</summary>
    public void OpenSketchbooks()
    {
        Tap("Paint");
        Host.RunFor(0.8f);
    }

    /// <summary>From home to the sheets of a sketchbook that is in view.</summary>
    public void OpenSheets(int sketchbook)
    {
        OpenSketchbooks();
        Tap(SketchbookButtons[sketchbook]);
        Host.RunFor(0.6f);
    }

    public List<SketchbookButton> SketchbookButtons => SketchbooksPanel.GetComponentsInChildren<SketchbookButton>();

    public List<SheetButton> SheetButtons => SheetsPanel.GetComponentsInChildren<SheetButton>();

    private static SketchbookContainer Books(int[] sheetCounts)
    {
        var container = new SketchbookContainer();
        for (var book = 0; book < sheetCounts.Length; book++)
        {
            var package = new SketchbookPackage { sketchbookName = "SKETCHBOOK_GARDEN" };
            for (var sheet = 0; sheet < sheetCounts[book]; sheet++)
                package.sheets.Add(new Sheet(SheetNameOf(book, sheet))
                {
                    sheetName = "SHEET_SUNNY_MEADOW",
                    sceneElements = new SceneElements { entities = [Figure(SaveKeyOf(book, sheet))] },
                });
            container.sketchbooks.Add(package);
        }
        return container;
    }

    private static ScenarioEntity Figure(string saveKey)
    {
        var root = GameObject.CreateTemplate(saveKey);
        var entity = root.AddComponent<ScenarioEntity>();
        entity.label = "FIGURE_HAMSTER";
        var child = GameObject.CreateTemplate(saveKey + "_element");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        var element = child.AddComponent<PaintableScenarioElement>();
        element.saveKey = saveKey;
        entity.entityDrawOrder.Add(element);
        return entity;
    }

    public void Dispose() => _game.Dispose();
}
