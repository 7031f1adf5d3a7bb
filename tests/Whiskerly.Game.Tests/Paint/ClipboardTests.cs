/*
 * Exercises the static undo and redo history by itself, without strokes on a canvas. A one-byte
 * Page stands in for a picture and, as the history expects, registers the opposite step whenever a
 * step is applied to it. Because the history is static and outlives a test, each test clears it
 * before registering anything.
 */
using Fernquist.Paint.Addons;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Paint;

public class ClipboardTests
{
    /// <summary>A picture of one byte that remembers what undo and redo gave it.</summary>
    private sealed class Page(byte value) : IClipboardRegistable
    {
        public byte Value = value;

        public void ApplyUndo(byte[] data)
        {
            // The present value has to be registered before it is overwritten, otherwise the redo
            // step would hold the value just restored.
            Clipboard.RegisterRedo(this, [Value]);
            Value = data[0];
        }

        public void ApplyRedo(byte[] data)
        {
            Clipboard.RegisterUndo(this, [Value]);
            Value = data[0];
        }
    }

    [Fact]
    public void A_redo_with_three_undo_steps_drops_the_oldest_and_clearing_empties_redo_then_undo()
    {
        using var game = new GameFixture();
        Clipboard.ClearClipboard();
        var page = new Page(0);
        for (byte stroke = 1; stroke <= 3; stroke++)
        {
            // Registers the value from before the stroke, so the steps hold 0, 1 and 2 while the
            // page ends at 3.
            Clipboard.RegisterUndo(page, [page.Value]);
            page.Value = stroke;
        }
        Clipboard.Undo();
        // Undo took the page from 3 to 2 and left a redo step holding 3. This new step brings the
        // history back to three, 0, 1 and 2, and leaves that redo step in place.
        Clipboard.RegisterUndo(page, [page.Value]);
        page.Value = 9;

        Clipboard.Redo();
        Assert.Equal(3, page.Value);
        // The redo registered the 9 as an undo step, which would make four; the oldest, 0, was
        // dropped to stay at three.
        Assert.Equal(3, Clipboard.UndoCount);
        var order = new List<string>();
        void Redo() => order.Add("redo");
        void Undo() => order.Add("undo");
        Clipboard.OnRedoEmptyStack += Redo;
        Clipboard.OnUndoEmptyStack += Undo;
        // The redo stack is already empty at this point, yet clearing still raises its event, and
        // raises it before the undo one.
        Clipboard.ClearClipboard();
        Assert.Equal(new[] { "redo", "undo" }, order);
        Assert.Equal(0, Clipboard.UndoCount + Clipboard.RedoCount);
    }

    [Fact]
    public void A_snapshot_copies_the_picture_into_the_buffer_of_a_step_that_left_the_history()
    {
        using var game = new GameFixture();
        Clipboard.ClearClipboard();
        var picture = new Texture2D(4, 4);
        var page = new Page(0);
        var snapshots = new List<byte[]>();
        // Runs one step past the limit, with strokes 0 to 3, so that exactly one step falls out of
        // the history.
        for (var stroke = 0; stroke <= Clipboard.UNDO_LIMIT; stroke++)
        {
            picture.Fill(new Color(stroke / 4f, 0, 0));
            snapshots.Add(Clipboard.Snapshot(picture));
            Clipboard.RegisterUndo(page, snapshots[^1]);
        }
        picture.Fill(Color.White);

        // The fourth step pushed the first out of the history: its buffer holds the next snapshot.
        var next = Clipboard.Snapshot(picture);
        // Same reference, not just equal bytes: the buffer is reused. A caller must therefore not
        // hold on to a snapshot whose step may have left the history.
        Assert.Same(snapshots[0], next);
        Assert.Equal(picture.RawData.ToArray(), next);
        // The steps kept are untouched: undo gives back strokes 3, 2 and 1.
        foreach (var kept in new[] { 3, 2, 1 })
        {
            Clipboard.Undo();
            // Page takes the first byte of the snapshot, the red channel. Stroke 3 was filled with
            // red 0.75, so the first undo gives 191.
            Assert.Equal(((Color32)new Color(kept / 4f, 0, 0)).R, page.Value);
        }
    }
}
