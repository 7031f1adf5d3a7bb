/*
 * Plays the animations built in code and checks positions, colours and scales at chosen moments.
 * Show and hide tests build a small panel, set a trigger on its animator and run the host part of
 * the way and then to the end of the clip. Emphasis tests step a clip frame by frame and record
 * its extremes. The last test loads the demo scene and inspects its log, particles and draw list.
 */
using System.Numerics;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Effects;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Content;

/// <summary>
/// Comparisons at the end of a show or hide are exact, so a clip must land on its final values and
/// not just near them.
/// </summary>
public sealed class AuthoredAnimationTests : IDisposable
{
    /// <summary>
    /// A rest position away from the origin shows that the clips move relative to it; a clip that
    /// ended at zero would fail.
    /// </summary>
    private static readonly Vector3 Rest = new(2, 1, 0);

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    /// <summary>A world panel of two pictures, shown and hidden from the left.</summary>
    private static (Animator Animator, SpriteRenderer[] Sprites) Panel()
    {
        var picture = Sprite.Create(new Texture2D(8, 8));
        var panel = new GameObject("Panel").AddComponent<SpriteRenderer>();
        panel.Sprite = picture;
        var icon = new GameObject("Icon").AddComponent<SpriteRenderer>();
        icon.Sprite = picture;
        icon.Color = new Color(1, 0.5f, 0.5f);
        icon.Transform.SetParent(panel.Transform);
        var animator = panel.GameObject.AddComponent<Animator>();
        animator.Controller = ShowHideController.Create("Panel", ShowHideClips.ForWorld(ScreenEdge.Left, Rest));
        return (animator, [panel, icon]);
    }

    [Fact]
    public void A_panel_glides_in_from_its_edge_fading_in_and_leaves_the_same_way()
    {
        var (animator, sprites) = Panel();
        var panel = animator.Transform;
        // One frame is enough for the hidden state to apply: the panel jumps out to its edge and
        // turns transparent with no trigger given.
        Host.RunFrame();
        Assert.Equal(Rest - new Vector3(ShowHideClips.WorldDistance, 0, 0), panel.LocalPosition);
        Assert.All(sprites, sprite => Assert.Equal(0, sprite.Color.A));

        animator.SetTrigger(ShowHideController.SHOW_ANIM);
        // Partway through, the panel is within 0.3 units of rest but not there, and its alpha lies
        // between 0.5 and 0.99. The further 0.2 seconds finish the glide.
        Host.RunFor(0.15f);
        Assert.InRange(panel.LocalPosition.X, Rest.X - 0.3f, Rest.X - 0.01f);
        Assert.All(sprites, sprite => Assert.InRange(sprite.Color.A, 0.5f, 0.99f));
        Host.RunFor(0.2f);
        Assert.Equal(Rest, panel.LocalPosition);
        Assert.All(sprites, sprite => Assert.Equal(1, sprite.Color.A));
        Assert.Equal(new Color(1, 0.5f, 0.5f), sprites[1].Color);

        animator.SetTrigger(ShowHideController.HIDE_ANIM);
        Host.RunFor(0.3f);
        Assert.Equal(Rest - new Vector3(ShowHideClips.WorldDistance, 0, 0), panel.LocalPosition);
        Assert.All(sprites, sprite => Assert.Equal(0, sprite.Color.A));
    }

    [Fact]
    public void A_show_given_while_shown_is_used_up_and_does_not_bring_the_panel_back_after_it_hides()
    {
        var (animator, sprites) = Panel();
        animator.SetTrigger(ShowHideController.SHOW_ANIM);
        Host.RunFor(0.5f);
        // A trigger stays set until a transition uses it up. If the shown state ignored this one,
        // it would still be waiting after the hide and would show the panel again at once.
        animator.SetTrigger(ShowHideController.SHOW_ANIM);
        Host.RunFor(0.1f);
        Assert.Equal(Rest, animator.Transform.LocalPosition);

        animator.SetTrigger(ShowHideController.HIDE_ANIM);
        // A full second leaves ample time for a leftover trigger to bring the panel back before
        // the state is read.
        Host.RunFor(1);
        Assert.Equal("Hidden", animator.GetCurrentStateInfo().Name);
        Assert.Equal(0, sprites[0].Color.A);
    }

