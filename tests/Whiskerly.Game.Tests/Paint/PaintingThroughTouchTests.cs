/*
 * Paints with simulated fingers and keys on a running playground and reads the resulting pixels
 * back. Points are given in world units, which the fixture turns into screen touches; Press,
 * MoveTo and Lift split a stroke where a test must look or act in the middle. Undo tests compare
 * the raw bytes of the whole picture, so one stray pixel fails them. The clipboard, the pencil
 * case and the raycaster flags are static, so strokes, keys and direct calls all act on the same
 * state.
 */
using Fernquist.Game.UI.PopUps;
using System.Numerics;
using Fernquist.Paint;
using Fernquist.Paint.Addons;
using Fernquist.Paint.Input;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Paint;

public class PaintingThroughTouchTests
{
    /// <summary>
    /// The colour the playground paints with before any is picked; the first test relies on this.
    /// </summary>
    private static readonly Color Red = Color.FromHex("#E53935");

    [Fact]
    public void A_stroke_paints_along_its_path_in_the_brush_colour_and_nowhere_else()
    {
        using var playground = new PlaygroundFixture();

        playground.Stroke(new Vector2(-0.5f, 0), new Vector2(0.5f, 0));

        foreach (var x in new[] { -0.5f, -0.25f, 0f, 0.25f, 0.5f })
        {
            var pixel = playground.PixelAt(new Vector2(x, 0));
            Assert.True(pixel.A > 200, $"unpainted at x = {x}: {pixel}");
            // Takes over the pixel's own alpha, so this compares colour alone; coverage is checked
            // in the line above.
            Assert.Equal((Color32)Red with { A = pixel.A }, pixel);
        }
        Assert.Equal(0, playground.PixelAt(new Vector2(0, 0.4f)).A);
        Assert.Equal(0, playground.PixelAt(new Vector2(0.8f, 0)).A);
    }

    [Fact]
    public void The_border_of_the_canvas_is_never_painted_even_where_a_stamp_overlaps_it()
    {
        using var playground = new PlaygroundFixture();
        var border = Fernquist.Global.GetGlobalSettings!.CanvasOffset;

        // Along the bottom edge and into the bottom-left corner.
        playground.Stroke(new Vector2(0.3f, -0.9f), new Vector2(-0.9f, -0.9f));
        // The strokes run along y = -0.9 and x = -0.9, near enough to the edge for the stamp to
        // overlap the border.
        playground.Stroke(new Vector2(-0.9f, -0.9f), new Vector2(-0.9f, 0.3f));

        var picture = playground.Picture;
        var painted = Enumerable.Range(0, picture.Width * picture.Height)
            .Select(i => (X: i % picture.Width, Y: i / picture.Width))
            .Where(p => picture.GetPixel32(p.X, p.Y).A > 0)
            .ToList();
        Assert.NotEmpty(painted);
        Assert.All(painted, p => Assert.True(p.X >= border && p.Y >= border, $"painted inside the border at {p}"));
        // Pins the limit from the other side: the first column and row past the border must be
        // painted, so a border that is one pixel too wide fails as well.
        Assert.Contains(painted, p => p.X == border);
        Assert.Contains(painted, p => p.Y == border);
    }

    [Fact]
    public void A_resting_finger_keeps_building_up_a_soft_brush_but_not_the_crayon()
    {
        using var playground = new PlaygroundFixture();
        var centre = new Vector2(0.1f, 0.1f);
        // A point off the centre of the stamp, where the soft brush covers only partly; at full
        // coverage there would be nothing left to build up.
        var edgeOfStamp = centre + new Vector2(0.02f, 0);

        playground.Press(centre);
        // A move of 0.0001 units reports movement while the finger in effect stays where it is.
        playground.MoveTo(centre + new Vector2(0.0001f, 0));
        var first = playground.PixelAt(edgeOfStamp).A;
        playground.Host.RunFrames(10);
        var later = playground.PixelAt(edgeOfStamp).A;
        playground.Lift();

        // Neither 0 nor 255 is allowed here: the stamp must have reached the point and still leave
        // room for more alpha.
        Assert.InRange(first, (byte)1, (byte)254);
        Assert.True(later > first, $"no build-up: {first} then {later}");

        PencilCase.HandleOnBrushChanged(Resources.Load<Brush>(Whiskerly.Content.Brushes.BrushLibrary.Crayon)!);
        var other = new Vector2(-0.4f, -0.4f);
        playground.Press(other);
        playground.MoveTo(other + new Vector2(0.0001f, 0));
        var crayonFirst = playground.Picture.GetRawTextureData();
        playground.Host.RunFrames(10);
        // Compares the whole picture, so ten frames of resting must not change a single byte with
        // the crayon.
        Assert.Equal(crayonFirst, playground.Picture.GetRawTextureData());
    }

