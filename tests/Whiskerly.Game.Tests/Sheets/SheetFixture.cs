using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Game.UI.PopUps;
using Fernquist.Paint;
using Whiskerly.Content.Brushes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Sheets;

/// <summary>
/// A sheet (Sunny Meadow unless another is named) on the headless host, with a finger that paints elements through touches in world units
/// and a record of what the figures announced to the Next and Previous buttons.
/// </summary>
public sealed class SheetFixture : IDisposable
{
    public const string SheetName = "SunnyMeadow";
    /// <summary>About 0.28 world units across at the shipped density: rows 0.06 apart cover what they cross.</summary>
    private const int BigBrush = 10;

    private readonly GameFixture _game;

    public SheetFixture(string? dataFolder = null, bool choosePlayMode = true, string sheet = SheetName, (int Width, int Height)? screen = null,
        bool firstStart = false)
    {
        ScenarioEntity.OnNextAvailibityChanged += RecordNext;
        ScenarioEntity.OnPreviousAvailibityChanged += RecordPrevious;
        try
        {
            _game = new GameFixture(sheet, dataFolder, screen: screen, firstStart: firstStart);
            Host.RunFrame();
            Fernquist.Global.GetGlobalSettings!.BrushSize = BigBrush;
            PencilCase.HandleOnBrushChanged(Resources.Load<Brush>(BrushLibrary.HardRound)!);
            if (choosePlayMode) ChooseToPlay();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public PlayModePopUp PlayModePopUp => EngineObject.FindObjectOfType<PlayModePopUp>()!;

    /// <summary>Waits for the question how to play and taps a choice: go on when it is offered, else a fresh start.</summary>
    public void ChooseToPlay(string? choice = null)
    {
        Assert.True(Host.RunUntil(() => PlayModePopUp.IsPopUpVisible, 5), "the sheet never asked how to play");
        Host.RunFor(0.4f);
        choice ??= PlayModePopUp.continueButton!.Interactable ? "Continue" : "FreshStart";
        var button = EngineObject.FindObjectsOfType<RectTransform>().Single(rect => rect.Name == choice && rect.RootCanvas?.Name == nameof(PlayModePopUp));
        Host.InputQueue.Tap(button).Run();
    }

    public HeadlessHost Host => _game.Host;

    public string DataFolder => _game.DataFolder;

    public List<bool> NextAnnouncements { get; } = new();

    public List<bool> PreviousAnnouncements { get; } = new();

    public Scenario Scenario => EngineObject.FindObjectOfType<Scenario>()!;

    public CameraController Camera => CameraController.Instance!;

    public ScenarioEntity Entity(string name) => EngineObject.FindObjectsOfType<ScenarioEntity>().Single(e => e.Name == name);

    public PaintableScenarioElement Element(string name) =>
        EngineObject.FindObjectsOfType<PaintableScenarioElement>().Single(e => e.Name == name);

    public InteractiveElementButton InteractiveButton => EngineObject.FindObjectOfType<InteractiveElementButton>()!;

    /// <summary>Whether a story waits for a tap on its button (a sheet without tap steps has no button).</summary>
    public bool AsksForTap => EngineObject.FindObjectOfType<InteractiveElementButton>() is { isActivated: true };

    /// <summary>Runs until the element may be painted: framed, and 0.1 s more.</summary>
    public void RunUntilPaintable(PaintableScenarioElement element)
    {
        Assert.True(RunUntil(() => element.IsFocused, 20), $"{element.Name} was never framed");
        Host.RunFor(0.15f);
    }

    /// <summary>Runs frames until the condition holds, tapping the story's button whenever it asks for a tap.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (var frames = (int)(maxSeconds * 60); frames > 0; frames--)
        {
            if (condition()) return true;
            if (AsksForTap) TapInteractiveButton();
            else Host.RunFrame();
        }
        return condition();
    }

    /// <summary>Lets the button pop up, then taps its middle.</summary>
    public void TapInteractiveButton()
    {
        Host.RunFor(0.4f);
        Host.InputQueue.Tap(InteractiveButton.GetComponent<RectTransform>()!).Run();
    }

    /// <summary>Strokes back and forth over the element's canvas rectangle, row by row, from one height to another.</summary>
    public void PaintRows(PaintableScenarioElement element, float fromShare = 0, float toShare = 1)
    {
        var canvas = element.GetPaintableCanvas!;
        var rect = canvas.CanvasWorldRect;
        var min = rect.center - rect.extends;
        var size = rect.extends * 2;
        var step = 0.06f;
        var left = true;
        for (var y = min.Y + size.Y * fromShare; y <= min.Y + size.Y * toShare; y += step)
        {
            var a = new Vector2(min.X, y);
            var b = new Vector2(min.X + size.X, y);
            Stroke(left ? a : b, left ? b : a);
            left = !left;
        }
        Host.RunFrames(7);
    }

    /// <summary>A drag in world units, a step a frame about every 0.05 units.</summary>
    public void Stroke(Vector2 from, Vector2 to)
    {
        var steps = Math.Max(2, (int)(Vector2.Distance(from, to) / 0.05f));
        Host.InputQueue.Drag(share => ScreenOf(Vector2.Lerp(from, to, share)), steps).Run();
    }

    public Vector2 ScreenOf(Vector2 world)
    {
        var screen = Whiskerly.Engine.Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    private void RecordNext(bool available, IScenarioExecutor executor) => NextAnnouncements.Add(available);

    private void RecordPrevious(bool available, IScenarioExecutor executor) => PreviousAnnouncements.Add(available);

    public void Dispose()
    {
        _game?.Dispose();
    }
}
