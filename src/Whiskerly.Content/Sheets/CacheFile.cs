using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The files kept in the data folder's SheetCache: each starts with its kind's magic bytes and the key of what it was
/// made from, and is written through <see cref="SafeFile"/>, so a run that dies mid-write leaves no half file behind.
/// A run that keeps no data writes none.
/// </summary>
internal static class CacheFile
{
    /// <param name="what">What the file holds, for the log ("Sheet covers").</param>
    /// <param name="consequence">What happens when it is not written ("they are drawn again next time").</param>
    public static void Write(string path, byte[] magic, string key, Action<BinaryWriter> body, string what, string consequence)
    {
        if (!Application.KeepsData) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // A cache is made again when lost, so it is not worth waiting for the disk.
            SafeFile.Write(path, stream =>
            {
                using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
                writer.Write(magic);
                writer.Write(key);
                body(writer);
            }, durable: false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what} {path} not written ({error.Message}); {consequence}");
        }
    }

    public static void TryDelete(string path)
    {
        if (!SafeFile.TryDelete(path, out var error)) Log.Warning($"{path} cannot be deleted: {error}");
    }
}
