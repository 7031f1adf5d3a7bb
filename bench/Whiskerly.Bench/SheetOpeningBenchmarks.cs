using BenchmarkDotNet.Attributes;
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// What a child waits for after tapping a sheet whose cache is on disk: the whole opening as the sheet button starts
/// it, from the menu through the loader's paper sliding over, the sheet's build and the paper sliding away, until
/// the sheet asks how to play. Headless frames run as fast as the machine allows, so the time is the work alone; the
/// paper's slides and waits add their frame time on top (about 1.5 s at 60 frames a second). Against building the
/// menu alone.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class SheetOpeningBenchmarks
{
    private const string Sheet = "SunnyMeadow";
    private HeadlessHost _host = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Start(Whiskerly.Content.Scenes.StartScene.Name, out _data);
        Prefs.SetInt(MenuScene.TERMS_ACCEPTED_KEY, 1);
        // The first opening writes the sheet's cache.
        OpenCachedSheetFromTheMenu();
    }

    [Benchmark(Baseline = true)]
    public void BuildMenu()
    {
        SceneManager.LoadScene(Fernquist.Global.MENU_SCENE_NAME);
        _host.RunFrame();
    }

    [Benchmark]
    public int OpenCachedSheetFromTheMenu()
    {
        BuildMenu();
        _host.RunFrames(20);
        EngineObject.FindObjectOfType<MenuScene>()!.LoadSheet(Sheet);
        var frames = 0;
        while (EngineObject.FindObjectOfType<PlayModePopUp>() is not { IsPopUpVisible: true } && frames < 600)
        {
            _host.RunFrame();
            frames++;
        }
        if (frames >= 600) throw new InvalidOperationException($"{Sheet} never asked how to play");
        return frames;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
