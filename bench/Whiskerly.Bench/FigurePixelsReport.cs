/*
 * Compares two ways of drawing the same figures, pixel by pixel, and prints a Markdown table with
 * one row per sheet and pose. Run keeps a single window host for the whole report: the first sheet
 * starts the game on it, and later sheets are loaded into the running game by OpenNext. For each
 * sheet the canvases are painted, then Compare captures the camera with the FigurePicture
 * components on and again with them off. Compare leaves them off, so Run switches them on again
 * before the second pose.
 */
using System.Globalization;
using Fernquist.Game.GifMakerUtility;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Paint.PaintableCanvasModule;
using Fernquist.Utils.BatchingSystem;
using Whiskerly.Engine;
using Whiskerly.Engine.Raylib;

namespace Whiskerly.Bench;

/// <summary>
/// The pixels of the window with the finished figures drawn as one picture each against the same frame with their
/// parts drawn one by one, for every shipped sheet in free play: at rest after the hop for joy, and in the middle of a
/// hop (the picture then stretched by the figure's pose). The scene camera is read back both ways at the same moment;
/// each element is painted a colour of its own first. Writes both pictures and their difference (eight times
/// brighter) to the folder. Needs a display:
/// <c>xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Whiskerly.Bench -- --figure-pixels 1280x720 DIR</c>.
/// </summary>
public static class FigurePixelsReport
{
    private static readonly Color[] Paints =
        [new(0.85f, 0.25f, 0.2f, 1), new(0.2f, 0.55f, 0.85f, 1), new(0.95f, 0.8f, 0.2f, 1), new(0.35f, 0.7f, 0.3f, 1), new(0.6f, 0.35f, 0.75f, 1)];

