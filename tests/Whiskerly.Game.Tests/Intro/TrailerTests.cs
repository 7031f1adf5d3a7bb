/*
 * Checks when a trailer scene starts loading the menu: by itself near the end of its film, or at
 * once on a skip, and one time in either case. Most tests build a small scene around a silent film
 * with OpenFilmTrailer; the last one uses the real trailer and taps its button. RecordLoad listens
 * to the scene loading system and notes the film's time at each load, so _director has to be set
 * before a load for that time to mean anything.
 */
using Fernquist.Game.SceneSystem;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Intro;

public sealed class TrailerTests : IDisposable
{
    private const string FilmTrailer = "FilmTrailer";
    private const float FilmSeconds = 30;

    private readonly GameFixture _game = new();
    /// <summary>
    /// One entry per menu load, holding the film's time in seconds, or -1 if no film was known yet.
    /// </summary>
    private readonly List<float> _menuLoadsAt = new();
    private SequencePlayer? _director;

    /// <summary>
    /// Field initialisers run before this body, so the game already exists when the listener is
    /// added.
    /// </summary>
    public TrailerTests() => SceneLoadingSystem.OnPrepareToLoadScene += RecordLoad;

    public void Dispose()
    {
        _game.Dispose();
    }

    private HeadlessHost Host => _game.Host;

    private void RecordLoad() => _menuLoadsAt.Add(_director?.Time ?? -1);

    /// <summary>A trailer scene around a silent film of 30 s, with a skip control, as the trailer's content sets it up.</summary>
    private (TutorialScene Trailer, GameObject Skip) OpenFilmTrailer()
    {
        SceneManager.Register(FilmTrailer, _ =>
        {
            // The object stays inactive until the film is assigned and the skip control exists, so
            // the trailer does not start up half built.
            var sceneObject = new GameObject("_TRAILER_SCENE");
            sceneObject.SetActive(false);
            var trailer = sceneObject.AddComponent<TutorialScene>();
            var director = new GameObject("Film").AddComponent<SequencePlayer>();
            director.Sequence = new Sequence("Film") { Duration = FilmSeconds };
            trailer.playableDirector = director;
            new GameObject("SkipControl");
            sceneObject.SetActive(true);
        });
        SceneManager.LoadScene(FilmTrailer);
        // The load takes effect in the next frame; the lookups below would not find the new
        // scene's objects before it.
        Host.RunFrame();
        _director = EngineObject.FindObjectOfType<SequencePlayer>()!;
        return (EngineObject.FindObjectOfType<TutorialScene>()!, GameObject.Find("SkipControl")!);
    }

    private bool RunUntilMenu(float seconds) => Host.RunUntil(() => SceneManager.ActiveScene.Name == Fernquist.Global.MENU_SCENE_NAME, seconds);

    [Fact]
    public void The_menu_starts_loading_two_seconds_before_the_film_ends_and_comes_up_in_the_background()
    {
        OpenFilmTrailer();

        Assert.True(Host.RunUntil(() => _menuLoadsAt.Count > 0, FilmSeconds + 1));
        // The load must fall at 28 s of film or at most one frame later, as the film's time moves
        // on in whole frames.
        Assert.InRange(_menuLoadsAt[0], FilmSeconds - 2, FilmSeconds - 2 + Host.FrameTime);
        Assert.True(RunUntilMenu(2));
        Assert.Single(_menuLoadsAt);
    }

    /// <summary>
    /// In the second case the skip comes at 27.9 s and the film runs on to about 28.2 s, past the
    /// point of the automatic load, and still one load is expected.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(27.9f)] // the film reaches its 28th second while the menu loads
    public void A_skip_loads_the_menu_at_once_and_stops_the_film_three_tenths_of_a_second_later(float skipAt)
    {
        var (trailer, skip) = OpenFilmTrailer();
        Host.RunUntil(() => _director!.Time >= skipAt, FilmSeconds);

        trailer.Skip(skip);
        // Checked before any frame runs: the skip itself requests the load and hides the control.
        Assert.Single(_menuLoadsAt);
        Assert.False(skip.ActiveSelf);
        // 0.28 s and then 0.04 s more bracket the stop at 0.3 s with about a frame of room on
        // either side.
        Host.RunFor(0.28f);
        Assert.True(_director!.IsPlaying);
        Host.RunFor(0.04f);
        Assert.False(_director.IsPlaying);

        Assert.True(RunUntilMenu(2));
        Assert.Single(_menuLoadsAt);
    }

    [Fact]
    public void A_skip_once_the_menu_is_loading_loads_nothing_more()
    {
        var (trailer, skip) = OpenFilmTrailer();
        // Here the automatic load comes first, so the later skip must find it under way and leave
        // the count at one.
        Host.RunUntil(() => _menuLoadsAt.Count > 0, FilmSeconds);
        Host.RunFrames(3);

        trailer.Skip(skip);
        Assert.True(RunUntilMenu(2));
        Assert.Single(_menuLoadsAt);
    }

    [Fact]
    public void Tapping_the_trailers_skip_button_brings_the_menu_within_a_second()
    {
        SceneManager.LoadScene(Trailer.Name);
        Host.RunFrame();
        _director = EngineObject.FindObjectOfType<SequencePlayer>()!;
        Host.RunFor(2);
        var button = GameObject.Find(Trailer.SKIP_BUTTON)!;

        // Goes through real input at the button's centre instead of calling Skip, and holds the
        // press for two frames before the release.
        Host.InputQueue.Press(button.GetComponent<RectTransform>()!.ScreenCenter);
        Host.RunFrames(2);
        Host.InputQueue.Release();
        Host.RunFrames(2);

        Assert.False(button.ActiveSelf);
        Assert.Single(_menuLoadsAt);
        Assert.True(RunUntilMenu(1));
    }
}
