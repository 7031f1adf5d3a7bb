namespace Whiskerly.Engine;

/// <summary>How a backend holds a clip's sound while it plays.</summary>
public enum AudioClipLoadType
{
    /// <summary>Decoded into memory once and shared by every source: short sounds that must start at once.</summary>
    DecompressOnLoad,

    /// <summary>Decoded bit by bit while it plays, one stream per source: music and long loops.</summary>
    Streaming,
}
