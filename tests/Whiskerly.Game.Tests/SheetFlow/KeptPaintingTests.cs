/*
 * Checks that painted pictures reach the data folder and come back from it, and that the game
 * still plays when the folder misbehaves. Most tests use two SheetFixture runs on one folder: the
 * first paints or only finds out a file's path, and disposing it closes the window; the second
 * opens the same sheet and answers the play-mode pop-up itself. File writes are queued, so a test
 * that reads a file while the game runs must flush Application.FileWrites first. LogCapture is
 * opened before the second run so that it also hears what start-up reports.
 */
using System.Numerics;
using Fernquist.Game.SceneSystem;
using Fernquist.SerializationSystem;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Sheets;

namespace Whiskerly.Game.Tests.SheetFlow;

/// <summary>What a child paints stays painted, however the sheet is left and whatever the disk does.</summary>
public class KeptPaintingTests
{
    private const string FirstElement = "hamster-ears";

    /// <summary>Drags the house in the top-left corner past a quarter of the screen, back to the menu.</summary>
    private static void GoHome(SheetFixture sheet)
    {
        var button = SceneLoadingSystem.Instance!.GetBackToMenuButton!;
        var start = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        // The drag ends at 0.3 of the width, just past the quarter that counts: on a screen 1280
        // wide that is 384 against 320. The height stays the same, so only the sideways move
        // matters.
        sheet.Host.InputQueue.Press(start).MoveAlong(start, new Vector2(0.3f * Screen.Width, start.Y), steps: 10).Release().Run();
        sheet.Host.RunFor(2);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData("the house", 0.4f)]
    [InlineData("the house", 1f)]
    [InlineData("the window closed", 0.4f)]
    [InlineData("the window closed mid-stroke", 0.4f)]
    public void A_partly_painted_element_is_kept_however_the_sheet_is_left_and_go_on_brings_it_back(string leaving, float painted)
    {
        using var data = new TemporaryFolder("whiskerly-kept-");
        byte[] picture;
        using (var sheet = new SheetFixture(data.Path))
        {
            var ears = sheet.Element(FirstElement);
            sheet.RunUntilPaintable(ears);
            sheet.PaintRows(ears, 0, painted);
            if (leaving == "the window closed mid-stroke")
            {
                // The finger is still down: no stroke has ended since these rows.
                var rect = ears.GetPaintableCanvas!.CanvasWorldRect;
                var from = rect.center + new Vector2(-rect.extends.X, rect.extends.Y * 0.6f);
                var to = rect.center + new Vector2(rect.extends.X, rect.extends.Y * 0.6f);
                // No Release is queued, so the stroke is still open when the fixture is disposed,
                // and closing has to store it.
                sheet.Host.InputQueue.Press(sheet.ScreenOf(from)).MoveAlong(sheet.ScreenOf(from), sheet.ScreenOf(to), steps: 30).Run();
            }
            // Read before the sheet is left and after the open stroke, so it holds exactly what
            // the second run must bring back, byte for byte.
            picture = ears.GetImage()!.GetRawTextureData();
            if (leaving == "the house") GoHome(sheet);
        }

        // The pop-up is left unanswered so that the test can see whether go on is offered before
        // choosing it.
        using var again = new SheetFixture(data.Path, choosePlayMode: false);
        Assert.True(again.Host.RunUntil(() => again.PlayModePopUp.IsPopUpVisible, 5));
        Assert.True(again.PlayModePopUp.continueButton!.Interactable, "go on is offered");
        again.ChooseToPlay("Continue");
        var restored = again.Element(FirstElement);
        again.RunUntilPaintable(restored);
        Assert.Equal(picture, restored.GetImage()!.GetRawTextureData());
        Assert.Equal(painted == 1f, restored.ElementDrawn);
        // The two ranges meet at 0.85 without overlapping, so a partly painted element cannot pass
        // for a finished one, nor the other way round.
        Assert.InRange(restored.ElementProgress, painted == 1f ? 0.85f : 0.05f, painted == 1f ? 1f : 0.84f);
    }

