using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The sticker pictures of a sheet's figures (see <see cref="CompiledPicture"/>) in one file beside its compiled sheet, "SheetCache/&lt;sheet&gt;.stickers",
/// under a key of the sheet's hash and the pictures' format. A file that cannot be read is deleted and the pictures
/// drawn again.
/// </summary>
internal static class StickerIconCache
{
    private const string Extension = ".stickers";
    private static byte[] Magic => "WSTICKERS"u8.ToArray();

    public static string PathOf(string sheetName) => Path.ChangeExtension(SheetCache.PathOf(sheetName), Extension);

    /// <summary>The cached pictures by figure id for this key, or null (a damaged file is logged and deleted).</summary>
    public static IReadOnlyDictionary<string, CompiledPicture>? Load(string sheetName, string key)
    {
        var path = PathOf(sheetName);
        if (!File.Exists(path)) return null;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("not a sticker file");
            if (reader.ReadString() != key) return null;
            var pictures = new Dictionary<string, CompiledPicture>();
            for (var count = CompiledSheet.Count(reader); count > 0; count--) pictures[reader.ReadString()] = CompiledPicture.Read(reader);
            return pictures;
        }
        catch (Exception error) when (error is IOException or EndOfStreamException or InvalidDataException)
        {
            Log.Warning($"Sticker pictures {path} are damaged ({error.Message}); they are drawn again");
            CacheFile.TryDelete(path);
            return null;
        }
        catch (UnauthorizedAccessException error)
        {
            Log.Warning($"Sticker pictures {path} cannot be read: {error.Message}");
            return null;
        }
    }

    /// <summary>Writes through a temporary file, so a run that dies mid-write leaves no half file behind.</summary>
    public static void Save(string sheetName, string key, IReadOnlyDictionary<string, CompiledPicture> pictures) =>
        CacheFile.Write(PathOf(sheetName), Magic, key, writer =>
        {
            writer.Write(pictures.Count);
            foreach (var (id, picture) in pictures)
            {
                writer.Write(id);
                picture.Write(writer);
            }
        }, "Sticker pictures", "they are drawn again next time");
}
