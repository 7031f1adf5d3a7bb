using BenchmarkDotNet.Attributes;
using Fernquist.Game.SceneSystem;
using Whiskerly.Content;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// Building the menu on the headless host with every cover and sticker picture cached, and with the stickers of the
/// painted figures drawn anew from their sheets' art; and opening one sticker's figure in edit mode. All against
/// building the Sunny Meadow sheet from its cache.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class MenuBenchmarks
{
    private HeadlessHost _host = null!;
    private string _data = null!;
    private List<Fernquist.Game.ScenarioSystem.ScenarioEntity> _painted = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Start(Whiskerly.Content.Scenes.StartScene.Name, out _data);
        Prefs.SetInt(Fernquist.Game.Menu.Panels.MenuScene.TERMS_ACCEPTED_KEY, 1);
        // One painted figure on every sheet: each sheet has a sticker picture to show.
        _painted = SketchbookContainer.GetSketchbookContainer!.sketchbooks.SelectMany(book => book.sheets)
            .Select(sheet => sheet.sceneElements.entities[0]).ToList();
        foreach (var element in _painted.SelectMany(figure => figure.entityDrawOrder)) Prefs.SetInt(element!.ElementDrawnKey, 1);
        Load(Fernquist.Global.MENU_SCENE_NAME);
    }

    [Benchmark(Baseline = true)]
    public void SheetWarm() => Load("SunnyMeadow");

    [Benchmark]
    public void MenuWarm() => Load(Fernquist.Global.MENU_SCENE_NAME);

    [Benchmark]
    public void MenuDrawingStickers()
    {
        foreach (var figure in _painted) figure.icon = null;
        foreach (var sheet in SheetLibrary.Sheets) File.Delete(Path.ChangeExtension(SheetCache.PathOf(sheet.Name), ".stickers"));
        SheetMemoryCache.Forget();
        Load(Fernquist.Global.MENU_SCENE_NAME);
    }

    [Benchmark]
    public void EditMode()
    {
        EditModeScene.EntityToLoad = _painted[0];
        Load(EditModeScene.SCENE_NAME);
    }

    private void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
