using Fernquist;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// One sheet on disk: its manifest and SVG, and the hash of both. <see cref="Compiled"/> reads the cache, or makes the
/// sheet and caches it when the cache has nothing valid for this hash; a process makes a sheet once
/// (<see cref="SheetMemoryCache"/>), however many data folders it opens.
/// </summary>
public sealed class SheetSource
{
    private SheetSource(string manifestPath, string svgPath, SheetManifest manifest, string hash)
    {
        ManifestPath = manifestPath;
        SvgPath = svgPath;
        Manifest = manifest;
        Hash = hash;
    }

    public string ManifestPath { get; }

    public string SvgPath { get; }

    public SheetManifest Manifest { get; }

    public string Hash { get; }

    public string Name => Manifest.Name;

    /// <summary>The sheet of a manifest file, or null with what is wrong (the file names itself in the message).</summary>
    public static SheetSource? Open(string manifestPath, out string? error)
    {
        if (SheetManifest.Read(manifestPath, out error) is not { } manifest) return null;
        var svgPath = Path.Combine(Path.GetDirectoryName(manifestPath)!, manifest.Art);
        byte[] manifestBytes, svgBytes;
        try
        {
            manifestBytes = File.ReadAllBytes(manifestPath);
            svgBytes = File.ReadAllBytes(svgPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = $"{manifest.Art} cannot be read: {exception.Message}";
            return null;
        }
        var (density, offset) = CanvasSettings;
        return new SheetSource(manifestPath, svgPath, manifest, SheetCache.HashOf(manifestBytes, svgBytes, density, offset));
    }

    private static (int Density, int Offset) CanvasSettings =>
        Global.GetGlobalSettings is { } settings ? (settings.Density, settings.CanvasOffset) : (854, 74);

    /// <summary>Whether the cache already holds this sheet as it is now.</summary>
    public bool IsCached => SheetCache.Has(Name, Hash);

    /// <summary>The compiled sheet from the cache or made now; null with what is wrong with the SVG.</summary>
    public CompiledSheet? Compiled(out string? error)
    {
        error = null;
        return SheetCache.Load(Name, Hash) ?? Compile(out error);
    }

    /// <summary>Makes the sheet from its files, unless this process already has, and caches it.</summary>
    public CompiledSheet? Compile(out string? error)
    {
        var sheet = SheetMemoryCache.GetOrMake(Hash, MakeFromFiles, out error);
        if (sheet is not null) SheetCache.Save(Name, Hash, sheet);
        return sheet;
    }

    private CompiledSheet? MakeFromFiles(out string? error)
    {
        using var art = SheetArt.Load(SvgPath, out error);
        if (art is null) return null;
        var (density, offset) = CanvasSettings;
        return SheetCompiler.Compile(Manifest, art, density, offset, out error);
    }
}