    [Fact]
    public void Leaving_the_canvas_and_coming_back_starts_a_new_segment()
    {
        using var playground = new PlaygroundFixture();

        playground.Press(new Vector2(-0.5f, 0.5f));
        playground.MoveTo(new Vector2(-0.5f, 0.45f));
        playground.MoveTo(new Vector2(1.6f, 0.45f));
        playground.MoveTo(new Vector2(1.6f, -0.5f));
        playground.MoveTo(new Vector2(-0.5f, -0.5f));
        playground.MoveTo(new Vector2(-0.5f, -0.45f));
        playground.Lift();

        // These probes lie inside the two short moves on the canvas, from 0.5 to 0.45 and from
        // -0.5 to -0.45, so the stroke painted both before it left and after it returned.
        Assert.True(playground.PixelAt(new Vector2(-0.5f, 0.47f)).A > 0);
        Assert.True(playground.PixelAt(new Vector2(-0.5f, -0.47f)).A > 0);
        // The line from where the finger left to where it came back stays clean.
        Assert.Equal(0, playground.PixelAt(new Vector2(0f, 0f)).A);
    }

    [Fact]
    public void The_eraser_takes_coverage_away_and_picking_a_colour_ends_it()
    {
        using var playground = new PlaygroundFixture();
        var line = (From: new Vector2(-0.4f, 0.2f), To: new Vector2(0.4f, 0.2f));
        playground.Stroke(line.From, line.To);

        playground.Host.InputQueue.PressKey(Key.E).Run();
        Assert.True(PencilCase.Erase);
        // Retraces the same line, so the middle of the first stroke must go back to alpha 0.
        playground.Stroke(line.From, line.To);
        Assert.Equal(0, playground.PixelAt(new Vector2(0, 0.2f)).A);

        playground.Host.InputQueue.PressKey(Key.Digit5).Run();
        Assert.False(PencilCase.Erase);
        // Picking a colour by key both ends erasing and sets the brush colour.
        Assert.Equal(Color.FromHex("#1E88E5"), PencilCase.BrushColor);
    }

    [Fact]
    public void Three_strokes_can_be_undone_and_redone_and_a_fourth_undo_finds_nothing()
    {
        using var playground = new PlaygroundFixture();
        // Index n holds the picture after n strokes, with the blank canvas at 0. Four strokes with
        // a history of three mean that undo can go back to index 1 but not to the blank canvas.
        var pictures = new List<byte[]> { playground.Picture.GetRawTextureData() };
        for (var i = 0; i < 4; i++)
        {
            playground.Stroke(new Vector2(-0.6f, 0.6f - 0.3f * i), new Vector2(0.6f, 0.6f - 0.3f * i));
            pictures.Add(playground.Picture.GetRawTextureData());
        }
        var undoEmptied = 0;
        void CountEmpty() => undoEmptied++;
        Clipboard.OnUndoEmptyStack += CountEmpty;
        using var log = new LogCapture();
        for (var back = 3; back >= 1; back--)
        {
            Clipboard.Undo();
            Assert.Equal(pictures[back], playground.Picture.GetRawTextureData());
        }
        // The event comes with the third undo, the one that takes the last step. The fourth finds
        // nothing, logs that and leaves the picture as it was.
        Assert.Equal(1, undoEmptied);
        Clipboard.Undo();
        Assert.Contains("Empty stack", log.Lines.Select(l => l.Message));
        Assert.Equal(pictures[1], playground.Picture.GetRawTextureData());

        Clipboard.Redo();
        Clipboard.Redo();
        // Two redos from index 1 lead to index 3; a third step would still be there to redo.
        Assert.Equal(pictures[3], playground.Picture.GetRawTextureData());
    }

    [Fact]
    public void Undoing_after_a_new_stroke_keeps_the_redo_of_the_older_one_and_a_tap_beside_the_canvas_adds_no_step()
    {
        using var playground = new PlaygroundFixture();
        var blank = playground.Picture.GetRawTextureData();
        playground.Stroke(new Vector2(-0.5f, 0), new Vector2(0.5f, 0));
        var first = playground.Picture.GetRawTextureData();
        Clipboard.Undo();
        playground.Stroke(new Vector2(0, -0.5f), new Vector2(0, 0.5f));
        var second = playground.Picture.GetRawTextureData();

        // Steps hold whole pictures, so this redo brings back the first stroke's picture and the
        // second stroke disappears. The undo after it returns to the second.
        Clipboard.Redo();
        Assert.Equal(first, playground.Picture.GetRawTextureData());
        Clipboard.Undo();
        Assert.Equal(second, playground.Picture.GetRawTextureData());

        var steps = Clipboard.UndoCount;
        // Both points lie outside the canvas, so the finger comes and goes without touching it and
        // the count must not change.
        playground.Stroke(new Vector2(1.8f, 1f), new Vector2(1.9f, 0.5f));
        Assert.Equal(steps, Clipboard.UndoCount);
        Assert.NotEqual(blank, second);
    }

