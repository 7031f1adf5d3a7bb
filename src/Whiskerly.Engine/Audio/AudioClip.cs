namespace Whiskerly.Engine;

/// <summary>
/// A sound asset: a WAV or Ogg Vorbis file with its format and length, read from the file's header when the clip is
/// loaded. The sound itself is decoded by the audio backend when a source first plays the clip. A file that is
/// missing or cannot be read gives a clip that is not <see cref="IsValid"/>: it logs one error and plays as silence.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, string path, AudioClipLoadType loadType, AudioFormat? format)
    {
        Name = name;
        Path = path;
        LoadType = loadType;
        IsValid = format is not null;
        Frequency = format?.Frequency ?? 0;
        Channels = format?.Channels ?? 0;
        Length = format?.Length ?? 0f;
    }

    public string Name { get; }

    /// <summary>The sound file.</summary>
    public string Path { get; }

    public AudioClipLoadType LoadType { get; }

    /// <summary>The file was found and its header makes sense.</summary>
    public bool IsValid { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Seconds, at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Reads a clip's header from a .wav or .ogg file. Never throws: a bad file is logged and gives a silent clip.</summary>
    public static AudioClip Load(string path, AudioClipLoadType loadType = AudioClipLoadType.DecompressOnLoad)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        var format = AudioFileHeader.TryRead(path, out var problem);
        if (format is null) Log.Error($"Audio clip {path} cannot be played: {problem}");
        return new AudioClip(name, path, loadType, format);
    }

    public override string ToString() => $"{Name} ({Length:0.##} s)";
}
