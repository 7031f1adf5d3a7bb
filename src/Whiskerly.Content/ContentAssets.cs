namespace Whiskerly.Content;

/// <summary>The content's asset files (art, sheets, locale files, audio, shaders), copied beside the game's assemblies.</summary>
public static class ContentAssets
{
    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The full path of an asset file, from a path relative to the assets folder ("shaders/mask.fs").</summary>
    public static string PathOf(string relativePath) => Path.Combine(Folder, relativePath);
}
