namespace Whiskerly.Content.Sheets.Checks;

/// <summary>
/// How big a page may be. A page beyond a limit is refused before it is read further, so a huge or hostile file costs
/// the game a moment, never a hang. The content README states them for authors.
/// </summary>
public static class SheetLimits
{
    public const long MaxManifestBytes = 256 * 1024;
    public const long MaxSvgBytes = 4 * 1024 * 1024;
    public const long MaxCoverBytes = 4 * 1024 * 1024;
    /// <summary>A cover picture's side in pixels, checked before it is decoded.</summary>
    public const int MaxCoverSide = 4096;
    public const int MaxSvgNodes = 20_000;
    public const int MaxSvgDepth = 64;
    public const int MaxFigures = 12;
    public const int MaxElements = 48;
    public const int MaxStories = 24;
    public const int MaxSteps = 200;
    public const int MaxFollowPoints = 48;
    /// <summary>The page in world units (100 SVG units each by default): the shipped pages are 16 × 9.</summary>
    public const float MaxPageSide = 48;
    /// <summary>Points of all the shapes' paths together, after the SVG is read.</summary>
    public const int MaxPathPoints = 200_000;
    /// <summary>The longest a page may take to be made into meshes and pictures.</summary>
    public static readonly TimeSpan MaxCompileTime = TimeSpan.FromSeconds(30);
    public const int MaxOwnSketchbooks = 12;
    public const int MaxOwnPages = 60;
}