    /// <summary>
    /// The group sits on the outer panel and the button on the dialog inside it, so the group's
    /// alpha and blocking govern the button. The names matter: the pop-up clips find their target
    /// as "Dialog".
    /// </summary>
    private static (Animator Animator, CanvasGroup Group, Button Button) UiPanel(ShowHideClipSet clips)
    {
        // A loaded scene may already have an event system, so one is made only when none is found.
        if (EngineObject.FindObjectOfType<EventSystem>() is null) new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var panel = RectTransform.Create("Panel", canvas.Transform);
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        panel.GameObject.AddComponent<Image>();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var dialog = RectTransform.Create("Dialog", panel.Transform);
        dialog.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        var button = dialog.GameObject.AddComponent<Image>().GameObject.AddComponent<Button>();
        var animator = panel.GameObject.AddComponent<Animator>();
        animator.Controller = ShowHideController.Create("Panel", clips);
        return (animator, group, button);
    }

    /// <summary>
    /// Counts the clicks from one real tap at the button's place on screen. The listener is a named
    /// local function so that the same one can be removed, and repeated calls do not add up. The
    /// tap runs frames, so a running animation moves on meanwhile.
    /// </summary>
    private int Taps(Button button)
    {
        var clicks = 0;
        void Count() => clicks++;
        button.Clicked.AddListener(Count);
        Host.InputQueue.Tap(button.RectTransform).Run();
        button.Clicked.RemoveListener(Count);
        return clicks;
    }

    [Fact]
    public void A_ui_panel_glides_in_from_its_edge_and_catches_taps_only_while_it_is_shown()
    {
        var home = new Vector2(0, 40);
        var (animator, group, button) = UiPanel(ShowHideClips.ForPanel(ScreenEdge.Bottom, home));
        var panel = animator.GetComponent<RectTransform>()!;
        Host.RunFrame();
        Assert.Equal(home - new Vector2(0, ShowHideClips.PanelDistance), panel.AnchoredPosition);
        Assert.Equal(0, group.Alpha);
        Assert.Equal(0, Taps(button));

        animator.SetTrigger(ShowHideController.SHOW_ANIM);
        Host.RunFor(0.15f);
        Assert.InRange(panel.AnchoredPosition.Y, home.Y - 60, home.Y - 1);
        Host.RunFor(0.2f);
        Assert.Equal(home, panel.AnchoredPosition);
        Assert.Equal(1, group.Alpha);
        Assert.Equal(1, Taps(button));

        animator.SetTrigger(ShowHideController.HIDE_ANIM);
        // Blocking ends in the first frame of the hide and not when the fade is over, so a panel
        // still partly visible already lets taps through.
        Host.RunFrame();
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(0, Taps(button));
        Host.RunFor(0.3f);
        Assert.Equal(0, group.Alpha);
    }

    [Fact]
    public void A_pop_up_fades_in_whole_while_its_dialog_rises_and_grows_to_its_place()
    {
        var (animator, group, _) = UiPanel(ShowHideClips.ForPopUp("Dialog"));
        var dialog = animator.Transform.Find("Dialog")!.GameObject.GetComponent<RectTransform>()!;
        Host.RunFrame();
        // Only the direction is checked here: the dialog starts below its place and smaller than
        // full size, however far that may be.
        Assert.True(dialog.AnchoredPosition.Y < 0);
        Assert.True(dialog.Transform.LocalScale.X < 1);

        animator.SetTrigger(ShowHideController.SHOW_ANIM);
        // The waits come from the clips' own lengths plus 0.05 seconds, so a changed duration
        // needs no change here.
        Host.RunFor(ShowHideClips.ShowSeconds + 0.05f);
        Assert.Equal(Vector2.Zero, dialog.AnchoredPosition);
        Assert.Equal(Vector3.One, dialog.Transform.LocalScale);
        Assert.Equal(1, group.Alpha);
        Assert.True(group.BlocksRaycasts);

        animator.SetTrigger(ShowHideController.HIDE_ANIM);
        Host.RunFor(ShowHideClips.HideSeconds + 0.05f);
        Assert.Equal(0, group.Alpha);
        Assert.False(group.BlocksRaycasts);
    }

