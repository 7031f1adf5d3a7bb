using System.Collections;
using Fernquist.Utils;
using Whiskerly.Engine;

namespace Fernquist.Game.Audio;

/// <summary>
/// The one audio service (resource "Prefabs/_AUDIO_SYSTEM"), with three channels: interface clicks, music and the
/// hamster's voice. It owns the two settings, sounds and music on or off, stored as "SOUNDS" and "MUSIC" (1 = on,
/// a missing key reads as on) and announced with <see cref="OnSettingsChanged"/>. Music fades in and out over one
/// second; a scene that brings its own track fades the old one out and the new one in. Every scene that loads stops
/// the voice line.
/// </summary>
public sealed class AudioSystem : PersistentService<AudioSystem>, IServiceTemplate
{
    public const string SOUND_KEY = "SOUNDS";
    public const string MUSIC_KEY = "MUSIC";
    public const float MUSIC_VOLUME = 0.7f;

    public static string ResourcePath => "Prefabs/_AUDIO_SYSTEM";

    public static string ObjectName => "_AUDIO_SYSTEM";

    /// <summary>Raised after either setting is written.</summary>
    public static event Action OnSettingsChanged
    {
        add => OnSettingsChangedHandlers.Value += value;
        remove => OnSettingsChangedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnSettingsChangedHandlers = new();

    public AudioSource? UI;
    public AudioSource? Music;
    public AudioSource? Voice;

    private bool? _isSoundOn;
    private bool? _isMusicOn;
    private AudioClip? _musicClip;
    [NonSerialized] private Routine? _musicRoutine;

    public bool IsSoundOn
    {
        get => _isSoundOn ??= Prefs.GetInt(SOUND_KEY, 1) == 1;
        set
        {
            _isSoundOn = value;
            Prefs.SetInt(SOUND_KEY, value ? 1 : 0);
            OnSettingsChangedHandlers.Value?.Invoke();
        }
    }

    public bool IsMusicOn
    {
        get => _isMusicOn ??= Prefs.GetInt(MUSIC_KEY, 1) == 1;
        set
        {
            _isMusicOn = value;
            Prefs.SetInt(MUSIC_KEY, value ? 1 : 0);
            OnSettingsChangedHandlers.Value?.Invoke();
        }
    }

    protected override void OnEnable()
    {
        OnSettingsChanged += HandleOnSettingsChanged;
        SceneManager.SceneLoaded += HandleOnSceneLoaded;
    }

    protected override void OnDisable()
    {
        OnSettingsChanged -= HandleOnSettingsChanged;
        SceneManager.SceneLoaded -= HandleOnSceneLoaded;
    }

    /// <summary>The current scene's track (none for a scene without music); remembered even while music is off.</summary>
    public void PlayMusic(AudioClip? audioClip)
    {
        _musicClip = audioClip;
        if (!IsMusicOn || Music is null) return;
        RunMusic(Music.Clip is not null ? SwitchTrack(audioClip) : Fade(FadeMusic.FadeMode.FADE_IN, audioClip));
    }

    public void StopMusic()
    {
        if (Music is not null) RunMusic(Fade(FadeMusic.FadeMode.FADE_OUT, null));
    }

    /// <summary>A click; without a clip of its own the default click. A click cuts off the one before.</summary>
    public void PlayUI(AudioClip? audioClip)
    {
        if (!IsSoundOn || UI is null) return;
        var clip = audioClip ?? Global.GetGlobalSettings?.DefaultClickSound;
        if (clip is null) return;
        UI.Clip = clip;
        UI.Play();
    }

    /// <summary>A voice line; it cuts off the line before.</summary>
    public void PlayVoice(AudioClip? audioClip)
    {
        if (!IsSoundOn || Voice is null) return;
        Voice.Clip = audioClip;
        Voice.Play();
    }

    public void StopVoice() => Voice?.Stop();

    private void HandleOnSettingsChanged()
    {
        if (Music is null) return;
        if (!IsMusicOn && Music.IsPlaying)
        {
            Music.Pause();
        }
        else if (IsMusicOn && !Music.IsPlaying)
        {
            if (Music.Clip is null) PlayMusic(_musicClip);
            else if (Music.IsPaused) Music.UnPause();
            else Music.Play();
        }
    }

    private void HandleOnSceneLoaded(Scene scene) => StopVoice();

    /// <summary>One music change at a time: a new one takes over from where the running fade left the volume.</summary>
    private void RunMusic(IEnumerator change)
    {
        StopRoutine(_musicRoutine);
        _musicRoutine = StartRoutine(change);
    }

    private IEnumerator SwitchTrack(AudioClip? clip)
    {
        yield return new FadeMusic(Music!, FadeMusic.FadeMode.FADE_OUT, null);
        // Music turned off during the fade out: the new track waits until it is turned on again.
        if (IsMusicOn) yield return new FadeMusic(Music!, FadeMusic.FadeMode.FADE_IN, clip);
    }

    private IEnumerator Fade(FadeMusic.FadeMode mode, AudioClip? clip)
    {
        yield return new FadeMusic(Music!, mode, clip);
    }

    /// <summary>
    /// One fade of the music channel over one second of game time, waited on by a routine: in from 0 to
    /// <see cref="MUSIC_VOLUME"/> with the clip started at once, or out from the current volume to 0, after which the
    /// channel is stopped and its clip cleared.
    /// </summary>
    public sealed class FadeMusic : CustomWait
    {
        public enum FadeMode
        {
            FADE_IN = 0,
            FADE_OUT = 1,
        }

        private const float DURATION = 1f;

        public float time;
        public readonly AudioSource source;
        public readonly FadeMode mode;
        public readonly AudioClip? clip;
        private readonly float _fromValue;
        private readonly float _targetValue;
        private readonly int _startFrame;

        public FadeMusic(AudioSource source, FadeMode mode, AudioClip? clip)
        {
            this.source = source;
            this.mode = mode;
            this.clip = clip;
            _startFrame = Time.FrameCount;
            if (mode == FadeMode.FADE_IN)
            {
                _fromValue = 0f;
                _targetValue = MUSIC_VOLUME;
                source.Clip = clip;
                source.Volume = 0f;
                source.Play();
            }
            else
            {
                _fromValue = source.Volume;
                _targetValue = 0f;
            }
        }

        public override bool KeepWaiting
        {
            get
            {
                // The routine asks once when the fade starts; time runs from the next frame on.
                if (Time.FrameCount != _startFrame) time += Time.DeltaTime;
                var blend = Math.Min(time / DURATION, 1f);
                source.Volume = _fromValue + (_targetValue - _fromValue) * blend;
                if (time < DURATION) return true;
                if (mode == FadeMode.FADE_OUT)
                {
                    source.Stop();
                    source.Clip = null;
                }
                return false;
            }
        }
    }
}
