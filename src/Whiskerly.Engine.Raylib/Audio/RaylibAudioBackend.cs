using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. A clip decompressed on load is decoded once into a sound that every source
/// plays through its own alias; a streamed clip gets one music stream per source. Without a device
/// (<see cref="Open"/>) the game stays silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound?> _sounds = new();

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default audio device; without one, logs it once and answers with the silent backend.</summary>
    public static IAudioBackend Open()
    {
        SoundLibraryMessages.Quietly(InitAudioDevice);
        if (IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warning("No audio device: the game runs without sound");
        return new HeadlessAudioBackend();
    }

    public IAudioPlayback Open(AudioClip clip)
    {
        if (clip.LoadType == AudioClipLoadType.Streaming)
            return RaylibMusicPlayback.TryOpen(clip) ?? Silent(clip);
        return SoundOf(clip) is { } sound ? new RaylibSoundPlayback(LoadSoundAlias(sound)) : Silent(clip);
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var known)) return known;
        var sound = LoadSound(clip.Path);
        Sound? result = IsSoundValid(sound) ? sound : null;
        if (result is null) Log.Error($"Audio clip {clip.Path} could not be decoded; it plays as silence");
        _sounds[clip] = result;
        return result;
    }

    private static IAudioPlayback Silent(AudioClip clip) => new SimulatedPlayback(clip);

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
            if (sound is { } loaded) UnloadSound(loaded);
        _sounds.Clear();
        CloseAudioDevice();
    }
}
