/*
 * Runs the audio service inside a full game fixture and checks its music, click and voice sources
 * as simulated time passes. Music tests register small scenes whose base object names a track,
 * load them, and advance the host to chosen points of a fade. A change of track takes about two
 * seconds, one to fade the old track out and one to bring the new one in, and the waits and volume
 * ranges are built on that. The remaining tests cover stored settings, clicks, one-shots, loops
 * and voice lines.
 */
using Fernquist.Game.Audio;
using Fernquist.Game.SceneSystem;
using Whiskerly.Content;
using Whiskerly.Content.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Audio;

/// <summary>The audio service with the real content: channels, settings and music fades, frame by frame.</summary>
public sealed class AudioSystemTests : IDisposable
{
    private readonly GameFixture _game = new();

    // Whatever the start scene plays, each case begins with the music channel silent.
    public AudioSystemTests()
    {
        // A scene without music makes the start scene's track fade out. The fade takes one second,
        // so the 1.1 seconds that follow see it through.
        LoadSceneWithMusic("Quiet", null);
        _game.Host.RunFor(1.1f);
    }

    public void Dispose() => _game.Dispose();

    private AudioSystem Audio => AudioSystem.Instance!;

    private static AudioClip Clip(string path) => Resources.Load<AudioClip>(path)!;

    /// <summary>Loads a scene whose scene base plays a track (or none), and runs its first frame.</summary>
    private void LoadSceneWithMusic(string name, string? musicPath, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // The scene is made in code when it loads. A null path leaves its music unset, which asks
        // for silence and does not keep the earlier track.
        SceneManager.Register(name, _ =>
            new GameObject("_SCENE_BASE").AddComponent<SceneBase>().sceneMusic = musicPath is null ? null : Clip(musicPath));
        SceneManager.LoadScene(name, mode);
        _game.Host.RunFrames(2);
    }

    [Fact]
    public void On_a_first_run_sounds_and_music_are_on_and_the_track_fades_in_to_0_7_over_one_second()
    {
        Assert.True(Audio.IsSoundOn);
        Assert.True(Audio.IsMusicOn);
        // Music counts as on although nothing is stored, so the default comes from the missing key
        // and reading it writes nothing.
        Assert.False(Prefs.HasKey(AudioSystem.MUSIC_KEY));

        LoadSceneWithMusic("MenuLike", AudioContent.MENU_MUSIC);
        Assert.Same(Clip(AudioContent.MENU_MUSIC), Audio.Music!.Clip);
        Assert.True(Audio.Music.IsPlaying);
        _game.Host.RunFor(0.5f);
        // Halfway through the one-second fade the volume should be half of 0.7, which is 0.35. The
        // margin allows for the frames already run while loading.
        Assert.InRange(Audio.Music.Volume, 0.33f, 0.37f);
        _game.Host.RunFor(0.5f);
        Assert.Equal(AudioSystem.MUSIC_VOLUME, Audio.Music.Volume, 3);
    }

    [Fact]
    public void A_scene_with_another_track_fades_the_old_one_out_then_the_new_one_in()
    {
        LoadSceneWithMusic("MenuLike", AudioContent.MENU_MUSIC);
        // Lets the first track reach full volume, so the fade measured next starts from 0.7.
        _game.Host.RunFor(1.5f);

        LoadSceneWithMusic("SheetLike", AudioContent.SHEET_MUSIC);
        // After half a second the old clip is still in place at about 0.35. The next 0.55 seconds
        // carry the total past one second, when the clip is swapped, and one more second brings
        // the new track up.
        _game.Host.RunFor(0.5f);
        Assert.Same(Clip(AudioContent.MENU_MUSIC), Audio.Music!.Clip);
        Assert.InRange(Audio.Music.Volume, 0.3f, 0.4f);

        _game.Host.RunFor(0.55f);
        Assert.Same(Clip(AudioContent.SHEET_MUSIC), Audio.Music.Clip);
        _game.Host.RunFor(1f);
        Assert.Equal(AudioSystem.MUSIC_VOLUME, Audio.Music.Volume, 3);

        LoadSceneWithMusic("Silent", null);
        _game.Host.RunFor(1.1f);
        Assert.Null(Audio.Music.Clip);
        Assert.False(Audio.Music.IsPlaying);
    }

