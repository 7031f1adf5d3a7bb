using System.Numerics;
using Fernquist.Game.Audio;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Paint.Input;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Content.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Audio;

/// <summary>The painting sound on a scene with a camera, a sheet of paper the ray hits and the paint raycaster.</summary>
public sealed class DrawSoundTests : IDisposable
{
    private readonly GameFixture _game = new();
    private DrawSound _drawSound = null!;
    private AudioSource _source = null!;

    public DrawSoundTests()
    {
        SceneManager.Register("Painting", _ =>
        {
            new GameObject("_SCENE_BASE").AddComponent<SceneBase>();
            var camera = new GameObject("Camera");
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>();
            camera.AddComponent<SceneCamera>();
            var paper = new GameObject("Paper") { Layer = EditableCanvas.EDITABLE_LAYER_MASK };
            paper.AddComponent<BoxCollider>().Size = new Vector3(40, 40, 0.1f);
            paper.AddComponent<Paper>();
            var painter = new GameObject("Painter");
            painter.AddComponent<Raycaster>();
            _source = painter.AddComponent<AudioSource>();
            _source.Loop = true;
            _drawSound = painter.AddComponent<DrawSound>();
            _drawSound.drawingSound = Resources.Load<AudioClip>(AudioContent.DRAWING);
            _drawSound.erasingSound = Resources.Load<AudioClip>(AudioContent.ERASING);
        });
        SceneManager.LoadScene("Painting");
        _game.Host.RunFrames(2);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Painting_keeps_the_scratch_going_and_lifting_the_finger_pauses_it_in_the_next_frame()
    {
        Assert.Same(_drawSound.drawingSound, _source.Clip);
        _game.Host.PointerDown(new Vector2(600, 360));
        _game.Host.RunFrames(2);
        for (var x = 610; x < 700; x += 10)
        {
            _game.Host.PointerMove(new Vector2(x, 360));
            _game.Host.RunFrame();
            Assert.True(_source.IsPlaying);
        }
        _game.Host.RunFrames(3);
        Assert.True(_source.IsPlaying, "a resting finger still paints");

        _game.Host.PointerUp();
        _game.Host.RunFrame();
        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
    }

    [Fact]
    public void The_eraser_swaps_the_loop_and_with_sounds_off_no_scratch_starts()
    {
        _drawSound.HandleOnEraseMode(Color.White, isErasing: true);
        Assert.Same(_drawSound.erasingSound, _source.Clip);
        _drawSound.HandleOnEraseMode(Color.White, isErasing: false);
        Assert.Same(_drawSound.drawingSound, _source.Clip);

        AudioSystem.Instance!.IsSoundOn = false;
        _game.Host.PointerDown(new Vector2(600, 360));
        _game.Host.RunFrames(2);
        _game.Host.PointerMove(new Vector2(650, 360));
        _game.Host.RunFrame();

        Assert.False(_source.IsPlaying);
    }

    private sealed class Paper : Behaviour, IPaintableElement
    {
        public void ProcessPoint(Vector3 point, Raycaster.InputPhase touchPhase)
        {
        }

        public Vector3 GetWorldPosition() => Transform.Position;
    }
}
