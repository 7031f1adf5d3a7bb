using System.Numerics;
using Fernquist.Paint;
using Fernquist.Paint.Addons;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Paint;

/// <summary>
/// The painting playground on the headless host, with a finger that moves in world units over the apple.
/// Pictures are read in canvas pixels: (0, 0) is the canvas rectangle's bottom-left.
/// </summary>
public sealed class PlaygroundFixture : IDisposable
{
    private readonly GameFixture _game;

    public PlaygroundFixture(string? dataFolder = null)
    {
        _game = new GameFixture(PaintPlayground.Name, dataFolder);
        try
        {
            Host.RunFrames(2);
            Clipboard.ClearClipboard();
        }
        catch
        {
            _game.Dispose();
            throw;
        }
    }

    public HeadlessHost Host => _game.Host;

    public string DataFolder => _game.DataFolder;

    public PaintableCanvas Canvas => EngineObject.FindObjectOfType<PaintableCanvas>()!;

    public Texture2D Picture => Canvas.GetTexture!;

    public Vector2 ScreenOf(Vector2 world) => ToVector2(Camera.Main!.WorldToScreenPoint(new Vector3(world, 0)));

    /// <summary>The canvas pixel under a world point.</summary>
    public Vector2Int PixelOf(Vector2 world) => Canvas.WorldPositionToTextureCoordinates(new Vector3(world, 0));

    public Color32 PixelAt(Vector2 world)
    {
        var pixel = PixelOf(world);
        return Picture.GetPixel32(pixel.X, pixel.Y);
    }

    /// <summary>
    /// Presses at a point and rests there a frame (a press alone paints nothing; resting does), moves in a straight
    /// line over the given time, one step a frame, and lifts.
    /// </summary>
    public void Stroke(Vector2 from, Vector2 to, float seconds = 0.3f)
    {
        var steps = Math.Max(1, (int)(seconds / Host.FrameTime));
        Host.InputQueue.Drag(share => ScreenOf(Vector2.Lerp(from, to, share)), steps).Run();
    }

    public void Press(Vector2 world) => Host.InputQueue.Press(ScreenOf(world)).Run();

    public void MoveTo(Vector2 world) => Host.InputQueue.MoveTo(ScreenOf(world)).Run();

    public void Lift() => Host.InputQueue.Release().Run();

    /// <summary>A UI object by name, or by path below a named object ("ColorPicker2/Shades/ColorShadePicker1").</summary>
    public static RectTransform Named(string path)
    {
        var parts = path.Split('/', 2);
        var root = GameObject.Find(parts[0]) ?? throw new InvalidOperationException($"no object {parts[0]}");
        var target = parts.Length == 1 ? root.Transform : root.Transform.Find(parts[1]);
        return target?.GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no UI object {path}");
    }

    /// <summary>Taps the centre of a UI object: pressed for a frame, released for a frame.</summary>
    public void Tap(string path) => Host.InputQueue.Tap(Named(path)).Run();

    public static void SetSize(int size)
    {
        Fernquist.Global.GetGlobalSettings!.BrushSize = size;
        PencilCase.HandleOnBrushSizeChanged(size);
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    public void Dispose() => _game.Dispose();
}
