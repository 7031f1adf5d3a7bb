using System.Text;
using Whiskerly.Engine;

namespace Fernquist.SerializationSystem;

/// <summary>
/// Stores the child's paintings: one PNG file per id, "&lt;data folder&gt;/Paintables/&lt;id&gt;.nibbet". Files are
/// written to a temporary file first and then moved over the old one, so a game that dies mid-write leaves the
/// previous picture. Ids are encoded so that no id can name a file outside the folder.
/// </summary>
public static class Serializer
{
    public const string IMAGE_PATH = "/Paintables/";
    public const string IMAGE_EXTENSION = ".nibbet";

    public static string Path => Application.PersistentDataPath + IMAGE_PATH;

    /// <summary>The file of an id (creating the folder if needed).</summary>
    public static string GetPath(string id)
    {
        Directory.CreateDirectory(Path);
        return Path + FileNameOf(id) + IMAGE_EXTENSION;
    }

    /// <summary>Writes the picture; a disk that refuses the write is logged and the game goes on.</summary>
    public static void Serialize(ISerializable serializable)
    {
        if (serializable.GetImage() is not { } image) return;
        try
        {
            var path = GetPath(serializable.GetId());
            var temporary = path + ".writing";
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(image.EncodeToPNG());
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Painting {serializable.GetId()} not stored: {error.Message}");
        }
    }

    /// <summary>
    /// The stored picture of an id, or null when there is none. A file that is not a readable picture is logged and
    /// deleted, so the caller keeps its blank picture.
    /// </summary>
    public static Texture2D? Deserialize(ISerializable serializable)
    {
        var path = Path + FileNameOf(serializable.GetId()) + IMAGE_EXTENSION;
        try
        {
            if (!File.Exists(path)) return null;
            var picture = new Texture2D(1, 1) { Name = serializable.GetId() };
            if (picture.LoadImage(File.ReadAllBytes(path))) return picture;
            Log.Error($"Stored painting {path} is not a readable picture; it is deleted");
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Stored painting {path} cannot be read: {error.Message}");
        }
        return null;
    }

    public static void Delete(ISerializable serializable)
    {
        var path = Path + FileNameOf(serializable.GetId()) + IMAGE_EXTENSION;
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>
    /// Letters, digits, '_' and '-' stand for themselves; every other character becomes %XX of its UTF-8 bytes, so
    /// "/", "\", "." and control characters can never leave the folder, and different ids never share a file.
    /// </summary>
    public static string FileNameOf(string id)
    {
        var name = new StringBuilder(id.Length);
        Span<byte> bytes = stackalloc byte[4];
        foreach (var rune in id.EnumerateRunes())
        {
            if (rune.IsAscii && (char.IsAsciiLetterOrDigit((char)rune.Value) || rune.Value is '_' or '-'))
            {
                name.Append((char)rune.Value);
                continue;
            }
            var count = rune.EncodeToUtf8(bytes);
            foreach (var b in bytes[..count]) name.Append('%').Append(b.ToString("X2"));
        }
        // No id encodes to a lone "%", so the empty id gets a file of its own.
        return name.Length > 0 ? name.ToString() : "%";
    }
}
