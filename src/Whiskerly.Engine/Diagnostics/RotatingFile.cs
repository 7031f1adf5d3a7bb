namespace Whiskerly.Engine;

/// <summary>
/// A text file that never grows past 1 MiB: <c>name.ext</c> in its folder; when full it becomes <c>name.1.ext</c> and
/// older files move up, three kept. The log writes through one, and so do the game's local records.
/// </summary>
public sealed class RotatingFile : IDisposable
{
    private const long MaxBytes = 1 << 20;
    private const int KeptFiles = 3;

    private readonly string _folder;
    private readonly string _baseName;
    private readonly string _extension;
    private readonly object _gate = new();
    private StreamWriter _writer;

    private RotatingFile(string folder, string baseName, string extension)
    {
        _folder = folder;
        _baseName = baseName;
        _extension = extension;
        _writer = OpenWriter();
    }

    /// <summary>The file <paramref name="baseName"/> + <paramref name="extension"/> (".log") in the folder, made if missing; null with a console warning when it cannot be.</summary>
    public static RotatingFile? TryOpen(string folder, string baseName, string extension)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new RotatingFile(folder, baseName, extension);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: no {baseName}{extension} in {folder}: {error.Message}");
            return null;
        }
    }

    /// <summary>The path of the current file (generation 0) or of an older one.</summary>
    public string PathOf(int generation) =>
        Path.Combine(_folder, generation == 0 ? $"{_baseName}{_extension}" : $"{_baseName}.{generation}{_extension}");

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
