using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The pictures of a compiled sheet unpacked into textures before its scene is built, so that the build itself (on
/// the main thread) only places them; the builder takes each picture once. A picture not unpacked ahead is unpacked
/// when it is taken.
/// </summary>
public sealed class SheetPictures
{
    private readonly Dictionary<CompiledPicture, Texture2D?> _unpacked = new(ReferenceEqualityComparer.Instance);

    /// <summary>Nothing unpacked ahead: every picture is unpacked when it is taken.</summary>
    public static SheetPictures None => new();

    /// <summary>Unpacks every picture of the sheet, reporting the share done; touches no world, so it may run on a worker thread.</summary>
    public static SheetPictures Unpack(CompiledSheet sheet, Action<float> report)
    {
        var pictures = new SheetPictures();
        var all = PicturesOf(sheet).Where(entry => !entry.Picture.IsNone).ToList();
        for (var i = 0; i < all.Count; i++)
        {
            pictures._unpacked[all[i].Picture] = all[i].Picture.Decode(all[i].Name);
            report((i + 1f) / all.Count);
        }
        return pictures;
    }

    /// <summary>The texture of a picture under this name, or null when it has none or its bytes do not unpack (logged).</summary>
    public Texture2D? Take(CompiledPicture picture, string name)
    {
        if (!_unpacked.Remove(picture, out var texture)) return picture.Decode(name);
        if (texture is not null) texture.Name = name;
        return texture;
    }

    private static IEnumerable<(CompiledPicture Picture, string Name)> PicturesOf(CompiledSheet sheet)
    {
        foreach (var piece in sheet.Scenery) yield return (piece.Picture, piece.Id);
        foreach (var (id, element) in sheet.Elements)
        {
            yield return (element.Check, id + " check");
            yield return (element.Decal, id + " decal");
        }
        foreach (var (id, prop) in sheet.Props) yield return (prop.Picture, id);
    }
}
