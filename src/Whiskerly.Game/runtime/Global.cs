using Fernquist.Paint;
using Whiskerly.Engine;

namespace Fernquist;

/// <summary>Names every subsystem shares, and the global settings asset.</summary>
public static class Global
{
    public const string GLOBAL_SETTINGS = "GLOBAL_SETTINGS";
    public const string BATCHING_TAGS_PATH = "BatchingTags";
    public const string MENU_SCENE_NAME = "Menu";
    public const string TRAILER_SCENE_NAME = "TrailerScene";
    public const string HAMSTER_OBJECT_SCENE_NAME = "HamsterObjectScene";

    /// <summary>
    /// The settings asset, loaded on first use and kept for the run (the resource registry keeps it); null when the
    /// resource is missing or of another type.
    /// </summary>
    public static GlobalSettings? GetGlobalSettings => Resources.Load<GlobalSettings>(GLOBAL_SETTINGS);
}
