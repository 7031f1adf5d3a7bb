using System.Globalization;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// Draws per frame of every shipped sheet in free play on the headless recorder: drawn one by one (each scenery
/// picture, each part of a figure and each picture of a panel on its own, as before the batching) against now (the
/// scenery in one batch, each figure as one picture, a panel's pictures together), and while painting its first
/// element. Run with <c>dotnet run -c Release --project bench/Whiskerly.Bench -- --sheet-draws</c>.
/// </summary>
public static class SheetDrawsReport
{
    public static void Run()
    {
        Console.WriteLine("| sheet | one by one | now | fewer | painting now |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var sheet in FreePlaySheet.Shipped)
        {
            var (oneByOne, now) = InFreePlay(sheet);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {sheet} | {oneByOne} | {now} | {(double)oneByOne / now:0.0}x | {WhilePainting(sheet)} |"));
        }
    }

    private static (int OneByOne, int Now) InFreePlay(string sheet)
    {
        var data = Directory.CreateTempSubdirectory("whiskerly-draws-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostSettings { DataFolder = data, LogToFile = false, Seed = 1 });
            FreePlaySheet.Open(host, sheet, host.RunFor);
            var now = FreePlaySheet.Draws(host.LastFrame);
            FreePlaySheet.DrawOneByOne();
            host.RunFrames(2);
            return (FreePlaySheet.Draws(host.LastFrame, picturesApart: true), now);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int WhilePainting(string sheet)
    {
        var data = Directory.CreateTempSubdirectory("whiskerly-draws-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostSettings { DataFolder = data, LogToFile = false, Seed = 1 });
            GameContentStart(host, sheet);
            return FreePlaySheet.Draws(host.LastFrame);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void GameContentStart(HeadlessHost host, string sheet)
    {
        Whiskerly.Content.GameContent.Register();
        host.Start(Whiskerly.Content.Scenes.StartScene.Name);
        Prefs.SetInt(Fernquist.Game.Menu.Panels.MenuScene.TERMS_ACCEPTED_KEY, 1);
        SceneManager.LoadScene(sheet);
        host.RunFrame();
        var popUp = EngineObject.FindObjectOfType<Fernquist.Game.UI.PopUps.PlayModePopUp>()!;
        host.RunUntil(() => popUp.IsPopUpVisible, 20);
        host.RunFor(0.4f);
        popUp.FreshStart();
        host.RunFor(4);
    }
}
