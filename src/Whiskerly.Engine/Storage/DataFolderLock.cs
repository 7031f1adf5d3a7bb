namespace Whiskerly.Engine;

/// <summary>
/// One playing game per data folder: two games painting the same pictures would overwrite each other's work. The
/// lock is an exclusive lock on <c>whiskerly.lock</c> in the folder, held while the game runs; the system lets it go
/// when the process ends, however it ends, so a killed game never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "whiskerly.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Takes the folder's lock; null when another game holds it.</summary>
    /// <remarks>A folder where no lock file can be made (read-only) keeps nothing anyway and is not locked.</remarks>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // A link planted in its place is removed, not followed.
            if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path) && IsHeldByAnother(path))
        {
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Data folder {folder} is not locked: {error.Message}");
            return new DataFolderLock(null);
        }
    }

    private static bool IsHeldByAnother(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => _file?.Dispose();
}
