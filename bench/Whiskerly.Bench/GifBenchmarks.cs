using BenchmarkDotNet.Attributes;
using Fernquist.Game.GifMakerUtility;
using Fernquist.Game.UI.PopUps;
using SkiaSharp;
using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// The GIF maker's costs: encoding the 2.5 s loop (75 frames of 320 × 284 flat-coloured art, as a finished sheet
/// gives them), a sheet frame while an encoding runs on a worker against one without, and a still picture (the
/// screen's view as a JPEG) against one frame. <see cref="WriteFrames"/> leaves the same frames as PNG files for
/// ImageMagick's convert to compare with.
/// </summary>
[MemoryDiagnoser]
public class GifBenchmarks
{
    public const int Width = 320;
    public const int Height = 284;
    public const int Frames = 75;

    private byte[][] _frames = null!;
    private HeadlessHost? _host;
    private string? _data;
    private CancellationTokenSource? _stop;
    private Task? _background;

    [GlobalSetup(Target = nameof(EncodeLoop))]
    public void SetupEncode() => _frames = MakeFrames();

    [GlobalSetup(Targets = [nameof(SheetFrame), nameof(StillPicture)])]
    public void SetupSheet()
    {
        _frames = MakeFrames();
        StartSheet();
    }

    [GlobalSetup(Target = nameof(SheetFrameWhileEncoding))]
    public void SetupSheetWhileEncoding()
    {
        SetupSheet();
        _stop = new CancellationTokenSource();
        var token = _stop.Token;
        _background = Task.Run(() =>
        {
            while (!token.IsCancellationRequested) GifEncoding.Encode(_frames, Width, Height, 30, Stream.Null);
        });
    }

    [Benchmark]
    public void EncodeLoop() => GifEncoding.Encode(_frames, Width, Height, 30, Stream.Null);

    [Benchmark]
    public void SheetFrame() => _host!.RunFrame();

    [Benchmark]
    public void SheetFrameWhileEncoding() => _host!.RunFrame();

    /// <summary>The picture share's work: the view composed (headless) and encoded as a JPEG.</summary>
    [Benchmark]
    public byte[] StillPicture()
    {
        var camera = Camera.Main!;
        using var picture = new Texture2D(camera.PixelWidth, camera.PixelHeight);
        SheetPictureComposer.Compose(camera, picture.Width, picture.Height, PaperTextureColour).CopyTo(picture.RawData);
        return picture.EncodeToJPG();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _stop?.Cancel();
        _background?.Wait();
        _host?.Dispose();
        if (_data is not null) Directory.Delete(_data, recursive: true);
    }

    private static readonly Color PaperTextureColour = Color.FromHex("#FBF5E9");

    /// <summary>
    /// Writes the frames as PNG files (frame-000.png ...) into <paramref name="folder"/>, and the game's GIF of them as
    /// whiskerly.gif beside them, for sizes and looks to compare.
    /// </summary>
    public static void WriteFrames(string folder)
    {
        Directory.CreateDirectory(folder);
        var frames = MakeFrames();
        using (var gif = File.Create(Path.Combine(folder, "whiskerly.gif"))) GifEncoding.Encode(frames, Width, Height, 30, gif);
        for (var i = 0; i < frames.Length; i++)
        {
            var texture = new Texture2D(Width, Height);
            frames[i].CopyTo(texture.RawData);
            File.WriteAllBytes(Path.Combine(folder, $"frame-{i:000}.png"), texture.EncodeToPNG());
        }
    }

    // A figure of flat colours with the brown outline over the paper, bobbing and turning a little each frame, as a
    // finished figure greets.
    private static byte[][] MakeFrames()
    {
        var frames = new byte[Frames][];
        for (var i = 0; i < Frames; i++)
        {
            var phase = i / (float)Frames * MathF.Tau;
            using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColor.Parse("#FBF5E9"));
                canvas.Translate(Width / 2f, Height / 2f + 8 * MathF.Sin(phase));
                canvas.RotateDegrees(4 * MathF.Sin(phase * 2));
                using var line = new SKPaint { Color = SKColor.Parse("#3B2A20"), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
                foreach (var (colour, rect) in new[]
                {
                    ("#E53935", new SKRect(-120, -40, 120, 120)), ("#FDD835", new SKRect(-20, -130, 50, -90)),
                    ("#1E88E5", new SKRect(-30, 50, 30, 120)), ("#FFFFFF", new SKRect(-50, -90, 50, -40)),
                })
                {
                    using var fill = new SKPaint { Color = SKColor.Parse(colour), IsAntialias = true };
                    canvas.DrawRoundRect(rect, 18, 18, fill);
                    canvas.DrawRoundRect(rect, 18, 18, line);
                }
            }
            var rows = new byte[Width * Height * 4];
            var pixels = bitmap.GetPixelSpan();
            for (var y = 0; y < Height; y++) pixels.Slice(y * bitmap.RowBytes, Width * 4).CopyTo(rows.AsSpan((Height - 1 - y) * Width * 4));
            frames[i] = rows;
        }
        return frames;
    }

    private void StartSheet()
    {
        _data = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;
        _host = new HeadlessHost(new HostSettings { DataFolder = _data, PicturesFolder = _data, LogToFile = false, Seed = 1 });
        GameContent.Register();
        _host.Start("Sandcastle");
        var popUp = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        if (!_host.RunUntil(() => popUp.IsPopUpVisible, 5)) throw new InvalidOperationException("the sheet never asked how to play");
        popUp.FreshStart();
        _host.RunFor(4);
    }
}
