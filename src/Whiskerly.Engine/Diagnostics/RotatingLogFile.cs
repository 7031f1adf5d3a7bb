using System.Text;

namespace Whiskerly.Engine;

/// <summary>
/// whiskerly.log in the log folder; at 1 MiB it becomes whiskerly.1.log and older files move up, three kept. A log
/// that is a link is never appended to (a link planted in the folder must not make the game write elsewhere): it is
/// removed and a new file is made. A disk that refuses a line, even at the very end, costs the file that line only.
/// The game's local usage records are kept the same way under a name of their own.
/// </summary>
public sealed class RotatingLogFile : IDisposable
{
    private const long MaxBytes = 1 << 20;
    private const int KeptFiles = 3;
    private readonly string _folder;
    private readonly string _baseName;
    private readonly string _extension;
    private readonly object _gate = new();
    private FileStream? _file;

    private RotatingLogFile(string folder, string baseName, string extension)
    {
        _folder = folder;
        _baseName = baseName;
        _extension = extension;
        _file = OpenFile();
    }

    /// <summary>The file <paramref name="baseName"/> + <paramref name="extension"/> in the folder, made if missing; null with a console warning when it cannot be.</summary>
    public static RotatingLogFile? TryOpen(string folder, string baseName = "whiskerly", string extension = ".log")
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new RotatingLogFile(folder, baseName, extension);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: no log file in {folder}: {error.Message}");
            return null;
        }
    }

    private string PathOf(int generation) =>
        Path.Combine(_folder, generation == 0 ? $"{_baseName}{_extension}" : $"{_baseName}.{generation}{_extension}");

    // Unbuffered: every line goes to the system as it is written, so nothing is left to fail when the file closes.
    private FileStream OpenFile()
    {
        var path = PathOf(0);
        if (new FileInfo(path).LinkTarget is { } target)
        {
            Console.Error.WriteLine($"warning: the log {path} was a link to {target}; a new log is started in its place");
            File.Delete(path);
        }
        return File.Exists(path)
            ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)
            : new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    public void WriteLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + Environment.NewLine);
        lock (_gate)
        {
            try
            {
                _file ??= OpenFile();
                _file.Write(bytes);
                if (_file.Length >= MaxBytes) Rotate();
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // A full disk must not stop the game; the console has its warnings and errors.
            }
        }
    }

    private void Rotate()
    {
        _file?.Dispose();
        _file = null;
        File.Delete(PathOf(KeptFiles));
        for (var generation = KeptFiles - 1; generation >= 0; generation--)
            if (File.Exists(PathOf(generation))) File.Move(PathOf(generation), PathOf(generation + 1));
        _file = OpenFile();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
                // Nothing is buffered, so a disk that fails now loses nothing more.
            }
            _file = null;
        }
    }
}
