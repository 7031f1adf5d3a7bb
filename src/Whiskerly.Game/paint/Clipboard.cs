using Whiskerly.Engine;

namespace Fernquist.Paint.Addons;

/// <summary>
/// The undo and redo history of painting, as whole-picture snapshots shared by all canvases: at most three undo steps,
/// any number of redo steps. Emptied when a figure ends, so history never crosses from one figure to the next.
/// </summary>
public static class Clipboard
{
    public const int UNDO_LIMIT = 3;

    private static readonly LinkedList<ClipboardData> undoStack = new();
    private static readonly LinkedList<ClipboardData> redoStack = new();

    /// <summary>One history entry: who restores it, and the raw picture bytes to restore.</summary>
    public readonly record struct ClipboardData(IClipboardRegistable registeredObject, byte[] data);

    public static event Action OnUndoEmptyStack = delegate { };

    public static event Action OnUndoStackAvailable = delegate { };

    public static event Action OnRedoEmptyStack = delegate { };

    public static event Action OnRedoStackAvailable = delegate { };

    public static int UndoCount => undoStack.Count;

    public static int RedoCount => redoStack.Count;

    public static void RegisterUndo(IClipboardRegistable objectToRegister, byte[] undoData)
    {
        undoStack.AddFirst(new ClipboardData(objectToRegister, undoData));
        if (undoStack.Count > UNDO_LIMIT) undoStack.RemoveLast();
        OnUndoStackAvailable();
    }

    public static void RegisterRedo(IClipboardRegistable objectToRegister, byte[] undoData)
    {
        redoStack.AddFirst(new ClipboardData(objectToRegister, undoData));
        OnRedoStackAvailable();
    }

    public static void Undo() => Apply(undoStack, entry => entry.registeredObject.ApplyUndo(entry.data), () => OnUndoEmptyStack());

    public static void Redo() => Apply(redoStack, entry => entry.registeredObject.ApplyRedo(entry.data), () => OnRedoEmptyStack());

    private static void Apply(LinkedList<ClipboardData> stack, Action<ClipboardData> apply, Action raiseEmpty)
    {
        // A figure left half-painted (the child went back to the menu) leaves entries of destroyed canvases behind.
        var hadEntries = stack.Count > 0;
        DropEntriesOfDestroyedCanvases(stack);
        if (stack.Count == 0)
        {
            Log.Debug("Empty stack");
            if (hadEntries) raiseEmpty();
            return;
        }
        var front = stack.First!;
        apply(front.Value);
        stack.Remove(front);
        if (stack.Count == 0) raiseEmpty();
    }

    private static void DropEntriesOfDestroyedCanvases(LinkedList<ClipboardData> stack)
    {
        for (var node = stack.First; node is not null;)
        {
            var next = node.Next;
            if (node.Value.registeredObject is EngineObject owner && !EngineObject.IsAlive(owner)) stack.Remove(node);
            node = next;
        }
    }

    public static void ClearClipboard()
    {
        undoStack.Clear();
        redoStack.Clear();
        OnRedoEmptyStack();
        OnUndoEmptyStack();
    }
}
