using BenchmarkDotNet.Attributes;
using Fernquist.Game.HamsterGuide;
using Whiskerly.Content.HamsterGuide;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// A second (60 frames) of the menu while the hamster's guide talks from its corner (its copy of the hamster talking,
/// the bubble, the finger's layer), against a second of the same menu with the guide quiet.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class GuideBenchmarks
{
    private const int OneSecondOfFrames = 60;

    private HeadlessHost _quiet = null!;
    private HeadlessHost _talking = null!;
    private string _quietData = null!;
    private string _talkingData = null!;

    [GlobalSetup]
    public void Setup()
    {
        _quiet = Menu(out _quietData);
        _talking = Menu(out _talkingData);
        Guide.Instance!.Invoke(GuideBook.Series(GuideBook.GREETING)!);
        _talking.RunFor(1);
    }

    private static HeadlessHost Menu(out string data)
    {
        var host = BenchGame.Start(Whiskerly.Content.Scenes.StartScene.Name, out data);
        Prefs.SetInt(Fernquist.Game.Menu.Panels.MenuScene.TERMS_ACCEPTED_KEY, 1);
        foreach (var key in GuideMemory.AllKeys) Prefs.SetInt(key, 1);
        SceneManager.LoadScene(Fernquist.Global.MENU_SCENE_NAME);
        host.RunFor(3);
        return host;
    }

    [Benchmark(Baseline = true)]
    public void MenuQuiet() => _quiet.RunFrames(OneSecondOfFrames);

    [Benchmark]
    public void MenuWhileTheHamsterTalks() => _talking.RunFrames(OneSecondOfFrames);

    [GlobalCleanup]
    public void Cleanup()
    {
        _quiet.Dispose();
        _talking.Dispose();
        Directory.Delete(_quietData, recursive: true);
        Directory.Delete(_talkingData, recursive: true);
    }
}