    /// <summary>
    /// Takes the size as width, a lower-case x and height, such as 1280x720; anything else that
    /// does not parse as two integers throws before the folder is created.
    /// </summary>
    public static void Run(string size, string folder)
    {
        var parts = size.Split('x');
        var (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        Console.WriteLine($"| sheet {width}x{height} | pose | pixels differing | by more than 8 | by more than 32 | largest | mean over the figures |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        var data = Directory.CreateTempSubdirectory("whiskerly-pixels-").FullName;
        try
        {
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its data folder.
            using var host = new RaylibHost(new HostSettings { DataFolder = data, LogToFile = false, Seed = 1 },
                new WindowOptions { Width = width, Height = height });
            foreach (var sheet in FreePlaySheet.Shipped)
            {
                if (sheet == FreePlaySheet.Shipped[0]) FreePlaySheet.Open(host, sheet, seconds => RunFor(host, seconds));
                else OpenNext(host, sheet);
                Paint();
                // Gives the figures time to come to rest after painting, before the first capture.
                RunFor(host, 1.5f);
                Compare(host, sheet, "rest", width, height, folder);
                // Must come before the hop, since Compare only looks at pictures that are shown
                // and has just disabled them.
                foreach (var picture in EngineObject.FindObjectsOfType<FigurePicture>()) picture.Enabled = true;
                foreach (var figure in EngineObject.FindObjectsOfType<ScenarioEntity>()) figure.Interact();
                RunFor(host, 0.25f);
                Compare(host, sheet, "mid-hop", width, height, folder);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Runs whole frames until the time has passed, so it can overshoot by part of a frame.
    /// Unscaled time keeps the wait independent of the game's time scale.
    /// </summary>
    private static void RunFor(GameHost host, float seconds)
    {
        var end = Time.UnscaledTimeSinceStart + seconds;
        while (Time.UnscaledTimeSinceStart < end) host.RunFrame();
    }

    private static void OpenNext(GameHost host, string sheet)
    {
        // Progress is stored as 1 for each element before the scene loads, so the sheet opens as
        // already painted and its pop-up can offer the replay chosen below.
        var entry = Fernquist.Game.SceneSystem.SketchbookContainer.GetSketchbookContainer!.FindSheet(sheet)!;
        foreach (var element in entry.sceneElements.entities.SelectMany(entity => entity.entityDrawOrder))
            Prefs.SetFloat(element!.ElementProgressKey, 1);
        SceneManager.LoadScene(sheet);
        RunFor(host, 0.1f);
        var popUp = EngineObject.FindObjectOfType<Fernquist.Game.UI.PopUps.PlayModePopUp>()!;
        // Polls in steps of a tenth of a second, for about 20 seconds at most.
        for (var waited = 0f; !popUp.IsPopUpVisible && waited < 20; waited += 0.1f) RunFor(host, 0.1f);
        RunFor(host, 0.4f);
        popUp.Replay();
        RunFor(host, 4);
    }

    private static void Paint()
    {
        var canvases = EngineObject.FindObjectsOfType<PaintableCanvas>();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].GetTexture is not { } picture) continue;
            // Colours are dealt out by index and repeat after five: canvases 0 and 5 both get the
            // first. A canvas without a texture is skipped but still uses up its turn.
            picture.Fill(Paints[i % Paints.Length]);
            picture.Apply();
        }
    }

    private static void Compare(GameHost host, string sheet, string pose, int width, int height, string folder)
    {
        // The list and the screen boxes are taken while the pictures are still on, because
        // disabling them below would change what IsShown selects.
        var pictures = EngineObject.FindObjectsOfType<FigurePicture>().Where(picture => picture.IsShown).ToList();
        using var capture = new CameraCapture(Camera.Main!, width, height);
        var asPictures = capture.Take();
        var figures = pictures.Select(picture => OnScreen(picture.Picture!, width, height)).ToList();
        // No frame runs between the two captures, so the pose and the scenery stand still and only
        // the way of drawing differs.
        foreach (var picture in pictures) picture.Enabled = false;
        var oneByOne = capture.Take();
        var (differing, over8, over32, largest, sum, inside) = (0, 0, 0, 0, 0L, 0);
        var difference = new byte[asPictures.Length];
        for (var p = 0; p < asPictures.Length; p += 4)
        {
            // A pixel counts by its largest difference in red, green or blue; alpha is left out.
            // The thresholds are cumulative: a difference of 40 adds to all three counts.
            var most = 0;
            for (var c = 0; c < 3; c++)
            {
                var d = Math.Abs(asPictures[p + c] - oneByOne[p + c]);
                most = Math.Max(most, d);
                // Scaled by eight and capped to fit a byte: 10 becomes 80, while 32 and above
                // become 255.
                difference[p + c] = (byte)Math.Min(255, d * 8);
            }
            difference[p + 3] = 255;
            if (most > 0) differing++;
            if (most > 8) over8++;
            if (most > 32) over32++;
            largest = Math.Max(largest, most);
            // Four bytes make a pixel, so at width 1280 offset 5124 is pixel 1281, which is x 1 in
            // row 1 counted from the bottom.
            var (x, y) = (p / 4 % width, p / 4 / width);
            // The mean covers only pixels inside at least one figure's box, each counted once even
            // where boxes overlap; the percentages are of the whole image.
            if (!figures.Any(rect => rect.Contains(new System.Numerics.Vector2(x, y)))) continue;
            sum += most;
            inside++;
        }
        var total = asPictures.Length / 4;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {sheet} | {pose} | {100.0 * differing / total:0.00}% | {100.0 * over8 / total:0.00}% | {100.0 * over32 / total:0.000}% | {largest} | {(inside > 0 ? (double)sum / inside : 0):0.00} |"));
        Save(asPictures, width, height, Path.Combine(folder, $"{sheet}-{pose}-{height}-picture.png"));
        Save(oneByOne, width, height, Path.Combine(folder, $"{sheet}-{pose}-{height}-parts.png"));
        Save(difference, width, height, Path.Combine(folder, $"{sheet}-{pose}-{height}-difference.png"));
    }

    /// <summary>The quad's box on the screen, in pixels from the bottom-left (as the read rows run).</summary>
    private static Rect OnScreen(MeshRenderer quad, int width, int height)
    {
        // Scales viewport coordinates, 0 to 1, up to pixels. Projecting just two opposite corners
        // is enough while the camera's axes line up with the world's.
        var camera = Camera.Main!;
        var bounds = quad.Bounds;
        var low = camera.WorldToViewportPoint(bounds.Min);
        var high = camera.WorldToViewportPoint(bounds.Max);
        return new Rect(low.X * width, low.Y * height, (high.X - low.X) * width, (high.Y - low.Y) * height);
    }

    /// <summary>
    /// The rows go into the texture in the bottom-up order in which they were read, so they need no
    /// flipping before the PNG is encoded.
    /// </summary>
    private static void Save(byte[] rgbaBottomUp, int width, int height, string path)
    {
        using var picture = new Texture2D(width, height);
        picture.LoadRawTextureData(rgbaBottomUp);
        File.WriteAllBytes(path, picture.EncodeToPNG());
    }
}
