namespace Whiskerly.Engine;

/// <summary>whiskerly.log in the log folder; at 1 MiB it becomes whiskerly.1.log and older files move up, three kept.</summary>
internal sealed class RotatingLogFile : IDisposable
{
    private const long MaxBytes = 1 << 20;
    private const int KeptFiles = 3;
    private const string BaseName = "whiskerly";

    private readonly string _folder;
    private readonly object _gate = new();
    private StreamWriter _writer;

    private RotatingLogFile(string folder)
    {
        _folder = folder;
        _writer = OpenWriter();
    }

    public static RotatingLogFile? TryOpen(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new RotatingLogFile(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: no log file in {folder}: {error.Message}");
            return null;
        }
    }

    private string PathOf(int generation) =>
        Path.Combine(_folder, generation == 0 ? $"{BaseName}.log" : $"{BaseName}.{generation}.log");

    private StreamWriter OpenWriter() =>
        new(new FileStream(PathOf(0), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    public void WriteLine(string line)
    {
        lock (_gate)
        {
            try
            {
                _writer.WriteLine(line);
                if (_writer.BaseStream.Length >= MaxBytes) Rotate();
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
        }
    }

    private void Rotate()
    {
        _writer.Dispose();
        File.Delete(PathOf(KeptFiles));
        for (var generation = KeptFiles - 1; generation >= 0; generation--)
            if (File.Exists(PathOf(generation))) File.Move(PathOf(generation), PathOf(generation + 1));
        _writer = OpenWriter();
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
