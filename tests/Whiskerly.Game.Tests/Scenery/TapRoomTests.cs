/*
 * Checks that no place a child can tap in the scenery is hidden beneath a free-play button, for
 * the shipped sheets at three window shapes. SheetsAndShapes pairs sheets with shapes; the test
 * opens one pair, lets the camera settle, and turns the world rectangles from TapAreas into window
 * pixels with OnScreen. These are compared with the button boxes from ScreenFit through Overlap.
 * Collisions are gathered in a list, so that one failure names them all.
 */
using System.Numerics;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Sheets;
using Whiskerly.Game.Tests.UI;

namespace Whiskerly.Game.Tests.Scenery;

public sealed class TapRoomTests
{
    private static readonly IReadOnlyList<(int Width, int Height)> Shapes = [(1280, 720), (1024, 768), (2520, 1080)];

    public static TheoryData<string, int, int> SheetsAndShapes()
    {
        // Each sheet appears once per shape, so a newly shipped sheet adds three cases without a
        // change here.
        var data = new TheoryData<string, int, int>();
        foreach (var sheet in ShippedSheetsTests.Shipped)
            foreach (var (width, height) in Shapes)
                data.Add(sheet, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(SheetsAndShapes))]
    public void In_free_play_no_tap_area_in_view_lies_under_a_button_at_16_9_4_3_and_21_9(string sheet, int width, int height)
    {
        using var play = new FreePlayFixture(sheet, (width, height));
        // The camera steps back to show every figure above the buttons.
        play.Host.RunFor(2.5f);
        var buttons = ScreenFit.Take("free play").Controls;
        Assert.NotEmpty(buttons);
        var window = new Rect(0, 0, width, height);
        var under = new List<string>();
        foreach (var (name, area) in TapAreas())
        {
            var box = OnScreen(area);
            // An area wholly outside the window cannot be tapped, so it is skipped even if a
            // button box reaches beyond the edge.
            if (!Overlap(box, window)) continue;
            foreach (var (path, button) in buttons.Where(button => Overlap(box, button.Box)))
                under.Add($"{name} at {box} (world {area}) under {path} at {button}; camera {Camera.Main!.Transform.Position} size {Camera.Main!.OrthographicSize}");
        }
        Assert.True(under.Count == 0, string.Join("; ", under));
    }

    /// <summary>The world rectangles a tap is tested against: the scenery's tappable things and the figures.</summary>
    private static IEnumerable<(string Name, Rect Area)> TapAreas()
    {
        // Elements that are switched off in the hierarchy are left out. An element may have
        // several fields, so its name can come up more than once in the failure text.
        foreach (var element in EngineObject.FindObjectsOfType<InteractiveBackgroundElement>().Where(e => e.GameObject.ActiveInHierarchy))
            foreach (var field in element.interactiveFields)
                yield return (element.Name, field.GetElementRect);
        foreach (var figure in EngineObject.FindObjectsOfType<ScenarioEntity>().Where(f => f.IsPartOfThisScenario))
            if (figure.interactiveField is { } field)
                yield return (figure.Name, field.GetElementRect);
    }

    private static Rect OnScreen(Rect world)
    {
        var camera = Camera.Main!;
        // Two opposite corners are enough only while the camera is not turned; a rotated view
        // would need all four. The areas are taken to lie at z 0.
        var min = camera.WorldToScreenPoint(new Vector3(world.Min, 0));
        var max = camera.WorldToScreenPoint(new Vector3(world.Max, 0));
        return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    // The overlap test the tap finder uses.
    private static bool Overlap(Rect r, Rect t) => r.X < t.X + t.Width && t.X < r.X + r.Width && r.Y < t.Y + t.Height && t.Y < r.Y + r.Height;
}
