using BenchmarkDotNet.Attributes;
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement;
using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// A frame of the menu on the hamster's page with the hamster animating and dressed at every point it has, against
/// the same frame with the hamster taken away; and putting the hamster into its place (what the background load
/// ends with) against building the menu.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class HamsterFigureBenchmarks
{
    private const int Frames = 60;

    private HeadlessHost _host = null!;
    private string _data = null!;
    private HamsterPlaceholder _place = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Start(Whiskerly.Content.Scenes.StartScene.Name, out _data);
        Prefs.SetInt(Fernquist.Game.Menu.Panels.MenuScene.TERMS_ACCEPTED_KEY, 1);
        foreach (var (point, item) in new[]
                 {
                     ("ItemHat", "Crown"), ("ItemGlasses", "RoundGlasses"), ("ItemNeck", "Scarf"), ("ItemBack", "Backpack"), ("ItemBelt", "Tutu"),
                     ("ItemHandLeft", "Lollipop"), ("ItemHandRight", "Flower"), ("ItemShoeLeft", "Sneakers"), ("ItemShoeRight", "Sneakers"),
                 })
            Prefs.SetString(ItemRoot.KEY_PREFIX + point, item);
        LoadMenu();
    }

    [Benchmark(Baseline = true)]
    public void MenuFramesWithoutHamster()
    {
        _place.Hamster!.GameObject.SetActive(false);
        _host.RunFrames(Frames);
        _place.Hamster.GameObject.SetActive(true);
    }

    [Benchmark]
    public void MenuFramesWithHamsterDressed() => _host.RunFrames(Frames);

    [Benchmark]
    public void BuildMenu() => LoadMenu();

    [Benchmark]
    public void PlaceHamster()
    {
        var template = Resources.Load<GameObject>(HamsterPlaceholder.HAMSTER_RESOURCE_PATH)!;
        var copy = EngineObject.Instantiate(template, _place.Transform);
        copy.SetActive(true);
        _host.RunFrame();
        EngineObject.Destroy(copy);
    }

    private void LoadMenu()
    {
        SceneManager.LoadScene(Fernquist.Global.MENU_SCENE_NAME);
        _host.RunFrames(3);
        _place = EngineObject.FindObjectOfType<HamsterPlaceholder>()!;
        _host.RunUntil(() => _place.Hamster is not null, 5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
