using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// A sheet's two cover pictures (see <see cref="CompiledPicture"/>) in one file beside its compiled sheet, "SheetCache/&lt;sheet&gt;.covers",
/// under the sheet's hash and the covers' format, so changed art is drawn anew and unchanged art is only decoded. A
/// file that cannot be read is deleted and the covers drawn again.
/// </summary>
internal static class SheetCoverCache
{
    /// <summary>Goes up whenever the covers are drawn or stored differently.</summary>
    public const int FormatVersion = 3;

    private const string Extension = ".covers";
    private static byte[] Magic => "WCOVERS"u8.ToArray();

    public static string PathOf(string sheetName) => Path.ChangeExtension(SheetCache.PathOf(sheetName), Extension);

    public static string KeyOf(SheetSource source) => $"{source.Hash}/{FormatVersion}/{SheetCoverArt.Width}";

    /// <summary>The cached pictures for this key, or null (a damaged file is logged and deleted).</summary>
    public static SheetCoverPictures? Load(string sheetName, string key)
    {
        var path = PathOf(sheetName);
        if (!File.Exists(path)) return null;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("not a cover file");
            if (reader.ReadString() != key) return null;
            return new SheetCoverPictures(CompiledPicture.Read(reader), CompiledPicture.Read(reader));
        }
        catch (Exception error) when (error is IOException or EndOfStreamException or InvalidDataException)
        {
            Discard(sheetName, error.Message);
            return null;
        }
        catch (UnauthorizedAccessException error)
        {
            Log.Warning($"Sheet covers {path} cannot be read: {error.Message}");
            return null;
        }
    }

    /// <summary>Writes through a temporary file, so a run that dies mid-write leaves no half file behind.</summary>
    public static void Save(string sheetName, string key, SheetCoverPictures pictures) =>
        CacheFile.Write(PathOf(sheetName), Magic, key, writer =>
        {
            pictures.Empty.Write(writer);
            pictures.Done.Write(writer);
        }, "Sheet covers", "they are drawn again next time");

    /// <summary>Logs and deletes a damaged file, so the covers are drawn again.</summary>
    public static void Discard(string sheetName, string reason)
    {
        var path = PathOf(sheetName);
        Log.Warning($"Sheet covers {path} are damaged ({reason}); they are drawn again");
        CacheFile.TryDelete(path);
    }
}
