using System.Numerics;
using Fernquist.Game.Level;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Scenery;
using Whiskerly.Game.Tests.Sheets;
using Whiskerly.Game.Tests.SheetFlow;

namespace Whiskerly.Game.Tests.Smoke;

/// <summary>
/// Every shipped sheet in free play in the real window: a tap on a figure makes it hop on the screen, a tap on a
/// thing of the scenery makes it act there, and a tap on a butterfly colours its white wings. The window runs on
/// fixed frames, so each screenshot lands the same number of frames after its tap however busy the machine is; each
/// tap is measured against the same number of frames without one, which shows what moves on its own there (a
/// breath, a sway, a cloud).
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class FreePlayWindowTest : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float SettleSeconds = 3;
    // One step out, so that the scenery's things around the figures are on the screen too (the kitchen's jars).
    private const float ZoomSeconds = 1.5f;
    // A figure hops highest about a quarter of a second after the tap finder picks it (every fourth frame).
    private const int FigureFrames = 16;
    // The things of the scenery stretch, squash, turn or hop most about a sixth of a second into their act.
    private const int ThingFrames = 10;
    private const int ButterflyBox = 60;
    // A hop lifts a figure about 0.3 world units at that moment: some 20 pixels of the zoomed-out view.
    private const int MinRise = 8;
    private const int MaxRise = 40;
    private const float FloatRoom = 0.3f;
    // Starry Space's crater differs from the moon's ground by about 19 a channel; the frames come out exact.
    private const int Shade = 12;

    private readonly TemporaryFolder _folder = new("whiskerly-free-play-window-");

    /// <summary>What the window is to tap, as the headless host lays it out: boxes from the top-left, in pixels.</summary>
    private sealed record Plan(string Figure, Rect FigureBox, string Thing, Rect ThingBox, Vector2? Butterfly);

    [XvfbTheory]
    [MemberData(nameof(ShippedSheetsTests.Names), MemberType = typeof(ShippedSheetsTests))]
    public void In_free_play_a_tap_on_a_figure_and_on_a_thing_of_the_scenery_changes_the_screen_there(string sheet)
    {
        var plan = PlanOf(sheet);
        var data = Path.Combine(_folder.Path, "data");
        using (new GameFixture(dataFolder: data)) PlayModeTests.StoreProgress(sheet, 1);
        string Shot(string name) => Path.Combine(_folder.Path, name + ".png");
        var lines = new List<string>
        {
            // Waits count frames: generous for the sheet to load on a busy machine, never shorter.
            "wait 12", "click Replay", $"wait {SettleSeconds}", "click ZoomOut", $"wait {ZoomSeconds}",
            $"screenshot {Shot("still-1")}", $"frames {FigureFrames}", $"screenshot {Shot("still-2")}",
            Tap(plan.FigureBox.Center), $"frames {FigureFrames}", $"screenshot {Shot("figure")}",
            "wait 1.5", $"screenshot {Shot("still-3")}", $"frames {ThingFrames}", $"screenshot {Shot("still-4")}",
            Tap(plan.ThingBox.Center), $"frames {ThingFrames}", $"screenshot {Shot("thing")}",
        };
        if (plan.Butterfly is { } butterfly)
            lines.AddRange([$"screenshot {Shot("butterfly-before")}", Tap(butterfly), "frames 20", $"screenshot {Shot("butterfly")}"]);
        var script = Path.Combine(_folder.Path, "taps.txt");
        File.WriteAllLines(script, lines);

        var (exitCode, output) = XvfbRun.Game(TimeSpan.FromSeconds(300), "--scene", sheet, "--script", script, "--data-dir", data, "--fixed-frames");

        Assert.True(exitCode == 0, output);
        AssertHopped($"{sheet}'s {plan.Figure}", plan.FigureBox, Shot("still-1"), Shot("still-2"), Shot("figure"));
        AssertChanged($"{sheet}'s {plan.Thing}", plan.ThingBox, Shot("still-3"), Shot("still-4"), Shot("thing"));
        if (plan.Butterfly is { } at)
        {
            var (white, stillWhite) = (WhitePixels(Shot("butterfly-before"), at), WhitePixels(Shot("butterfly"), at));
            Assert.True(white > 200, $"{sheet}: the butterfly's white wings are not where it was tapped ({white} white pixels)");
            Assert.True(stillWhite < white / 3, $"{sheet}: the wings stayed white after the tap: {stillWhite} white pixels of {white}");
        }
    }

    /// <summary>
    /// The figure in the box rose after the tap, as a hop lifts it: the picture matches best what it showed before
    /// moved up by some pixels, where the frames without a tap (a breath) match best as they were.
    /// </summary>
    private static void AssertHopped(string what, Rect box, string before, string still, string after)
    {
        var (idle, tapped) = (Rise(before, still, box), Rise(still, after, box));
        Assert.True(tapped >= MinRise && tapped >= idle + MinRise / 2,
            $"{what} at {box}: after the tap it rose {tapped} pixels, in the frames without a tap {idle} (at least {MinRise} more were wanted)");
    }

    /// <summary>How many pixels up the box's picture moved from the first screenshot to the second: the shift that matches best.</summary>
    private static int Rise(string first, string second, Rect box)
    {
        var (a, b) = (Texture2D.Load(first), Texture2D.Load(second));
        var (best, bestMismatch) = (0, int.MaxValue);
        for (var rise = 0; rise <= MaxRise; rise++)
        {
            var mismatch = 0;
            for (var y = Math.Max(0, (int)box.Y); y < Math.Min(Height - rise, (int)box.Max.Y); y++)
            for (var x = Math.Max(0, (int)box.X); x < Math.Min(Width, (int)box.Max.X); x++)
                if (Differ(a.GetPixel32(x, Height - 1 - (y + rise)), b.GetPixel32(x, Height - 1 - y))) mismatch++;
            if (mismatch < bestMismatch) (best, bestMismatch) = (rise, mismatch);
        }
        return best;
    }

    private static bool Differ(Color32 p, Color32 q) => Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > Shade;

    /// <summary>
    /// The pixels of the box that the tap changed: many more than the same frames changed there without a tap (a
    /// breath, a sway, a drifting cloud), and a fair share of the box.
    /// </summary>
    private static void AssertChanged(string what, Rect box, string before, string still, string after)
    {
        var (idle, tapped) = (ChangedPixels(before, still, box), ChangedPixels(still, after, box));
        var least = box.Width * box.Height * 0.02f;
        Assert.True(tapped > 3 * idle && tapped > least,
            $"{what} at {box}: the tap changed {tapped} pixels, the frames without a tap {idle} (at least {least:0} and three times that were wanted)");
    }

    private static string Tap(Vector2 point) => $"tap {MathF.Round(point.X)} {MathF.Round(point.Y)}";

    /// <summary>
    /// The first figure and then the first still thing of the scenery (one that does not float, so that it is where
    /// the headless host saw it) that a tap at their middle reaches alone, each at the moment the window taps it,
    /// after the same steps as the window's script (a screenshot takes a frame).
    /// </summary>
    private static Plan PlanOf(string sheet)
    {
        using var play = new FreePlayFixture(sheet);
        play.Host.RunFor(SettleSeconds - 1);
        play.Host.InputQueue.Tap(EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.Name == "ZoomOut" && r.GameObject.ActiveInHierarchy)).Run();
        play.Host.RunFor(ZoomSeconds);
        play.Host.RunFrames(1 + FigureFrames + 1);
        var figure = Target(play, sheet, figures: true);
        play.Host.InputQueue.Tap(new Vector2(figure.Box.Center.X, Height - figure.Box.Center.Y)).Run();
        play.Host.RunFrames(FigureFrames + 1);
        play.Host.RunFor(1.5f);
        play.Host.RunFrames(1 + ThingFrames + 1);
        var thing = Target(play, sheet, figures: false);
        Vector2? butterfly = EngineObject.FindObjectOfType<Butterfly>() is { } found ? FromTop(play.ScreenOf(found.Transform.Position)) : null;
        return new Plan(figure.Name, figure.Box, thing.Name, thing.Box, butterfly);
    }

    /// <summary>A figure, or a still thing of the scenery, wholly on the screen, whose middle no other tap area covers; its box from the top-left.</summary>
    private static (string Name, Rect Box) Target(FreePlayFixture play, string sheet, bool figures)
    {
        var window = new Rect(0, 0, Width, Height);
        var shown = EngineObject.FindObjectsOfType<ScenarioEntity>().Where(f => f.IsPartOfThisScenario && f.interactiveField is not null)
            .Select(f => (Name: f.Name, Area: f.interactiveField!.GetElementRect)).ToList();
        var listening = EngineObject.FindObjectsOfType<InteractiveBackgroundElement>().Where(e => e.IsListeningOnInteractions).ToList();
        var things = listening.Where(e => e is not Butterfly && e.GetComponentInParent<FloatingElement>() is null)
            .Select(e => (Name: e.Name, Area: e.interactiveFields[0].GetElementRect)).ToList();
        // Every other tap area, with room for the floating ones to bob.
        var areas = shown.Select(f => f.Area).Concat(listening.Select(e => Grown(e.interactiveFields[0].GetElementRect, FloatRoom))).ToList();
        var candidates = figures ? shown : things;
        var target = candidates.FirstOrDefault(c => Inside(OnScreen(play, c.Area), window) && areas.Count(area => area.Contains(c.Area.Center)) == 1);
        Assert.True(target.Name is not null, $"{sheet}: no {(figures ? "figure" : "still thing of the scenery")} on the screen that a tap reaches alone: " +
            string.Join("; ", candidates.Select(c => $"{c.Name} at {OnScreen(play, c.Area)} under {areas.Count(area => area.Contains(c.Area.Center))}")));
        return (target.Name, FromTop(OnScreen(play, target.Area)));
    }

    private static Rect OnScreen(FreePlayFixture play, Rect world)
    {
        var (min, max) = (play.ScreenOf(new Vector3(world.Min, 0)), play.ScreenOf(new Vector3(world.Max, 0)));
        return Rect.FromMinMax(min, max);
    }

    private static Rect Grown(Rect area, float by) => new(area.X - by, area.Y - by, area.Width + 2 * by, area.Height + 2 * by);

    private static bool Inside(Rect box, Rect window) => box.X >= window.X && box.Y >= window.Y && box.Max.X <= window.Max.X && box.Max.Y <= window.Max.Y;

    private static Vector2 FromTop(Vector2 point) => new(MathF.Round(point.X), MathF.Round(Height - point.Y));

    private static Rect FromTop(Rect box) => new(box.X, Height - box.Max.Y, box.Width, box.Height);

    /// <summary>Pixels of the box (from the top-left) that differ between two screenshots by more than a faint shade.</summary>
    private static int ChangedPixels(string first, string second, Rect box)
    {
        var (a, b) = (Texture2D.Load(first), Texture2D.Load(second));
        var changed = 0;
        for (var y = Math.Max(0, (int)box.Y); y < Math.Min(Height, (int)box.Max.Y); y++)
        for (var x = Math.Max(0, (int)box.X); x < Math.Min(Width, (int)box.Max.X); x++)
        {
            if (Differ(a.GetPixel32(x, Height - 1 - y), b.GetPixel32(x, Height - 1 - y))) changed++;
        }
        return changed;
    }

    /// <summary>Pure white pixels around a point: the unpainted wings (the sky and the clouds are never quite white).</summary>
    private static int WhitePixels(string shot, Vector2 around)
    {
        var picture = Texture2D.Load(shot);
        var white = 0;
        for (var y = Math.Max(0, (int)around.Y - ButterflyBox); y < Math.Min(Height, around.Y + ButterflyBox); y++)
        for (var x = Math.Max(0, (int)around.X - ButterflyBox); x < Math.Min(Width, around.X + ButterflyBox); x++)
        {
            Color32 pixel = picture.GetPixel32(x, Height - 1 - y);
            if (pixel is { R: >= 252, G: >= 252, B: >= 252 }) white++;
        }
        return white;
    }

    public void Dispose() => _folder.Dispose();
}
