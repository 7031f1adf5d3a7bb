/*
 * Runs progress bars in a headless game and measures them frame by frame. Element bars are fed
 * shares through ProgressChanged, the end bar climbs by itself after RunProgress, and the loading
 * bar follows the scene loader. A bar's target and the slider value it shows are different things
 * here: the slider eases after the target, so the tests let time pass before comparing the two.
 * The small helpers read the slider, sparkles and stars from a bar's components, and Count hooks
 * into a star's animator to count state entries.
 */
using Fernquist.Game.UI.ProgressBars;
using Whiskerly.Engine;
using Bars = Whiskerly.Content.ProgressBars.ProgressBarBuilder;

namespace Whiskerly.Game.Tests.UI;

/// <summary>The shipped bars on a screen of their own: easing, sparkle bursts, stars and the end bar's climb.</summary>
public sealed class ProgressBarTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly Canvas _canvas;

    public ProgressBarTests()
    {
        _canvas = new GameObject("Canvas").AddComponent<Canvas>();
        _canvas.GameObject.AddComponent<CanvasScaler>();
    }

    private HeadlessHost Host => _game.Host;

    private static float Shown(ProgressBar bar) => bar.GetComponent<Slider>()!.Value;

    private static ParticleSystem Sparkles(ProgressBar bar) => bar.GetComponentInChildren<ParticleSystem>()!;

    private static ProgressBarStar[] Stars(ProgressBar bar) => bar.GetComponentsInChildren<ProgressBarStar>().ToArray();

    /// <summary>Reports a share the way a painted element does, every sixth frame, for a while.</summary>
    private void Report(ProgressBar bar, float share, float seconds)
    {
        // Time is counted at 60 frames a second: 0.2 s gives 12 frames and so two reports, 1.5 s
        // gives 90 frames and fifteen. A remainder below six still runs a full step of six frames.
        for (var frames = (int)(seconds * 60); frames > 0; frames -= 6)
        {
            bar.ProgressChanged(share);
            Host.RunFrames(6);
        }
    }

    /// <summary>
    /// The burst is the rise in hundredths: 0.25 to 0.75 gives 50 particles, 0.5 to 0.51 gives one,
    /// and a fall gives none.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.75f, 50)]
    [InlineData(0.5f, 0.75f, 25)]
    [InlineData(0.5f, 0.51f, 1)]
    [InlineData(0.75f, 0.25f, 0)]
    public void A_change_of_target_bursts_once_by_its_rise_then_the_bar_eases_there(float from, float to, int burst)
    {
        var bar = Bars.BuildElementBar(_canvas.Transform);
        bar.ProgressChanged(from);
        // Two seconds let the bar settle and the sparkles of this first change die out, so the
        // counts below belong to the second change alone.
        Host.RunFor(2);
        Assert.Equal(from, Shown(bar), 0.01f);
        Assert.Equal(0, Sparkles(bar).ParticleCount);

        bar.ProgressChanged(to);
        Host.RunFrame();
        Assert.Equal(burst, Sparkles(bar).ParticleCount);
        var distance = MathF.Abs(to - from);
        var firstStep = Shown(bar);
        // For a distance of 0.5 the first frame may move the bar by 0.005 to 0.1: started, but not
        // jumped. Ten frames later at least 0.05 must still be left, and no more than after the
        // first frame.
        Assert.InRange(MathF.Abs(firstStep - from), distance * 0.01f, distance * 0.2f);

        Host.RunFrames(10);
        Assert.InRange(Sparkles(bar).ParticleCount, 0, burst);
        Assert.InRange(MathF.Abs(Shown(bar) - to), distance * 0.1f, MathF.Abs(firstStep - to));
        Host.RunFor(2);
        Assert.Equal(to, Shown(bar), 0.01f);
    }

    [Fact]
    public void Each_star_lights_once_as_the_bar_climbs_past_it_and_dims_once_when_the_bar_falls_back_below()
    {
        var bar = Bars.BuildElementBar(_canvas.Transform);
        Host.RunFrame();
        // ToArray matters: a lazy query would attach new counters whenever it is read. They go on
        // before the climb, since a counter sees only the entries made after it was added.
        var counts = Stars(bar).Select(star => (LightUp: Count(star, "LightUp"), Fading: Count(star, "Fading"))).ToArray();
        Assert.Equal([0.5f, 0.85f], Stars(bar).Select(star => star.progressValue));

        for (var share = 0.1f; share <= 1f; share += 0.1f) Report(bar, share, 0.2f);
        // The loop's float steps need not land exactly on 1, so the full share is reported on its
        // own, long enough for the slider to ease past the last star.
        Report(bar, 1, 1.5f);
        Assert.All(Stars(bar), star => Assert.True(star.IsOver));
        Assert.All(counts, count => Assert.Equal((1, 0), (count.LightUp.Entered, count.Fading.Entered)));

        // A share of 0.3 lies below both stars, at 0.5 and 0.85, so both must fade; LightUp
        // staying at 1 shows that neither lit again on the way down.
        Report(bar, 0.3f, 1.5f);
        Assert.All(Stars(bar), star => Assert.False(star.IsOver));
        Assert.All(counts, count => Assert.Equal((1, 1), (count.LightUp.Entered, count.Fading.Entered)));
        Assert.All(Stars(bar), star => Assert.Equal("Waiting", star.GetComponent<Animator>()!.GetCurrentStateInfo().Name));
    }

    [Fact]
    public void Stars_stand_along_the_bar_at_their_levels_with_their_nudges()
    {
        var bar = Bars.BuildEndBar(_canvas.Transform);
        Host.RunFrame();

        var stars = Stars(bar);
        var width = stars[0].GetComponent<RectTransform>()!.ParentRect!.SizeDelta.X;
        Assert.Equal([0.05f, 0.5f, 0.85f, 0.95f], stars.Select(star => star.progressValue));
        Assert.All(stars, star =>
            Assert.Equal(width * (star.progressValue + star.starOffset), star.GetComponent<RectTransform>()!.AnchoredPosition.X, 0.01f));
    }

    /// <summary>
    /// The target is the progress held between 0 and 1, with NaN ending at 0. With stars at 0.05,
    /// 0.5, 0.85 and 0.95, a target of 0.8 passes two and 1 passes all four.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.8f, 2)]
    [InlineData(1.7f, 1f, 4)]
    [InlineData(float.NaN, 0f, 0)]
    public void The_end_bar_climbs_to_the_sheet_progress_in_two_seconds_and_then_reports_it_once_more(float progress, float target, int starsOver)
    {
        var bar = Bars.BuildEndBar(_canvas.Transform);
        bar.sheetProgress = () => progress;
        var reports = new List<float>();
        bar.OnProgressChanged += reports.Add;
        Host.RunFrame();

        bar.RunProgress();
        if (target > 0)
        {
            Host.RunFor(1.8f);
            // After 1.8 of the two seconds, a target of 0.8 must have brought the bar to between
            // 0.64 and 0.76. A target of 0 has no climb to measure, so it skips this check.
            Assert.InRange(bar.TargetValue, target * 0.8f, target * 0.95f);
        }
        Host.RunFor(0.4f);
        Assert.Equal(target, bar.TargetValue);
        Assert.Equal(target, reports[^1]);
        Assert.Single(reports, value => value == target);
        var count = reports.Count;
        Host.RunFor(0.5f);
        Assert.Equal(count, reports.Count);
        Assert.Equal(starsOver, Stars(bar).Count(star => star.IsOver));
    }

    [Theory]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, true, 1f)]
    public void The_loading_bar_follows_the_scene_load_and_not_the_hamster_load_behind_it(bool loadScene, bool loadHamster, float shown)
    {
        // The hamster's scene is registered with an empty builder, so loading it adds nothing to
        // the test.
        SceneManager.Register(Fernquist.Global.HAMSTER_OBJECT_SCENE_NAME, _ => { });
        var barObject = new GameObject("LoadingBar");
        // The bar has to outlive the scene change it measures.
        EngineObject.DontDestroyOnLoad(barObject);
        barObject.AddComponent<Slider>();
        var bar = barObject.AddComponent<LoadingProgressBar>();
        var loader = Fernquist.Game.SceneSystem.SceneLoadingSystem.Instance!;
        Host.RunFrame();

        if (loadScene) loader.LoadScene(Whiskerly.Content.Scenes.StartScene.Name, true);
        if (loadHamster) loader.LoadHamsterObject();
        Host.RunFor(3);

        Assert.Equal(shown, bar.TargetValue);
        Assert.Equal(shown, Shown(bar), 0.01f);
    }

    private static EntryCounter Count(ProgressBarStar star, string state)
    {
        // The counter is attached to the named state itself, so it must be added before the
        // entries it should count.
        var counter = new EntryCounter();
        star.GetComponent<Animator>()!.Controller!.BaseLayer.FindState(state)!.AddBehaviour(counter);
        return counter;
    }

    private sealed class EntryCounter : StateBehaviour
    {
        public int Entered { get; private set; }

        protected override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Entered++;
    }

    public void Dispose() => _game.Dispose();
}