    [Fact]
    public void Every_finished_stroke_is_stored_with_its_progress_while_the_child_goes_on_painting()
    {
        using var sheet = new SheetFixture();
        var ears = sheet.Element(FirstElement);
        sheet.RunUntilPaintable(ears);
        sheet.PaintRows(ears, 0, 0.2f);
        var painted = ears.GetImage()!.GetRawTextureData();

        // Waits until the queued writes are on disk; without it the file could be missing or hold
        // an earlier state.
        Application.FileWrites.Flush();
        var stored = new Texture2D(ears.GetImage()!.Width, ears.GetImage()!.Height);
        Assert.True(stored.TryLoadStored(File.ReadAllBytes(Serializer.GetPath(ears.saveKey)), out _));
        Assert.Equal(painted, stored.GetRawTextureData());
        Assert.True(ears.ElementProgress > 0, "go on is offered even if the game is killed now");
        Assert.True(ears.IsFocused, "stored while still being painted");

        // A long stroke is stored before it ends, two seconds at a time.
        var rect = ears.GetPaintableCanvas!.CanvasWorldRect;
        var from = sheet.ScreenOf(rect.center + new Vector2(-rect.extends.X, rect.extends.Y * 0.5f));
        var to = sheet.ScreenOf(rect.center + new Vector2(rect.extends.X, rect.extends.Y * 0.5f));
        // The stroke is never released, so the changed file read below can only come from storing
        // in the middle of a stroke.
        sheet.Host.InputQueue.Press(from).MoveAlong(from, to, steps: 150).Run();
        Application.FileWrites.Flush();
        Assert.True(stored.TryLoadStored(File.ReadAllBytes(Serializer.GetPath(ears.saveKey)), out _));
        // Compares with the picture of the earlier strokes: any difference shows that the file was
        // written again since then.
        Assert.NotEqual(painted, stored.GetRawTextureData());
    }

    [ScratchDiskFact]
    public void On_a_read_only_data_folder_a_fresh_start_plays_from_blank_says_once_that_nothing_is_kept_and_writes_nothing()
    {
        using var disk = new ScratchDisk(16 << 10);
        string picture;
        using (var first = new SheetFixture(disk.Path))
        {
            var ears = first.Element(FirstElement);
            first.RunUntilPaintable(ears);
            first.PaintRows(ears);
            first.Host.InputQueue.PressKey(Key.Enter).Run();
            picture = Serializer.GetPath(ears.saveKey);
        }
        // Taken once the first run has closed and its writes are done, while the disk is still
        // writable, as the reference for finding the file untouched.
        var before = File.ReadAllBytes(picture);
        disk.MakeReadOnly();

        using var log = new LogCapture();
        using var again = new SheetFixture(disk.Path, choosePlayMode: false);
        again.ChooseToPlay("FreshStart");
        var blank = again.Element(FirstElement);
        again.RunUntilPaintable(blank);
        again.PaintRows(blank, 0, 0.3f);

        // Only three tenths of the rows are painted in this run. Had the full painting of the
        // first run been loaded, the fill would lie above 0.5, so the upper limit proves the blank
        // start.
        Assert.InRange(blank.CurrentFill, 0.05f, 0.5f);
        Assert.Equal(before, File.ReadAllBytes(picture));
        // Compares the whole list, so a second warning, or one for each failed write, would fail
        // the test as well.
        Assert.Equal([$"The data folder {disk.Path} cannot be written: the game plays, but nothing will be kept"], log.Problems);
    }

    [Fact]
    public void A_picture_that_cannot_be_deleted_is_named_in_a_line_and_the_fresh_start_still_begins()
    {
        using var data = new TemporaryFolder("whiskerly-kept-");
        string inTheWay;
        using (var first = new SheetFixture(data.Path, choosePlayMode: false))
            inTheWay = Serializer.GetPath(first.Element(FirstElement).saveKey);
        // Creating the inner folder also creates a folder at the picture's own path. Being a
        // folder, and not an empty one, it cannot be removed the way a file is.
        Directory.CreateDirectory(Path.Combine(inTheWay, "a folder, not a picture"));

        using var log = new LogCapture();
        using var sheet = new SheetFixture(data.Path, choosePlayMode: false);
        sheet.ChooseToPlay("FreshStart");
        var ears = sheet.Element(FirstElement);
        sheet.RunUntilPaintable(ears);

        Assert.Equal(0, ears.CurrentFill);
        // Exactly one error may name this path, so the failed delete is neither passed over in
        // silence nor reported again and again.
        Assert.Single(log.Errors, line => line.Contains(inTheWay) && line.Contains("cannot be deleted"));
    }
}
