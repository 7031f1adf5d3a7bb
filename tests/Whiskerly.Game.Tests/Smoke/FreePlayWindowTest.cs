using System.Numerics;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Scenery;
using Whiskerly.Game.Tests.SheetFlow;

namespace Whiskerly.Game.Tests.Smoke;

/// <summary>
/// A finished sheet in free play in the real window: a tap on the butterfly of the scenery gives its white wings a
/// colour on the screen. It keeps the colour, so the screen shows the tap whatever pace the window keeps; the runs go
/// alone all the same, as a busy machine slows a window a lot.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class FreePlayWindowTest : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float SettleSeconds = 3;
    private const int Box = 60;

    private readonly TemporaryFolder _folder = new("whiskerly-free-play-window-");

    [XvfbTheory]
    [InlineData("SunnyMeadow")]
    [InlineData("BerryGarden")]
    [InlineData("PondDay")]
    public void A_tap_on_the_butterfly_in_free_play_colours_its_wings_on_the_screen(string sheet)
    {
        var butterfly = ButterflyPixel(sheet);
        var data = Path.Combine(_folder.Path, "data");
        using (new GameFixture(dataFolder: data)) PlayModeTests.StoreProgress(sheet, 1);
        var (before, after) = (Path.Combine(_folder.Path, "before.png"), Path.Combine(_folder.Path, "after.png"));
        var script = Path.Combine(_folder.Path, "tap.txt");
        File.WriteAllLines(script,
        [
            "wait 6", "click Replay", $"wait {SettleSeconds}", $"screenshot {before}",
            $"tap {butterfly.X} {butterfly.Y}", "frames 8", "wait 0.3", $"screenshot {after}",
        ]);

        var (exitCode, output) = XvfbRun.Game(TimeSpan.FromSeconds(180), "--scene", sheet, "--script", script, "--data-dir", data);

        Assert.True(exitCode == 0, output);
        var (white, stillWhite) = (WhitePixels(before, butterfly), WhitePixels(after, butterfly));
        Assert.True(white > 200, $"the butterfly's white wings are not where it was tapped ({white} white pixels)");
        Assert.True(stillWhite < white / 3, $"the wings stayed white after the tap: {stillWhite} white pixels of {white}");
    }

    /// <summary>The window pixel (from the top-left) of the sheet's butterfly, after the same wait on the headless host.</summary>
    private static Vector2 ButterflyPixel(string sheet)
    {
        using var play = new FreePlayFixture(sheet);
        play.Host.RunFor(SettleSeconds - 1);
        var screen = play.ScreenOf(EngineObject.FindObjectOfType<Butterfly>()!.Transform.Position);
        return new Vector2(MathF.Round(screen.X), MathF.Round(Height - screen.Y));
    }

    /// <summary>Pure white pixels around a point: the unpainted wings (the sky and the clouds are never quite white).</summary>
    private static int WhitePixels(string shot, Vector2 around)
    {
        var picture = Texture2D.Load(shot);
        var white = 0;
        for (var y = Math.Max(0, (int)around.Y - Box); y < Math.Min(Height, around.Y + Box); y++)
        for (var x = Math.Max(0, (int)around.X - Box); x < Math.Min(Width, around.X + Box); x++)
        {
            Color32 pixel = picture.GetPixel32(x, Height - 1 - y);
            if (pixel is { R: >= 252, G: >= 252, B: >= 252 }) white++;
        }
        return white;
    }

    public void Dispose() => _folder.Dispose();
}