    [Fact]
    public void Music_turned_off_during_a_change_of_track_stays_silent_until_it_is_turned_on()
    {
        LoadSceneWithMusic("MenuLike", AudioContent.MENU_MUSIC);
        _game.Host.RunFor(1.5f);
        LoadSceneWithMusic("SheetLike", AudioContent.SHEET_MUSIC);
        _game.Host.RunFor(0.5f);

        // The switch falls in the middle of the old track's fade-out. The new track must not start
        // afterwards, yet the request has to be remembered, because turning music on plays the
        // sheet track with no further scene load.
        Audio.IsMusicOn = false;
        _game.Host.RunFor(1.5f);
        Assert.False(Audio.Music!.IsPlaying);
        Assert.Null(Audio.Music.Clip);

        Audio.IsMusicOn = true;
        _game.Host.RunFor(1f);
        Assert.Same(Clip(AudioContent.SHEET_MUSIC), Audio.Music.Clip);
        Assert.True(Audio.Music.IsPlaying);
    }

    [Fact]
    public void Turning_music_off_pauses_the_track_and_on_again_resumes_it_where_it_stopped()
    {
        LoadSceneWithMusic("MenuLike", AudioContent.MENU_MUSIC);
        _game.Host.RunFor(2f);

        Audio.IsMusicOn = false;
        // The position is read right after the switch, with no frame between, so any playback
        // during the following second would show as a difference.
        var pausedAt = Audio.Music!.Time;
        _game.Host.RunFor(1f);
        Assert.False(Audio.Music.IsPlaying);
        Assert.Equal(pausedAt, Audio.Music.Time);

        Audio.IsMusicOn = true;
        // Resuming takes effect at once and keeps the position; no frame runs before these checks.
        Assert.True(Audio.Music.IsPlaying);
        Assert.Equal(pausedAt, Audio.Music.Time);
    }

    [Fact]
    public void Music_turned_on_when_no_track_ever_played_starts_the_last_requested_one_with_a_fade()
    {
        // Music goes off before the scene asks for its track, so the source never gets a clip and
        // there is nothing to resume. Turning it on must start the track from silence.
        Audio.IsMusicOn = false;
        LoadSceneWithMusic("MenuLike", AudioContent.MENU_MUSIC);
        Assert.Null(Audio.Music!.Clip);

        Audio.IsMusicOn = true;
        _game.Host.RunFrame();
        Assert.Same(Clip(AudioContent.MENU_MUSIC), Audio.Music.Clip);
        // After a single frame the volume is still close to 0, which shows a fade and not a jump
        // to full volume.
        Assert.InRange(Audio.Music.Volume, 0f, 0.05f);
        _game.Host.RunFor(1f);
        Assert.Equal(AudioSystem.MUSIC_VOLUME, Audio.Music.Volume, 3);
    }

