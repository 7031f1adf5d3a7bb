using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The pictures the menu shows for sheets and sketchbooks. A sheet has an empty cover (its page as the SVG draws it:
/// scenery and white figures in their outlines) and a done cover (every element filled in its manifest colour). They
/// are drawn once per version of the sheet and kept beside its compiled sheet, so a later start only decodes them. A
/// sketchbook's cover is its first sheet's picture in a spiral-bound sketchbook.
/// </summary>
public static class SheetCovers
{
    public static Sprite? Empty(SheetSource source) => SheetCover(source, done: false);

    public static Sprite? Done(SheetSource source) => SheetCover(source, done: true);

    /// <summary>The cover of a sketchbook of these sheets, from its first sheet's empty or done picture.</summary>
    public static Sprite? SketchbookCover(IReadOnlyList<SheetSource> sheets, bool done)
    {
        if (sheets.Count == 0)
        {
            Log.Error("A sketchbook without sheets has no cover");
            return null;
        }
        var name = $"{sheets[0].Name} sketchbook {(done ? "done" : "empty")} cover";
        return Decoded(sheets[0], done, picture => SketchbookCoverArt.Draw(picture, name)) is { } texture ? Sprite.Create(texture) : null;
    }

    private static Sprite? SheetCover(SheetSource source, bool done)
    {
        var name = $"{source.Name} {(done ? "done" : "empty")} cover";
        if (Decoded(source, done, picture => picture.Decode(name)) is not { } texture) return null;
        // Only ever shown on a sheet's button.
        texture.Apply(makeNoLongerReadable: true);
        return Sprite.Create(texture);
    }

    /// <summary>A cover picture turned into a texture; cached bytes that do not decode are drawn again, once.</summary>
    private static Texture2D? Decoded(SheetSource source, bool done, Func<CompiledPicture, Texture2D?> decode)
    {
        if (Picture(source, done, out var fresh) is not { } picture) return null;
        if (decode(picture) is { } texture) return texture;
        if (fresh)
        {
            Log.Error($"Sheet {Path.GetFileName(source.ManifestPath)}: its cover does not decode; it has no cover");
            return null;
        }
        SheetCoverCache.Discard(source.Name, "a picture does not decode");
        return Picture(source, done, out _) is { } again ? decode(again) : null;
    }

    /// <summary>
    /// The picture from the data folder's cache, or drawn now (once per process) and cached there
    /// (<paramref name="fresh"/>).
    /// </summary>
    private static CompiledPicture? Picture(SheetSource source, bool done, out bool fresh)
    {
        var key = SheetCoverCache.KeyOf(source);
        fresh = false;
        if (SheetCoverCache.Load(source.Name, key) is not { } pictures)
        {
            if (SheetMemoryCache.GetOrMake(key, (out string? error) => SheetCoverArt.Draw(source, out error), out var error) is not { } drawn)
            {
                Log.Error($"Sheet {Path.GetFileName(source.ManifestPath)} ({source.Manifest.Art}): {error}; it has no cover");
                return null;
            }
            SheetCoverCache.Save(source.Name, key, drawn);
            pictures = drawn;
            fresh = true;
        }
        return done ? pictures.Done : pictures.Empty;
    }
}
