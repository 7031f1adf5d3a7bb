/*
 * Queues scripted input and checks what a game component sees of it, frame by frame. The
 * constructor puts a FrameLog into the running scene; each test then queues steps, plays them with
 * Run or with the host's own frames, and compares the text entries the log gathered in Update.
 * Tests also hook the log's OnFrame to change something between one frame and the next.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.Hosting;

public sealed class InputQueueTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly FrameLog _log;

    public InputQueueTests()
    {
        // Field initialisers run before this body, so the engine and its scene are already up when
        // the object is created.
        _log = new GameObject("Log").AddComponent<FrameLog>();
        // Nothing is queued yet, so this frame leaves no entry in the log.
        _engine.Host.RunFrame();
    }

    public void Dispose() => _engine.Dispose();

    private InputQueue Queue => _engine.Host.InputQueue;

    [Fact]
    public void Each_step_holds_a_frame_a_tap_and_a_key_take_two_and_a_drag_rests_on_its_press()
    {
        // Ten frames in all: two for the tap, two for the key, and six for the drag, which
        // presses, rests, takes three steps of (10, 20) and releases.
        Queue.Tap(new Vector2(10, 20)).PressKey(Key.Escape).Drag(new Vector2(0, 0), new Vector2(30, 60), steps: 3).Run();

        Assert.True(Queue.IsEmpty);
        Assert.Equal(
        [
            "down (10, 20)", "up (10, 20)",
            "key down", "key up",
            "down (0, 0)", "held (0, 0)", "held (10, 20)", "held (20, 40)", "held (30, 60)", "up (30, 60)",
        ], _log.Frames);
        // The step count is checked when the move is queued; no Run is needed to get the
        // exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => Queue.MoveAlong(Vector2.Zero, Vector2.One, steps: 0));
    }

    [Fact]
    public void A_path_is_asked_for_each_point_as_it_is_played_so_it_follows_what_moved_meanwhile()
    {
        var offset = 0f;
        // The log calls this after it has written its entry, so each shift is first felt by the
        // next frame's point.
        _log.OnFrame = () => offset += 100;

        Queue.Drag(share => new Vector2(offset + share * 10, 0), steps: 2);
        // Set after the drag is queued, so a start at 50 proves the path was not evaluated early.
        // The press shifts the offset to 150 and the rest to 250, which puts the half-way step at
        // 250 + 5 = 255; the last step is at 350 + 10 = 360, and the release stays there.
        offset = 50;
        Queue.Run();

        // Pressed where the line starts by then, rested, then two steps along a line that moves 100 a frame.
        Assert.Equal(["down (50, 0)", "held (50, 0)", "held (255, 0)", "held (360, 0)", "up (360, 0)"], _log.Frames);
    }

    [Fact]
    public void Queued_input_is_played_by_the_next_frames_and_running_it_stops_when_the_game_quits()
    {
        Queue.Press(new Vector2(5, 5)).Release();
        // No Run here: the host's ordinary frames take the steps off the queue.
        _engine.Host.RunFor(0.5f);
        Assert.Equal(["down (5, 5)", "up (5, 5)"], _log.Frames.Take(2));

        _log.OnFrame = () =>
        {
            // Quits in the very frame that sees the press, so Run has to return with the tap's
            // second step still queued instead of waiting for an empty queue.
            if (Input.GetMouseButtonDown(MouseButton.Left)) Application.Quit();
        };
        Queue.Tap(new Vector2(1, 1)).Run();
        Assert.True(_engine.Host.IsFinished);
        Assert.False(Queue.IsEmpty, "the release was never played");
    }

    [Fact]
    public void Two_fingers_land_together_move_a_step_a_frame_lift_together_and_leave_a_frame_without_touches()
    {
        // The fingers sit level on either side of the centre, half the distance away: 100 ± 20 at
        // first and 100 ± 10 at the end. Two steps cover those 10 pixels, 5 a frame for each
        // finger.
        Queue.Wheel(2).Pinch(new Vector2(100, 50), fromDistance: 40, toDistance: 20, steps: 2).Run();
        // The frame after the fingers lift adds no entry, and only then is the touch count
        // expected to be zero.
        _engine.Host.RunFrame();

        Assert.Equal(
        [
            "wheel 2",
            "Began (80, 50) +(0, 0), Began (120, 50) +(0, 0)",
            "Moved (85, 50) +(5, 0), Moved (115, 50) +(-5, 0)",
            "Moved (90, 50) +(5, 0), Moved (110, 50) +(-5, 0)",
            "Ended (90, 50) +(0, 0), Ended (110, 50) +(0, 0)",
        ], _log.Frames);
        Assert.Equal(0, Input.TouchCount);
    }

    /// <summary>What each frame saw of the left button, its position, the Escape key, the wheel and the touches (frames with none are left out).</summary>
    private sealed class FrameLog : Behaviour
    {
        /// <summary>
        /// Holds entries rather than frames: a frame that sees both a button and a key adds two.
        /// </summary>
        public readonly List<string> Frames = new();
        /// <summary>
        /// Runs at the end of Update, once the frame's entries are written.
        /// </summary>
        public Action? OnFrame;

        protected override void Update()
        {
            var at = $"({Input.MousePosition.X:0.##}, {Input.MousePosition.Y:0.##})";
            // Press and release are asked for before the held state, so a frame in which several
            // are true gets just one button entry.
            if (Input.GetMouseButtonDown(MouseButton.Left)) Frames.Add($"down {at}");
            else if (Input.GetMouseButtonUp(MouseButton.Left)) Frames.Add($"up {at}");
            else if (Input.GetMouseButton(MouseButton.Left)) Frames.Add($"held {at}");
            if (Input.GetKeyDown(Key.Escape)) Frames.Add("key down");
            if (Input.GetKeyUp(Key.Escape)) Frames.Add("key up");
            if (Input.MouseScrollDelta.Y != 0) Frames.Add($"wheel {Input.MouseScrollDelta.Y}");
            // All touches of a frame share one entry, which lets a test see that two fingers act
            // in the same frame.
            if (Input.TouchCount > 0)
                Frames.Add(string.Join(", ", Enumerable.Range(0, Input.TouchCount).Select(Input.GetTouch)
                    .Select(t => $"{t.Phase} ({t.Position.X:0.##}, {t.Position.Y:0.##}) +({t.DeltaPosition.X:0.##}, {t.DeltaPosition.Y:0.##})")));
            OnFrame?.Invoke();
        }
    }
}
