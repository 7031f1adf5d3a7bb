/*
 * Checks the looping sound that accompanies painting, using the playground scene and its own sound
 * component. The constructor loads the scene, runs two frames and then looks up the component and
 * its source, which both tests share. One test paints with simulated pointer input; the other
 * switches the clip by calling the erase handler directly.
 */
using System.Numerics;
using Fernquist.Game.Audio;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Audio;

/// <summary>The painting sound in the paint playground: a finger dragged across the apple.</summary>
public sealed class DrawSoundTests : IDisposable
{
    private readonly GameFixture _game = new(PaintPlayground.Name);
    private readonly DrawSound _drawSound;
    private readonly AudioSource _source;

    public DrawSoundTests()
    {
        _game.Host.RunFrames(2);
        _drawSound = EngineObject.FindObjectOfType<DrawSound>()!;
        _source = _drawSound.GetComponent<AudioSource>()!;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Painting_keeps_the_scratch_going_and_lifting_the_finger_pauses_it_in_the_next_frame()
    {
        Assert.Same(_drawSound.drawingSound, _source.Clip);
        _game.Host.InputQueue.Press(new Vector2(560, 360));
        _game.Host.RunFrames(2);
        for (var x = 570; x < 700; x += 10)
        {
            // Each move runs at once and is checked on its own, so a gap in the sound anywhere
            // along the stroke would fail.
            _game.Host.InputQueue.MoveTo(new Vector2(x, 360)).Run();
            Assert.True(_source.IsPlaying);
        }
        _game.Host.RunFrames(3);
        Assert.True(_source.IsPlaying, "a resting finger still paints");

        _game.Host.InputQueue.Release().Run();
        Assert.False(_source.IsPlaying);
        // Paused and not merely silent: the loop keeps its position for the next stroke.
        Assert.True(_source.IsPaused);
    }

    [Fact]
    public void The_eraser_swaps_the_loop_and_with_sounds_off_no_scratch_starts()
    {
        _drawSound.HandleOnEraseMode(Color.White, isErasing: true);
        Assert.Same(_drawSound.erasingSound, _source.Clip);
        _drawSound.HandleOnEraseMode(Color.White, isErasing: false);
        Assert.Same(_drawSound.drawingSound, _source.Clip);

        // The clip swaps above need no sound to play. From here on, the same kind of stroke that
        // starts the loop in the other test must leave it silent.
        AudioSystem.Instance!.IsSoundOn = false;
        _game.Host.InputQueue.Press(new Vector2(560, 360));
        _game.Host.RunFrames(2);
        _game.Host.InputQueue.MoveTo(new Vector2(650, 360)).Run();

        Assert.False(_source.IsPlaying);
    }
}
