using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// The busiest sheet (Lighthouse: the most draws) while its first element is painted against the same sheet in free
/// play, where the figures breathe, the scenery sways and clouds drift; and the tap finder asking every listener
/// about one tap against a frame of a scene with nothing in it.
/// </summary>
[MemoryDiagnoser]
public class FreePlayBenchmarks
{
    private const string Sheet = "Lighthouse";
    private const float SettleSeconds = 4;
    private HeadlessHost _host = null!;
    private string _data = null!;
    private InteractiveBackgroundRaycaster _finder = null!;
    private Vector2 _nowhere;

    [GlobalSetup(Target = nameof(PaintingFrame))]
    public void SetupPainting() => Open(fresh: true);

    [GlobalSetup(Targets = [nameof(FreePlayFrame), nameof(TapAskingEveryListener)])]
    public void SetupFreePlay()
    {
        Open(fresh: false);
        _finder = InteractiveBackgroundRaycaster.Instance!;
        // High in the sky, where nothing answers: every listener is asked and none reports.
        var world = Camera.Main!.ViewportToWorldPoint(new Vector3(0.5f, 0.97f, 0));
        _nowhere = new Vector2(world.X, world.Y);
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        StartHost();
        SceneManager.Register("Empty", _ => new GameObject("_SCENE_BASE").AddComponent<SceneBase>());
        SceneManager.LoadScene("Empty");
        _host.RunFor(1);
    }

    [Benchmark(Baseline = true)]
    public void PaintingFrame() => _host.RunFrame();

    [Benchmark]
    public void FreePlayFrame() => _host.RunFrame();

    [Benchmark]
    public void EmptyFrame() => _host.RunFrame();

    [Benchmark]
    public void TapAskingEveryListener() => _finder.TapAt(_nowhere);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private void Open(bool fresh)
    {
        StartHost();
        if (!fresh)
        {
            var sheet = Fernquist.Game.SceneSystem.SketchbookContainer.GetSketchbookContainer!.FindSheet(Sheet)!;
            foreach (var element in sheet.sceneElements.entities.SelectMany(entity => entity.entityDrawOrder))
                Prefs.SetFloat(element!.ElementProgressKey, 1);
        }
        SceneManager.LoadScene(Sheet);
        _host.RunFrame();
        var popUp = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        if (!_host.RunUntil(() => popUp.IsPopUpVisible, 5)) throw new InvalidOperationException("the sheet never asked how to play");
        _host.RunFor(0.4f);
        if (fresh) popUp.FreshStart();
        else popUp.Replay();
        _host.RunFor(SettleSeconds);
    }

    private void StartHost()
    {
        _host = BenchGame.Start(Whiskerly.Content.Scenes.StartScene.Name, out _data);
        Prefs.SetInt(Fernquist.Game.Menu.Panels.MenuScene.TERMS_ACCEPTED_KEY, 1);
    }
}
