using BenchmarkDotNet.Attributes;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// One headless frame of the menu's home and of the Sunny Meadow sheet after a fresh start, with nothing touched:
/// what the game spends while the child only looks.
/// </summary>
[MemoryDiagnoser]
public class IdleFrameBenchmarks
{
    private const float SettleSeconds = 6;
    private HeadlessHost _host = null!;
    private string _data = null!;

    [GlobalSetup(Target = nameof(IdleMenuFrame))]
    public void SetupMenu()
    {
        StartHost();
        SceneManager.LoadScene(Fernquist.Global.MENU_SCENE_NAME);
        _host.RunFor(SettleSeconds);
    }

    [GlobalSetup(Target = nameof(IdleSheetFrame))]
    public void SetupSheet()
    {
        StartHost();
        SceneManager.LoadScene("SunnyMeadow");
        _host.RunFrame();
        var popUp = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        if (!_host.RunUntil(() => popUp.IsPopUpVisible, 5)) throw new InvalidOperationException("the sheet never asked how to play");
        _host.RunFor(0.4f);
        popUp.FreshStart();
        _host.RunFor(SettleSeconds);
    }

    [Benchmark]
    public void IdleMenuFrame() => _host.RunFrame();

    [Benchmark]
    public void IdleSheetFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private void StartHost()
    {
        _host = BenchGame.Start(Whiskerly.Content.Scenes.StartScene.Name, out _data);
        Prefs.SetInt(Fernquist.Game.Menu.Panels.MenuScene.TERMS_ACCEPTED_KEY, 1);
    }
}
