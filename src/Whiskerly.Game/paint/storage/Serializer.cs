using System.Text;
using Whiskerly.Engine;

namespace Fernquist.SerializationSystem;

/// <summary>
/// Stores the child's paintings: one PNG file per id, "&lt;data folder&gt;/Paintables/&lt;id&gt;.nibbet". A store
/// copies the picture at once and encodes and writes it off the frame loop (<see cref="FileWriteQueue"/>), through a
/// temporary file moved over the old one, so painting never waits for the disk and a game that dies mid-write keeps
/// the previous picture. Reading or deleting an id waits for its stores first. Ids are encoded so that no id can name
/// a file outside the folder. A run that keeps no data stores nothing.
/// </summary>
public static class Serializer
{
    public const string IMAGE_PATH = "/Paintables/";
    public const string IMAGE_EXTENSION = ".nibbet";

    public static string Path => Application.PersistentDataPath + IMAGE_PATH;

    /// <summary>The file of an id.</summary>
    public static string GetPath(string id) => Path + FileNameOf(id) + IMAGE_EXTENSION;

    /// <summary>Stores the picture as it is now; a disk that refuses the write is logged and the game goes on.</summary>
    public static void Serialize(ISerializable serializable)
    {
        if (!Application.KeepsData || serializable.GetImage() is not { } image) return;
        var id = serializable.GetId();
        // The copy is the only work on the frame's thread; the picture goes on changing under the brush meanwhile.
        var snapshot = new Texture2D(image.Width, image.Height, image.Format);
        image.RawData.CopyTo(snapshot.RawData);
        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Painting {id} not stored: {error.Message}");
            return;
        }
        Application.FileWrites.Store(GetPath(id), snapshot.EncodeToPNG, $"Painting {id}");
    }

    /// <summary>
    /// Loads the stored picture of an id into <paramref name="picture"/>; false when there is none. A file that is not
    /// a whole picture of the picture's size is logged and deleted, so the caller keeps its blank picture.
    /// </summary>
    public static bool Deserialize(ISerializable serializable, Texture2D picture)
    {
        var path = GetPath(serializable.GetId());
        Application.FileWrites.Flush(path);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return false;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Stored painting {path} cannot be read: {error.Message}");
            return false;
        }
        if (picture.TryLoadStored(bytes, out var problem)) return true;
        Log.Error($"Stored painting {path} is not usable ({problem}); it is deleted");
        Delete(serializable);
        return false;
    }

    /// <summary>Deletes the stored picture of an id; false (logged) when the disk refuses.</summary>
    public static bool Delete(ISerializable serializable)
    {
        if (!Application.KeepsData) return false;
        var path = GetPath(serializable.GetId());
        if (Application.FileWrites.Delete(path, out var error)) return true;
        Log.Error($"Stored painting {path} cannot be deleted: {error}");
        return false;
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
