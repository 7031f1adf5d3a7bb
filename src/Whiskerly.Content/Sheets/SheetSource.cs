using Fernquist;
using Whiskerly.Content.Sheets.Checks;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// One sheet on disk: its manifest and SVG, checked against each other (<see cref="SvgCheck"/>), and the hash of
/// both. <see cref="Compiled"/> reads the cache, or makes the sheet and caches it when the cache has nothing valid for
/// this hash; a process makes a sheet once (<see cref="SheetMemoryCache"/>), however many data folders it opens. The
/// files are read as outside input (<see cref="PageFiles"/>), so a page from a parent's folder is safe to open.
/// </summary>
public sealed class SheetSource
{
    // The manifest's bytes, and the digest of the cover when it has one: both go into the hash.
    private readonly byte[] _manifestBytes;
    private readonly IReadOnlyDictionary<string, int> _idLines;
    private readonly (int Density, int Offset) _canvas = CanvasSettings;

    private SheetSource(string manifestPath, SheetManifest manifest, byte[] manifestBytes, string hash, IReadOnlyDictionary<string, int> idLines)
    {
        ManifestPath = manifestPath;
        SvgPath = Path.Combine(Path.GetDirectoryName(manifestPath)!, manifest.Art);
        Manifest = manifest;
        Hash = hash;
        _manifestBytes = manifestBytes;
        _idLines = idLines;
    }

    public string ManifestPath { get; }

    public string SvgPath { get; }

    public SheetManifest Manifest { get; }

    public string Hash { get; }

    public string Name => Manifest.Name;

    private string Folder => Path.GetDirectoryName(ManifestPath)!;

    /// <summary>The sheet of a manifest file, or null with every problem the fast checks find.</summary>
    public static SheetSource? Open(string manifestPath, out List<SheetProblem> problems)
    {
        var file = Path.GetFileName(manifestPath);
        var folder = Path.GetDirectoryName(Path.GetFullPath(manifestPath))!;
        problems = new List<SheetProblem>();
        if (PageFiles.Read(folder, file, SheetLimits.MaxManifestBytes, out var error, out var fix) is not { } manifestBytes)
        {
            problems.Add(new SheetProblem(file, null, error!, fix!));
            return null;
        }
        if (SheetManifest.Parse(manifestBytes, file, out problems) is not { } manifest) return null;
        var lines = new ManifestLines(manifestBytes);
        // Without its picture's name, or past the limits, the manifest is not worth holding against the picture.
        if (problems.Any(p => p.Text.StartsWith("\"art\"", StringComparison.Ordinal)) ||
            manifest.Figures.Sum(f => f.Elements.Count) > SheetLimits.MaxElements || manifest.Figures.Count > SheetLimits.MaxFigures) return null;
        if (PageFiles.Read(folder, manifest.Art, SheetLimits.MaxSvgBytes, out error, out fix) is not { } svgBytes)
        {
            problems.Add(new SheetProblem(file, lines.LineOf("art"), error!, fix!));
            return null;
        }
        var check = SvgCheck.Run(svgBytes, manifest.Art, manifest, file, lines);
        problems.AddRange(check.Problems);
        var hashed = manifestBytes;
        if (manifest.Cover is { } cover)
        {
            if (CoverFile.Read(folder, cover, out error, out fix) is { } coverBytes) hashed = [.. manifestBytes, .. CoverFile.DigestOf(coverBytes)];
            else problems.Add(new SheetProblem(file, lines.LineOf("cover"), error!, fix!));
        }
        if (problems.Count > 0) return null;
        return new SheetSource(Path.Combine(folder, file), manifest, hashed, HashOf(hashed, svgBytes), check.IdLines);
    }

    private static string HashOf(byte[] manifestBytes, byte[] svgBytes) => HashOf(manifestBytes, svgBytes, CanvasSettings);

    private static string HashOf(byte[] manifestBytes, byte[] svgBytes, (int Density, int Offset) canvas) =>
        SheetCache.HashOf(manifestBytes, svgBytes, canvas.Density, canvas.Offset);

