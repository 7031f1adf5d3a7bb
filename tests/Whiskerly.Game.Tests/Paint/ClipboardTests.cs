using Fernquist.Paint.Addons;

namespace Whiskerly.Game.Tests.Paint;

public class ClipboardTests
{
    /// <summary>A picture of one byte that remembers what undo and redo gave it.</summary>
    private sealed class Page(byte value) : IClipboardRegistable
    {
        public byte Value = value;

        public void ApplyUndo(byte[] data)
        {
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
            Clipboard.RegisterUndo(page, [page.Value]);
            page.Value = stroke;
        }
        Clipboard.Undo();
        Clipboard.RegisterUndo(page, [page.Value]);
        page.Value = 9;

        Clipboard.Redo();
        Assert.Equal(3, page.Value);
        Assert.Equal(3, Clipboard.UndoCount);
        var order = new List<string>();
        void Redo() => order.Add("redo");
        void Undo() => order.Add("undo");
        Clipboard.OnRedoEmptyStack += Redo;
        Clipboard.OnUndoEmptyStack += Undo;
        Clipboard.ClearClipboard();
        Assert.Equal(new[] { "redo", "undo" }, order);
        Assert.Equal(0, Clipboard.UndoCount + Clipboard.RedoCount);
    }
}
