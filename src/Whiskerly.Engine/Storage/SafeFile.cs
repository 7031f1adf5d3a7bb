namespace Whiskerly.Engine;

/// <summary>
/// The one way the game writes a file in its data folder. The bytes go to a temporary file of a fresh random name
/// (<c>&lt;name&gt;.&lt;random&gt;.writing</c>) that is created exclusively, so a link planted in the folder is never
/// followed; a durable write is flushed to the disk; then the temporary file is renamed over the old one, which
/// replaces a link rather than writing through it. A reader therefore sees the old file or the new one, never half a
/// file, also when the game dies mid-write. A write that fails removes its temporary file and throws.
/// </summary>
public static class SafeFile
{
    /// <summary>The ending of temporary files; what a killed run leaves of them is removed at the next start.</summary>
    public const string TemporaryEnding = ".writing";

    /// <exception cref="IOException">The disk refused the write (full, read-only, a folder in the way).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> contents, bool durable = true)
    {
        var temporary = NewTemporaryName(path);
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                file.Write(contents);
                if (durable) file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary, out _);
            throw;
        }
    }

    /// <summary>Writes what <paramref name="body"/> puts into the stream (see <see cref="Write(string, ReadOnlySpan{byte}, bool)"/>).</summary>
    public static void Write(string path, Action<Stream> body, bool durable = true)
    {
        var temporary = NewTemporaryName(path);
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                body(file);
                file.Flush(flushToDisk: durable);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary, out _);
            throw;
        }
    }

    /// <summary>Deletes a file (a link itself, never what it points to); a missing one counts as deleted; false with the reason when it cannot.</summary>
    public static bool TryDelete(string path, out string? error)
    {
        error = null;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (DirectoryNotFoundException)
        {
            // Its folder is gone too: nothing to delete.
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            error = failure.Message;
            return false;
        }
    }

    /// <summary>Removes the temporary files a killed run left in a folder and those below it; returns how many.</summary>
    public static int RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var removed = 0;
        // Links are neither followed nor removed: what they point to is not the game's.
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint };
        foreach (var leftover in Directory.EnumerateFiles(folder, "*" + TemporaryEnding, options))
            if (TryDelete(leftover, out var error)) removed++;
            else Log.Warning($"Unfinished file {leftover} cannot be removed: {error}");
        return removed;
    }

    private static string NewTemporaryName(string path) =>
        $"{path}.{Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(6))}{TemporaryEnding}";
}
