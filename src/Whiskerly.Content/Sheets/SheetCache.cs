using System.Security.Cryptography;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// Compiled sheets in the data folder, "SheetCache/&lt;sheet&gt;.sheet", each under the hash of what it was made
/// from (the SVG, the manifest, the canvas settings and the format), so a changed sheet is made anew and an unchanged
/// one is only read. A file that cannot be read is deleted and the sheet compiled again.
/// </summary>
public static class SheetCache
{
    private const string Folder = "SheetCache";
    private const string Extension = ".sheet";
    private static byte[] Magic => "WSHEET"u8.ToArray();

    public static string PathOf(string sheetName) => Path.Combine(Application.PersistentDataPath, Folder, sheetName + Extension);

    public static string HashOf(byte[] manifest, byte[] svg, int density, int canvasOffset)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(BitConverter.GetBytes(CompiledSheet.FormatVersion));
        hash.AppendData(BitConverter.GetBytes(density));
        hash.AppendData(BitConverter.GetBytes(canvasOffset));
        hash.AppendData(BitConverter.GetBytes(manifest.Length));
        hash.AppendData(manifest);
        hash.AppendData(svg);
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    /// <summary>Whether a file for this hash exists (its contents are checked when it is read).</summary>
    public static bool Has(string sheetName, string hash)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(PathOf(sheetName)));
            return ReadHeader(reader) == hash;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or EndOfStreamException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>The cached sheet for this hash, or null (a damaged file is logged and deleted).</summary>
    public static CompiledSheet? Load(string sheetName, string hash)
    {
        var path = PathOf(sheetName);
        if (!File.Exists(path)) return null;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (ReadHeader(reader) != hash) return null;
            return CompiledSheet.Read(reader);
        }
        catch (Exception error) when (error is IOException or EndOfStreamException or InvalidDataException)
        {
            Log.Warning($"Sheet cache {path} is damaged ({error.Message}); the sheet is made again");
            CacheFile.TryDelete(path);
            return null;
        }
        catch (UnauthorizedAccessException error)
        {
            Log.Warning($"Sheet cache {path} cannot be read: {error.Message}");
            return null;
        }
    }

    /// <summary>Writes through a temporary file, so a run that dies mid-write leaves no half file behind.</summary>
    public static void Save(string sheetName, string hash, CompiledSheet sheet) =>
        CacheFile.Write(PathOf(sheetName), Magic, hash, sheet.Write, "Sheet cache", "the sheet is made again next time");

    private static string ReadHeader(BinaryReader reader)
    {
        if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("not a sheet cache file");
        return reader.ReadString();
    }
}
