using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Paint.Addons;

/// <summary>
/// The undo and redo history of painting, as whole-picture snapshots shared by all canvases: at most three undo steps,
/// any number of redo steps. Emptied when a figure ends, so history never crosses from one figure to the next, and
/// when the scene ends, so the copies of a sheet left half-painted do not stay in memory. A snapshot is taken into a
/// buffer that an entry leaving the history gave back (<see cref="Snapshot"/>), so a stroke does not allocate a
/// picture-sized array of its own.
/// </summary>
public static class Clipboard
{
    public const int UNDO_LIMIT = 3;

    // Enough for the snapshot of the next stroke and the redo step of an undo.
    private const int SpareBufferLimit = 2;

    private static readonly RunLocal<LinkedList<ClipboardData>> UndoStackOfRun = new(() => new LinkedList<ClipboardData>());
    private static readonly RunLocal<LinkedList<ClipboardData>> RedoStackOfRun = new(() => new LinkedList<ClipboardData>());

    private static readonly RunLocal<bool> WatchesSceneEnd = new();

    private static readonly RunLocal<List<byte[]>> SpareBuffersOfRun = new(() => new List<byte[]>());

    private static LinkedList<ClipboardData> undoStack => UndoStackOfRun.Value;

    private static LinkedList<ClipboardData> redoStack => RedoStackOfRun.Value;

    /// <summary>One history entry: who restores it, and the raw picture bytes to restore.</summary>
    public readonly record struct ClipboardData(IClipboardRegistable registeredObject, byte[] data);

    public static event Action OnUndoEmptyStack
    {
        add => OnUndoEmptyStackHandlers.Value += value;
        remove => OnUndoEmptyStackHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnUndoEmptyStackHandlers = new();

    public static event Action OnUndoStackAvailable
    {
        add => OnUndoStackAvailableHandlers.Value += value;
        remove => OnUndoStackAvailableHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnUndoStackAvailableHandlers = new();

    public static event Action OnRedoEmptyStack
    {
        add => OnRedoEmptyStackHandlers.Value += value;
        remove => OnRedoEmptyStackHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnRedoEmptyStackHandlers = new();

    public static event Action OnRedoStackAvailable
    {
        add => OnRedoStackAvailableHandlers.Value += value;
        remove => OnRedoStackAvailableHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnRedoStackAvailableHandlers = new();

    public static int UndoCount => undoStack.Count;

    /// <summary>A copy of the picture's bytes, in a buffer given back by an old entry when one of its size is spare.</summary>
    public static byte[] Snapshot(Texture2D picture)
    {
        var source = picture.RawData;
        var spares = SpareBuffersOfRun.Value;
        for (var i = 0; i < spares.Count; i++)
        {
            if (spares[i].Length != source.Length) continue;
            var spare = spares[i];
            spares.RemoveAt(i);
            source.CopyTo(spare);
            return spare;
        }
        return source.ToArray();
    }

    /// <summary>Takes back a snapshot that will not be used (a stroke that changed nothing).</summary>
    public static void GiveBack(byte[] snapshot)
    {
        var spares = SpareBuffersOfRun.Value;
        if (spares.Count >= SpareBufferLimit) spares.RemoveAt(0);
        spares.Add(snapshot);
    }

    public static int RedoCount => redoStack.Count;

    public static void RegisterUndo(IClipboardRegistable objectToRegister, byte[] undoData)
    {
        DropAllWhenTheSceneEnds();
        undoStack.AddFirst(new ClipboardData(objectToRegister, undoData));
        if (undoStack.Count > UNDO_LIMIT)
        {
            GiveBack(undoStack.Last!.Value.data);
            undoStack.RemoveLast();
        }
        OnUndoStackAvailableHandlers.Value?.Invoke();
    }

    public static void RegisterRedo(IClipboardRegistable objectToRegister, byte[] undoData)
    {
        DropAllWhenTheSceneEnds();
        redoStack.AddFirst(new ClipboardData(objectToRegister, undoData));
        OnRedoStackAvailableHandlers.Value?.Invoke();
    }

    public static void Undo() => Apply(undoStack, entry => entry.registeredObject.ApplyUndo(entry.data), () => OnUndoEmptyStackHandlers.Value?.Invoke());

    public static void Redo() => Apply(redoStack, entry => entry.registeredObject.ApplyRedo(entry.data), () => OnRedoEmptyStackHandlers.Value?.Invoke());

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
        GiveBack(front.Value.data);
        if (stack.Count == 0) raiseEmpty();
    }

    private static void DropEntriesOfDestroyedCanvases(LinkedList<ClipboardData> stack)
    {
        for (var node = stack.First; node is not null;)
        {
            var next = node.Next;
            if (node.Value.registeredObject is EngineObject owner && !EngineObject.IsAlive(owner))
            {
                stack.Remove(node);
                GiveBack(node.Value.data);
            }
            node = next;
        }
    }

    private static void DropAllWhenTheSceneEnds()
    {
        if (WatchesSceneEnd.Value) return;
        WatchesSceneEnd.Value = true;
        SceneBase.OnEnd += DropAll;
    }

    // The scene's buttons go with it: nobody is left to be told.
    private static void DropAll()
    {
        SceneBase.OnEnd -= DropAll;
        WatchesSceneEnd.Value = false;
        undoStack.Clear();
        redoStack.Clear();
        SpareBuffersOfRun.Value.Clear();
    }

    public static void ClearClipboard()
    {
        foreach (var entry in undoStack.Concat(redoStack)) GiveBack(entry.data);
        undoStack.Clear();
        redoStack.Clear();
        OnRedoEmptyStackHandlers.Value?.Invoke();
        OnUndoEmptyStackHandlers.Value?.Invoke();
    }
}
