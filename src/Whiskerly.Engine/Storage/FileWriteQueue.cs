namespace Whiskerly.Engine;

/// <summary>
/// Files stored off the frame loop, through <see cref="SafeFile"/>. A store takes a function that makes the file's
/// bytes (an encoder of a picture copied on the frame's thread) and returns at once; a worker makes and writes them.
/// Stores of one path run one at a time in the order asked, and only the latest waiting one is written, so a later
/// store never loses to an earlier one and a burst of stores costs one write. Reading or deleting a path first waits
/// for its stores (<see cref="Flush(string)"/>, <see cref="Delete"/>); the host waits for all when the run ends.
/// </summary>
public sealed class FileWriteQueue
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);

    private sealed class Slot
    {
        public Func<byte[]>? Pending;
        public string What = "";
        public bool Draining;
        public Task Worker = Task.CompletedTask;
    }

    /// <summary>Writes the bytes <paramref name="contents"/> makes to <paramref name="path"/> soon, on a worker.</summary>
    /// <param name="what">What the file holds, for the error line of a failed write ("Painting apple").</param>
    public void Store(string path, Func<byte[]> contents, string what)
    {
        lock (_gate)
        {
            if (!_slots.TryGetValue(path, out var slot)) _slots[path] = slot = new Slot();
            slot.Pending = contents;
            slot.What = what;
            if (slot.Draining) return;
            slot.Draining = true;
            slot.Worker = Task.Run(() => Drain(path, slot));
        }
    }

    /// <summary>Drops the stores of a path not yet begun, waits for the one under way, then deletes the file.</summary>
    /// <returns>False with the reason when the file cannot be deleted.</returns>
    public bool Delete(string path, out string? error)
    {
        lock (_gate)
            if (_slots.TryGetValue(path, out var slot))
                slot.Pending = null;
        Flush(path);
        return SafeFile.TryDelete(path, out error);
    }

    /// <summary>Waits until every store of a path asked so far is on the disk (or has failed).</summary>
    public void Flush(string path)
    {
        Task worker;
        lock (_gate)
        {
            if (!_slots.TryGetValue(path, out var slot)) return;
            worker = slot.Worker;
        }
        worker.Wait();
    }

    /// <summary>Waits until every store asked so far is on the disk (or has failed).</summary>
    public void Flush()
    {
        Task[] workers;
        lock (_gate) workers = _slots.Values.Select(slot => slot.Worker).ToArray();
        Task.WaitAll(workers);
    }

    private void Drain(string path, Slot slot)
    {
        while (true)
        {
            Func<byte[]> contents;
            string what;
            lock (_gate)
            {
                if (slot.Pending is null)
                {
                    slot.Draining = false;
                    return;
                }
                contents = slot.Pending;
                what = slot.What;
                slot.Pending = null;
            }
            try
            {
                SafeFile.Write(path, contents());
            }
            catch (Exception error)
            {
                // Nothing waits for a worker's exceptions: each one ends here, in the log.
                Log.Error($"{what} not stored ({path}): {error.Message}");
            }
        }
    }
}