    [Fact]
    public void Clearing_empties_only_the_canvas_in_edit_mode_and_leaves_the_history_alone()
    {
        using var playground = new PlaygroundFixture();
        playground.Stroke(new Vector2(-0.5f, 0), new Vector2(0.5f, 0));
        var painted = playground.Picture.GetRawTextureData();

        // Outside edit mode OnClear must leave the picture alone, even when it is called directly.
        playground.Canvas.IsInEditMode = false;
        playground.Canvas.OnClear();
        Assert.Equal(painted, playground.Picture.GetRawTextureData());

        playground.Canvas.IsInEditMode = true;
        playground.Host.RunFor(0.6f);
        // Delete asks, as the bin does.
        playground.Host.InputQueue.PressKey(Key.Delete).Run();
        var question = EngineObject.FindObjectOfType<ClearPopUp>()!;
        Assert.True(question.IsPopUpVisible);
        playground.Host.RunFor(0.6f);
        playground.Host.InputQueue.Tap(question.GetComponentsInChildren<RectTransform>().Single(rect => rect.Name == "Confirm")).Run();
        playground.Host.RunFor(0.5f);
        Assert.All(Enumerable.Range(0, 50), i => Assert.Equal(0, playground.PixelAt(new Vector2(-0.5f + i * 0.02f, 0)).A));
        // The one step left is the stroke's own: clearing neither adds a step nor removes one.
        Assert.Equal(1, Clipboard.UndoCount);
    }

    [Fact]
    public void A_blocked_raycaster_or_a_finger_on_a_button_paints_nothing_until_released()
    {
        using var playground = new PlaygroundFixture();
        var blank = playground.Picture.GetRawTextureData();

        Raycaster.RaiseBlockRaycasters(true);
        playground.Stroke(new Vector2(-0.5f, 0), new Vector2(0.5f, 0));
        // Lifted before the button flag is set, so each of the two strokes tests one obstacle by
        // itself.
        Raycaster.RaiseBlockRaycasters(false);
        Raycaster.RaiseIsOverButton(true);
        playground.Stroke(new Vector2(-0.5f, 0), new Vector2(0.5f, 0));
        Assert.Equal(blank, playground.Picture.GetRawTextureData());

        playground.Press(new Vector2(-0.5f, 0));
        playground.MoveTo(new Vector2(-0.4f, 0));
        // The flag falls while the finger is still down. What was passed over before stays blank,
        // and the same drag paints from here on without a new press.
        Raycaster.RaiseIsOverButton(false);
        playground.MoveTo(new Vector2(0.4f, 0));
        playground.Lift();
        Assert.Equal(0, playground.PixelAt(new Vector2(-0.5f, 0)).A);
        Assert.True(playground.PixelAt(new Vector2(0.4f, 0)).A > 0);
    }

    [Fact]
    public void A_stroke_whose_beginning_came_too_soon_still_gets_its_own_undo_step()
    {
        using var playground = new PlaygroundFixture();
        playground.Host.RunFor(0.5f);
        // Sets the touch directly and runs one frame, so each call is one frame of 1/60 second.
        // This gives the exact timing that the test needs between two beginnings.
        void Finger(Vector2 world, TouchPhase phase)
        {
            playground.Host.Input.SetTouches([new Touch(1, playground.ScreenOf(world), Vector2.Zero, 1f / 60, phase)]);
            playground.Host.RunFrame();
        }

        Finger(new Vector2(-0.5f, 0.3f), TouchPhase.Began);
        Finger(new Vector2(0.5f, 0.3f), TouchPhase.Moved);
        Finger(new Vector2(0.5f, 0.3f), TouchPhase.Ended);
        var afterFirst = playground.Picture.GetRawTextureData();
        // The second finger lands 0.05 s later: its beginning is not reported, its moves paint.
        Finger(new Vector2(-0.5f, -0.3f), TouchPhase.Began);
        // The two beginnings are three frames apart, which makes the 0.05 seconds. The undo step
        // for this stroke must therefore come from its first painting move.
        Finger(new Vector2(0.5f, -0.3f), TouchPhase.Moved);
        Finger(new Vector2(0.5f, -0.3f), TouchPhase.Ended);
        playground.Host.Input.SetTouches([]);
        Assert.True(playground.PixelAt(new Vector2(0.5f, -0.3f)).A > 0);

        Clipboard.Undo();
        // One undo must remove the second stroke alone. Had it shared a step with the first, both
        // would be gone.
        Assert.Equal(afterFirst, playground.Picture.GetRawTextureData());
    }
}
