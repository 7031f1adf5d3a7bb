using System.Globalization;
using BenchmarkDotNet.Attributes;
using Fernquist.Game.Hamster;
using Fernquist.Game.SceneSystem;
using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// Ten seconds of frames (600, so one step of the hunger falls in them) of a scene with the hunger and food services
/// running, the food tracker at rest, against ten seconds of frames of the same empty scene on a host without them,
/// and on a host with the game's other services (the scene loader, the audio) but the hamster's two taken away.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class HamsterFrameBenchmarks
{
    private const string SCENE = "HamsterBench";
    private const int TenSecondsOfFrames = 600;

    private HeadlessHost _bare = null!;
    private HeadlessHost _hamster = null!;
    private HeadlessHost _game = null!;
    private string _bareData = null!;
    private string _hamsterData = null!;
    private string _gameData = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bareData = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;
        _bare = new HeadlessHost(new HostSettings { DataFolder = _bareData, LogToFile = false, Seed = 1 });
        SceneManager.Register(SCENE, _ => { });
        _bare.Start(SCENE);
        _bare.RunFrames(2);

        (_hamster, _hamsterData) = GameHost();
        FoodSystem.Instance!.Init();
        // Past the tracker's show and hide.
        _hamster.RunFor(FoodSystem.TIME_TO_CLOSE + 1);

        (_game, _gameData) = GameHost();
        EngineObject.Destroy(HungerSystem.Instance!.GameObject);
        EngineObject.Destroy(FoodSystem.Instance!.GameObject);
        _game.RunFrames(2);
    }

    private static (HeadlessHost Host, string Data) GameHost()
    {
        var data = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;
        var host = new HeadlessHost(new HostSettings { DataFolder = data, LogToFile = false, Seed = 1 });
        GameContent.Register();
        SceneManager.Register(SCENE, _ => new GameObject("_SCENE_BASE").AddComponent<SceneBase>());
        host.Start(SCENE);
        host.RunFrames(2);
        return (host, data);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrames() => _bare.RunFrames(TenSecondsOfFrames);

    [Benchmark]
    public void HungerAndFoodFrames() => _hamster.RunFrames(TenSecondsOfFrames);

    [Benchmark]
    public void GameWithoutHamsterFrames() => _game.RunFrames(TenSecondsOfFrames);

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        _hamster.Dispose();
        _bare.Dispose();
        foreach (var data in new[] { _bareData, _hamsterData, _gameData }) Directory.Delete(data, recursive: true);
    }
}

/// <summary>
/// The return from the background (one frame, at whose end the hunger catches up and the challenge is checked) after
/// 30 days away, against the same after 10 seconds: the catch-up does not grow with the time away.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class HungerCatchUpBenchmarks
{
    private HeadlessHost _host = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Start(Whiskerly.Content.Scenes.StartScene.Name, out _data);
        _ = FoodSystem.Instance;
        _host.RunFrames(2);
    }

    [Benchmark(Baseline = true)]
    public void AfterTenSeconds() => ReturnAfter(TimeSpan.FromSeconds(10));

    [Benchmark]
    public void AfterThirtyDays() => ReturnAfter(TimeSpan.FromDays(30));

    private void ReturnAfter(TimeSpan away)
    {
        var then = new DateTimeOffset(_host.ManualClock.UtcNow - away).ToUnixTimeSeconds();
        Prefs.SetFloat(HungerSystem.HUNGER_KEY, HungerSystem.HUNGER_FULL);
        Prefs.SetString(HungerSystem.HUNGER_LAST_UPDATE_KEY, then.ToString(CultureInfo.InvariantCulture));
        _host.Pause();
        _host.Resume();
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
