using System.Numerics;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// A screen measured in the window: how to bring the game there (the same steps in the window and headless, so the
/// headless recording gives the frame's quads) and what input keeps it busy while frames are measured.
/// </summary>
public sealed record WindowFrameCase(string Name, int Width, int Height)
{
    public static readonly WindowFrameCase[] All =
    [
        new("sheet-painting", 1280, 720),
        new("sheet-painting", 1920, 1080),
        new("menu", 1280, 720),
        new("trailer", 1280, 720),
        new("sheet-idle", 1280, 720),
        new("sheet-idle", 1920, 1080),
    ];

    public string Label => $"{Name} {Width}x{Height}";

    public static WindowFrameCase Parse(string name, string size)
    {
        var parts = size.Split('x');
        return new WindowFrameCase(name, int.Parse(parts[0]), int.Parse(parts[1]));
    }

    /// <summary>Starts the game on the host and runs it until the measured part begins.</summary>
    public void Prepare(GameHost host, Action<float> runFor)
    {
        GameContent.Register();
        host.Start(Whiskerly.Content.Scenes.StartScene.Name);
        Prefs.SetInt(Fernquist.Game.Menu.Panels.MenuScene.TERMS_ACCEPTED_KEY, 1);
        switch (Name)
        {
            case "sheet-painting":
            case "sheet-idle":
                // Framed for painting; while idle nothing is touched: the hint breathes and the guide waits for a colour.
                OpenSheetFresh(runFor);
                FrameFirstElement(host, runFor);
                break;
            case "menu":
                SceneManager.LoadScene(Fernquist.Global.MENU_SCENE_NAME);
                runFor(6);
                break;
            case "trailer":
                SceneManager.LoadScene("TrailerScene");
                // Past the page sliding in: the brush is painting.
                runFor(4);
                break;
            default:
                throw new ArgumentException($"no window frame case '{Name}'");
        }
        // The logo asks for 60 frames a second; measured frames run as fast as they can.
        Application.TargetFrameRate = 0;
    }

    /// <summary>Sunny Meadow from a fresh start, its intro played: it ends on a button that waits for a tap.</summary>
    private static void OpenSheetFresh(Action<float> runFor)
    {
        SceneManager.LoadScene("SunnyMeadow");
        runFor(0.1f);
        var popUp = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        for (var waited = 0f; !popUp.IsPopUpVisible && waited < 20; waited += 0.1f) runFor(0.1f);
        runFor(0.5f);
        popUp.FreshStart();
        runFor(6);
    }

    /// <summary>
    /// Taps the story's button until the first element is framed: on a loaded machine the intro may still be playing
    /// when a fixed wait ends, and a fixed tap would measure the intro instead.
    /// </summary>
    private static void FrameFirstElement(GameHost host, Action<float> runFor)
    {
        static bool Framed() => EngineObject.FindObjectsOfType<Fernquist.Game.ScenarioSystem.PaintableScenarioElement>().Any(e => e.IsFocused);
        for (var waited = 0f; !Framed() && waited < 30; waited += 1)
        {
            if (EngineObject.FindObjectOfType<Fernquist.Game.UI.IngameUI.InteractiveElementButton>() is { isActivated: true } button)
                host.InputQueue.Tap(button.GetComponent<RectTransform>()!);
            runFor(1);
        }
        if (!Framed()) throw new InvalidOperationException("the sheet never framed an element for painting");
        runFor(3);
    }

    /// <summary>Queues what the child does while frames are measured: on a sheet, strokes back and forth across it.</summary>
    public void QueueInput(GameHost host)
    {
        if (Name != "sheet-painting") return;
        var left = new Vector2(Width * 0.35f, Height * 0.45f);
        var right = new Vector2(Width * 0.65f, Height * 0.55f);
        for (var stroke = 0; stroke < 20; stroke++)
            host.InputQueue.DragFor(stroke % 2 == 0 ? left : right, stroke % 2 == 0 ? right : left, 1f);
    }
}