    [Theory]
    [InlineData("PopIn")]
    [InlineData("Pop")]
    [InlineData("Wiggle")]
    [InlineData("Pulse")]
    public void Each_emphasis_moves_gently_and_comes_back_to_rest(string name)
    {
        const float restScale = 1.6f;
        var clip = name switch
        {
            "PopIn" => EmphasisClips.PopIn(restScale),
            "Pop" => EmphasisClips.Pop(restScale),
            "Wiggle" => EmphasisClips.Wiggle(),
            _ => EmphasisClips.Pulse(restScale),
        };
        var star = new GameObject("Star");
        // Wiggle takes no scale and leaves the object at one. The other clips are built for 1.6
        // and must come back to it, with depth staying 1.
        var rest = name == "Wiggle" ? Vector3.One : new Vector3(restScale, restScale, 1);
        star.Transform.LocalScale = rest;
        var player = star.AddComponent<LegacyAnimation>();
        player.Clip = clip;
        player.Play();

        var largest = 0f;
        var steepest = 0f;
        // Runs one frame per step over the clip's length, so the peaks are sampled at the frames a
        // player would see.
        for (var t = 0f; t < clip.Length; t += Host.FrameTime)
        {
            Host.RunFrame();
            largest = Math.Max(largest, star.Transform.LocalScale.X / rest.X);
            // Euler angles can be reported from 0 to 360, so a small turn the other way reads as
            // nearly a full circle: 355 becomes -5 and counts as 5 degrees.
            var angle = star.Transform.LocalEulerAngles.Z;
            steepest = Math.Max(steepest, Math.Abs(angle > 180 ? angle - 360 : angle));
        }
        // One frame more carries the player past the end, so the final pose is in place before
        // rest is checked.
        Host.RunFrame();

        // Scale is measured against rest: a peak of 1.15 allows 1.84 for an object resting at 1.6.
        // A clip that never reached its rest size would fall below 1.
        Assert.InRange(largest, 1, 1.15f);
        Assert.InRange(steepest, 0, 10);
        Assert.InRange(clip.Length, 0.2f, 1.2f);
        Assert.Equal(rest.X, star.Transform.LocalScale.X, 2);
        Assert.Equal(rest.Y, star.Transform.LocalScale.Y, 2);
        Assert.Equal(0, star.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void The_animation_demo_plays_headless_and_praises_its_figure_from_the_figures_own_shape()
    {
        // The capture covers loading as well as the first 1.5 seconds, so a problem logged while
        // the scene is built also fails the test.
        using (var log = new LogCapture())
        {
            SceneManager.LoadScene(AnimationDemo.Name);
            Host.RunFor(1.5f);
            Assert.Empty(log.Problems);
        }

        var figure = GameObject.Find("Figure")!.GetComponent<SpriteRenderer>()!;
        var praise = figure.GetComponentInChildren<ParticleSystem>()!;
        Assert.InRange(praise.ParticleCount, 15, 22);
        // Born on the petals and carried a little way out: all near the figure.
        var near = figure.Bounds;
        Assert.All(praise.Particles.ToArray(), particle =>
            Assert.True(Vector2.Distance(new Vector2(particle.Position.X, particle.Position.Y), new Vector2(near.Center.X, near.Center.Y)) < near.Extents.X + 1.5f));
        // Takes the names from the last frame's draw list, so an object that exists but was not
        // drawn does not count. Further names are allowed; only the listed ones must be there.
        var drawn = Host.LastFrame.Draws.Select(d => d.Renderer.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "Figure", "PraiseSparkles", "Stars", "CometTrail", "CometDust", "Ribbon", "Card", "Star1" }, drawn);
        // Same instance and not just equal settings: the praise must use the shared sparkle
        // material from the resources.
        Assert.Same(Resources.Load<Material>(EffectMaterials.SPARKLE), praise.GetComponent<ParticleSystemRenderer>()!.SharedMaterial);
    }
}
