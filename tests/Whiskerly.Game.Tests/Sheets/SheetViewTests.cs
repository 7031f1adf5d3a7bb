using System.Numerics;
using Fernquist.Game.Level.Mechanics;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Sheets;

public class SheetViewTests(SharedDataFolder data) : IClassFixture<SharedDataFolder>
{
    [Theory]
    [MemberData(nameof(ShippedSheetsTests.Names), MemberType = typeof(ShippedSheetsTests))]
    public void Every_view_the_camera_takes_through_the_whole_sheet_lies_on_the_scenery(string name)
    {
        using var sheet = new SheetFixture(data.Path, sheet: name);
        // The scenery's extent: the still picture behind everything (the sky) is drawn as far.
        var sky = EngineObject.FindObjectsOfType<MeshRenderer>().Single(r => r.GameObject.Name == "Scenery 1");
        var bounds = sky.GetComponent<MeshFilter>()!.Mesh!.Bounds;
        var centre = new Vector2(sky.Transform.Position.X, sky.Transform.Position.Y);
        var (sceneryMin, sceneryMax) = (centre + new Vector2(bounds.Min.X, bounds.Min.Y), centre + new Vector2(bounds.Max.X, bounds.Max.Y));
        var ended = false;
        Action onEnd = () => ended = true;
        Scenario.OnScenarioEnd += onEnd;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var frame = 0; frame < 60 * 120 && !ended; frame++)
        {
            sheet.Host.RunFrame();
            var camera = sheet.Camera.GetCamera!;
            var half = new Vector2(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize);
            var at = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
            min = Vector2.Min(min, at - half);
            max = Vector2.Max(max, at + half);
            // The walk is about the camera, so each framed element is painted whole at once, and Next follows.
            foreach (var element in EngineObject.FindObjectsOfType<PaintableScenarioElement>().Where(e => e.IsFocused && !e.IsDone))
            {
                element.GetImage()!.Fill(new Color32(200, 80, 80, 255));
                element.GetImage()!.Apply();
            }
            // Nor about the tasks between the figures: each is over as soon as it waits for the child.
            foreach (var drag in EngineObject.FindObjectsOfType<DragMechanic>().Where(m => m.IsActivated && !m.IsDone)) drag.Done();
            foreach (var split in EngineObject.FindObjectsOfType<SplitMechanic>().Where(m => m.IsWaitingForCut)) split.Done();
            foreach (var blaster in EngineObject.FindObjectsOfType<BlasterMechanic>().Where(m => m.IsWaitingForShots)) blaster.Done();
            if (sheet.NextAnnouncements is [.., true]) sheet.Host.InputQueue.PressKey(Key.Enter).Run();
            if (sheet.AsksForTap) sheet.TapInteractiveButton();
            // The last story step offers a GIF; the walk goes on.
            if (Fernquist.Game.GifMakerUtility.GifMaker.Instance is { IsOpen: true } gifMaker) gifMaker.OnContinueButtonClick();
        }

        Assert.True(ended, "the sheet never ended");
        Assert.True(min.X >= sceneryMin.X && min.Y >= sceneryMin.Y && max.X <= sceneryMax.X && max.Y <= sceneryMax.Y,
            $"the camera saw {min}–{max}, the scenery covers {sceneryMin}–{sceneryMax}");
    }
}