    private static (int Density, int Offset) CanvasSettings =>
        Global.GetGlobalSettings is { } settings ? (settings.Density, settings.CanvasOffset) : (854, 74);

    /// <summary>Whether the cache already holds this sheet as it is now.</summary>
    public bool IsCached => SheetCache.Has(Name, Hash);

    /// <summary>The SVG's bytes as they were checked, or null when the file has changed or gone since.</summary>
    public byte[]? ReadSvg(out string? error)
    {
        var bytes = PageFiles.Read(Folder, Manifest.Art, SheetLimits.MaxSvgBytes, out error, out var fix);
        if (bytes is null)
        {
            error = new SheetProblem(Manifest.Art, null, error!, fix!).ToString();
            return null;
        }
        if (HashOf(_manifestBytes, bytes, _canvas) == Hash) return bytes;
        error = new SheetProblem(Manifest.Art, null, "the SVG has changed since the game started", "start the game again to check and use the new picture").ToString();
        return null;
    }

    /// <summary>The cover picture's bytes as they were checked, or null (with why) when it has none, or it has changed or gone.</summary>
    public byte[]? ReadCover(out string? error)
    {
        error = null;
        if (Manifest.Cover is not { } cover) return null;
        var bytes = CoverFile.Read(Folder, cover, out error, out var fix);
        if (bytes is null)
        {
            error = new SheetProblem(cover, null, error!, fix!).ToString();
            return null;
        }
        if (_manifestBytes.AsSpan()[^32..].SequenceEqual(CoverFile.DigestOf(bytes))) return bytes;
        error = new SheetProblem(cover, null, "the cover has changed since the game started", "start the game again to use the new picture").ToString();
        return null;
    }

    /// <summary>The compiled sheet from the cache or made now; null with what is wrong with the SVG.</summary>
    public CompiledSheet? Compiled(out string? error)
    {
        error = null;
        return SheetCache.Load(Name, Hash) ?? Compile(out error);
    }

    /// <summary>Makes the sheet from its files, unless this process already has, and caches it.</summary>
    public CompiledSheet? Compile(out string? error)
    {
        var sheet = Make(out error);
        if (sheet is not null) SheetCache.Save(Name, Hash, sheet);
        return sheet;
    }

    /// <summary>
    /// Makes the sheet from its files unless this process already has, caching nothing: the one step that may run on
    /// a worker thread (it touches no world).
    /// </summary>
    public CompiledSheet? Make(out string? error) => SheetMemoryCache.GetOrMake(Hash, MakeFromFiles, out error);

    private CompiledSheet? MakeFromFiles(out string? error)
    {
        if (ReadSvg(out error) is not { } svg) return null;
        var problems = new List<ArtProblem>();
        CompiledSheet? sheet = null;
        try
        {
            using var art = SheetArt.Load(svg, out var artError);
            if (art is null) problems.Add(new ArtProblem(artError!, "open the file in a browser or Inkscape and save it again as plain SVG"));
            else sheet = SheetCompiler.Compile(Manifest, art, _canvas.Density, _canvas.Offset, out problems);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Outside art can trip the geometry in ways no check foresees: the page is left out, the game goes on.
            problems.Add(new ArtProblem($"the page cannot be made ({exception.GetType().Name}: {exception.Message})",
                "simplify the shapes that were changed last, and check again"));
        }
        // One problem a line: the log shows the first, the checker every one (see ProblemLines).
        error = problems.Count == 0 ? null : string.Join('\n', problems.Select(problem =>
            new SheetProblem(Manifest.Art, problem.Group is { } group && _idLines.TryGetValue(group, out var line) ? line : null, problem.Text, problem.Fix)));
        return sheet;
    }

    /// <summary>The problems of an error from making a page, one a line.</summary>
    public static IReadOnlyList<string> ProblemLines(string? error) => error?.Split('\n') ?? [];
}