    [Fact]
    public void The_settings_are_stored_as_1_or_0_and_read_back_on_the_next_run()
    {
        // The three games in turn share this folder, and each is disposed before the next starts,
        // so settings can only pass between them through what was stored.
        var folder = Directory.CreateTempSubdirectory("whiskerly-game-").FullName;
        try
        {
            using (new GameFixture(dataFolder: folder))
            {
                AudioSystem.Instance!.IsSoundOn = false;
                AudioSystem.Instance.IsMusicOn = false;
                Assert.Equal((0, 0), (Prefs.GetInt(AudioSystem.SOUND_KEY), Prefs.GetInt(AudioSystem.MUSIC_KEY)));
            }
            using (new GameFixture(dataFolder: folder))
            {
                Assert.False(AudioSystem.Instance!.IsSoundOn);
                Assert.False(AudioSystem.Instance.IsMusicOn);
                // Only a stored 1 means on. Any other number, such as this 7, must read as off in
                // the next run.
                Prefs.SetInt(AudioSystem.SOUND_KEY, 7);
            }
            using (new GameFixture(dataFolder: folder))
                Assert.False(AudioSystem.Instance!.IsSoundOn);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_click_without_a_clip_plays_the_default_click_and_cuts_off_the_one_before()
    {
        Audio.PlayUI(Clip(AudioContent.CLICK_POP));
        _game.Host.RunFor(0.1f);

        // Null asks for the default click. It takes over the source that is still playing the pop,
        // so the clip changes and the time goes back to 0.
        Audio.PlayUI(null);

        Assert.Same(Clip(AudioContent.CLICK), Audio.UI!.Clip);
        Assert.Same(Fernquist.Global.GetGlobalSettings!.DefaultClickSound, Audio.UI.Clip);
        Assert.True(Audio.UI.IsPlaying);
        Assert.Equal(0f, Audio.UI.Time);
    }

    [Fact]
    public void With_sounds_off_no_new_click_voice_or_one_shot_starts_but_playing_sounds_and_loops_go_on()
    {
        var voice = Resources.Load<Voice>(VoiceLines.FOLDER + VoiceLines.GUIDE_HELLO)!;
        var star = SoundObject<OneTimeSound>(AudioContent.STAR);
        var looped = SoundObject<LoopedSound>(AudioContent.DRAWING);
        looped.playSound = true;
        // The voice and the loop are started while sounds are on, so the switch below can be shown
        // to leave running sounds alone.
        Audio.PlayVoice(voice.GetVoiceClip(0));
        _game.Host.RunFrame();

        Audio.IsSoundOn = false;
        Audio.PlayUI(null);
        star.PlaySound();
        _game.Host.RunFrame();

        Assert.False(star.isSoundOn);
        Assert.False(Audio.UI!.IsPlaying);
        Assert.False(star.GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(Audio.Voice!.IsPlaying);
        Assert.True(looped.GetComponent<AudioSource>()!.IsPlaying);

        Audio.IsSoundOn = true;
        // The one-shot plays again right after the switch, with no frame in between; the argument
        // becomes the pitch of its source.
        star.PlaySound(1.5f);
        Assert.True(star.isSoundOn);
        Assert.True(star.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(1.5f, star.GetComponent<AudioSource>()!.Pitch);
    }

    [Fact]
    public void A_looped_sound_plays_while_it_should_and_is_allowed()
    {
        var looped = SoundObject<LoopedSound>(AudioContent.DRAWING);
        var source = looped.GetComponent<AudioSource>()!;
        _game.Host.RunFrame();
        Assert.False(source.IsPlaying);

        // The flag is only a wish. The source starts in the next frame, and only if the sound is
        // allowed.
        looped.playSound = true;
        _game.Host.RunFrame();
        Assert.True(source.IsPlaying);

        // Disallow stops the source at once, and the flag, still true, must not restart it in the
        // next frame. After Allow the same flag starts it again without being set anew.
        looped.Disallow();
        Assert.False(source.IsPlaying);
        _game.Host.RunFrame();
        Assert.False(source.IsPlaying);

        looped.Allow();
        _game.Host.RunFrame();
        Assert.True(source.IsPlaying);
        looped.playSound = false;
        _game.Host.RunFrame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Every_scene_that_loads_also_an_added_one_stops_the_voice_line()
    {
        var voice = Resources.Load<Voice>(VoiceLines.FOLDER + VoiceLines.GUIDE_HELLO)!;
        Audio.PlayVoice(voice.GetVoiceClip(0));
        _game.Host.RunFrame();
        Assert.True(Audio.Voice!.IsPlaying);

        SceneManager.Register("HamsterLike", _ => new GameObject("Hamster"));
        // The additive load keeps the current scene, so the voice stops because a scene was loaded
        // and not because its own was removed.
        SceneManager.LoadScene("HamsterLike", LoadSceneMode.Additive);
        _game.Host.RunFrame();

        Assert.False(Audio.Voice.IsPlaying);
    }

    /// <summary>
    /// Index 0 is the English folder and 1 the Polish one. Index 5 has no clip, so the first
    /// language is used.
    /// </summary>
    [Theory]
    [InlineData(0, "en")]
    [InlineData(1, "pl")]
    [InlineData(5, "en")]
    public void A_voice_action_speaks_in_the_voice_language_or_else_the_first_one(int voiceLanguage, string folder)
    {
        global::Locale.LocaleManager.Voice = voiceLanguage;
        var action = new GameObject("Line").AddComponent<VoiceAction>();
        action.voice = Resources.Load<Voice>(VoiceLines.FOLDER + "PRAISE_1");

        action.Play();

        Assert.Same(Resources.Load<AudioClip>($"Audio/Voice/{folder}/PRAISE_1"), Audio.Voice!.Clip);
        Assert.True(Audio.Voice.IsPlaying);
    }

    [Fact]
    public void A_voice_without_clips_plays_nothing()
    {
        var action = new GameObject("Line").AddComponent<VoiceAction>();
        // With no clips at all there is no first one to fall back on; Play must pass quietly and
        // leave the voice source idle.
        action.voice = new Voice();

        action.Play();

        Assert.False(Audio.Voice!.IsPlaying);
    }

    /// <summary>
    /// Builds an object with a source that already holds its clip before the sound component is
    /// added. Only a LoopedSound gets a looping source; any other type plays its clip once.
    /// </summary>
    private static T SoundObject<T>(string clipPath) where T : Component, new()
    {
        var gameObject = new GameObject(typeof(T).Name);
        var source = gameObject.AddComponent<AudioSource>();
        source.Clip = Clip(clipPath);
        source.Loop = typeof(T) == typeof(LoopedSound);
        return gameObject.AddComponent<T>();
    }
}
