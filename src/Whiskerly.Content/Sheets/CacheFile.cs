using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The files kept in the data folder's SheetCache: each starts with its kind's magic bytes and the key of what it was
/// made from, and is written through a temporary file, so a run that dies mid-write leaves no half file behind.
/// </summary>
internal static class CacheFile
{
    /// <param name="what">What the file holds, for the log ("Sheet covers").</param>
    /// <param name="consequence">What happens when it is not written ("they are drawn again next time").</param>
    public static void Write(string path, byte[] magic, string key, Action<BinaryWriter> body, string what, string consequence)
    {
        var temporary = path + ".writing";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var writer = new BinaryWriter(File.Create(temporary)))
            {
                writer.Write(magic);
                writer.Write(key);
                body(writer);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what} {path} not written ({error.Message}); {consequence}");
            TryDelete(temporary);
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be deleted: {error.Message}");
        }
    }
}
