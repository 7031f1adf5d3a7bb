/*
 * Builds a small scene in the constructor, then checks two separate behaviours against it. The
 * scene's builder fills _shadow, which the shadow tests move by hand, running a frame before they
 * read its image and transform. The group test ignores the shadow and makes its own objects in the
 * running scene. Dispose ends the game after each test, so no positions or colours carry over.
 */
using System.Numerics;
using Fernquist.Game.EntityShadow;
using Fernquist.Game.SceneSystem;
using Fernquist.Utils;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.RenderSupport;

/// <summary>A drop shadow over a strip of ground with a gap, and a group of sprites switched together.</summary>
public sealed class ShadowAndGroupTests : IDisposable
{
    private static readonly Color ShadowColor = new(0.2f, 0.1f, 0, 0.6f);
    private readonly GameFixture _game = new();
    /// <summary>
    /// Null until the scene's builder has run, so it may be read only after the constructor has
    /// loaded the scene and run its frames.
    /// </summary>
    private DropShadow _shadow = null!;

    public ShadowAndGroupTests()
    {
        SceneManager.Register("Ground", _ =>
        {
            new GameObject("_SCENE_BASE").AddComponent<SceneBase>();
            // Ground from x = -5 to -1 and from 1 to 5, its top at y = 0: a gap in the middle.
            foreach (var x in new[] { -3f, 3f })
            {
                var ground = new GameObject("Ground");
                ground.Transform.Position = new Vector3(x, -0.5f, 0);
                ground.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 1);
            }
            var shadowObject = new GameObject("Shadow");
            var image = shadowObject.AddComponent<SpriteRenderer>();
            _shadow = new GameObject("Bird").AddComponent<DropShadow>();
            _shadow.shadow = shadowObject.Transform;
            _shadow.shadowImage = image;
            _shadow.maxColor = ShadowColor;
        });
        SceneManager.LoadScene("Ground");
        _game.Host.RunFrames(2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The rows follow share = 1 - height / 3 and width = 5 * share: at height 1.5 the share is 0.5
    /// and the width 2.5, and at height 3 nothing is left. The last row stands over the gap, where
    /// even height 1 gives no shadow.
    /// </summary>
    [Theory]
    [InlineData(-3, 1.5f, 2.5f, 0.5f)]
    [InlineData(2, 0, 5, 1)]
    [InlineData(-3, 3, 0, 0)]
    [InlineData(0, 1, 0, 0)]
    public void The_shadow_lies_on_the_ground_below_growing_and_darkening_as_the_thing_comes_down(float x, float height, float width, float share)
    {
        _shadow.Transform.Position = new Vector3(x, height, 0);
        _game.Host.RunFrames(1);
        var image = _shadow.shadowImage!;
        Assert.Equal(Color.Lerp(new Color(0, 0, 0, 0), ShadowColor, share), image.Color);
        // With no shadow to see, only the colour matters; where the invisible image lies and how
        // large it is stay unchecked.
        if (share == 0) return;
        Assert.Equal(new Vector3(x, 0, 0), _shadow.shadow!.Position);
        Assert.Equal(width, _shadow.shadow.LocalScale.X, 4);
        Assert.Equal(width * 0.3f, _shadow.shadow.LocalScale.Y, 4);
    }

    [Fact]
    public void The_shadow_follows_a_moving_thing_each_frame_and_vanishes_over_the_gap()
    {
        var xs = new List<float>();
        // Steps of 0.5 are exact in binary, so the loop reaches -1.5 and gives six values that can
        // be compared without a tolerance.
        for (var x = -4f; x <= -1.5f; x += 0.5f)
        {
            _shadow.Transform.Position = new Vector3(x, 1, 0);
            _game.Host.RunFrames(1);
            xs.Add(_shadow.shadow!.Position.X);
        }
        Assert.Equal([-4f, -3.5f, -3f, -2.5f, -2f, -1.5f], xs);
        _shadow.Transform.Position = new Vector3(0, 1, 0);
        _game.Host.RunFrames(1);
        Assert.Equal(0, _shadow.shadowImage!.Color.A);
    }

    [Fact]
    public void A_group_switches_its_sprites_together_and_a_state_given_before_it_starts_is_kept()
    {
        GameObject Bubble(string name)
        {
            var root = new GameObject(name);
            // The root is switched off before its group is added, so that the group does not start
            // until the test has given it a state.
            root.SetActive(false);
            for (var i = 0; i < 3; i++)
            {
                var child = new GameObject($"{name} {i}");
                child.Transform.SetParent(root.Transform, worldPositionStays: false);
                child.AddComponent<SpriteRenderer>();
            }
            return root;
        }
        var shown = Bubble("Shown");
        var shownGroup = shown.AddComponent<SpriteRenderersGroup>();
        shownGroup.defaultState = false;
        var hidden = Bubble("Hidden");
        var hiddenGroup = hidden.AddComponent<SpriteRenderersGroup>();
        // Called while the root is still inactive; the state must outlast the group's start in the
        // frame below.
        hiddenGroup.Deactivate();
        shown.SetActive(true);
        hidden.SetActive(true);
        _game.Host.RunFrames(1);
        Assert.All(shown.GetComponentsInChildren<SpriteRenderer>(), r => Assert.False(r.Enabled));
        Assert.All(hidden.GetComponentsInChildren<SpriteRenderer>(), r => Assert.False(r.Enabled));

        // No frame runs after this call, so the sprites must switch at once, and the other group's
        // must stay off.
        shownGroup.Activate();
        Assert.All(shown.GetComponentsInChildren<SpriteRenderer>(), r => Assert.True(r.Enabled));
        Assert.True(shownGroup.IsActivated);
        Assert.All(hidden.GetComponentsInChildren<SpriteRenderer>(), r => Assert.False(r.Enabled));
    }
}
