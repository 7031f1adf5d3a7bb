/*
 * Feeds touches, mouse buttons and scroll into a game without a screen and checks which touch
 * events the input system raises and in which frame. A TouchLog subscribes to the current input
 * system and writes each event with the absolute frame count, so the tests note the count first
 * and expect offsets from it. Touches set on the host stay down until they are replaced, while
 * queued mouse steps are played by the frames that follow.
 */
using System.Numerics;
using Fernquist.Paint.Input;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Input;

public class InputSystemTests
{
    /// <summary>Every touch event of the scene's input system, as "Event@frame(finger,x)".</summary>
    private sealed class TouchLog
    {
        public readonly List<string> Events = new();

        public TouchLog()
        {
            // Subscribes to the instance that is current at this moment, so the game fixture has
            // to exist before the log.
            var input = InputSystem.Instance;
            input.OnTouchBegan += t => Note("Began", t);
            input.OnTouchMoved += (t, _, _) => Note("Moved", t);
            input.OnTouchStationary += t => Note("Stationary", t);
            input.OnTouchEnded += t => Note("Ended", t);
            input.OnNoTouchInput += () => Events.Add($"None@{Time.FrameCount}");
            input.OnMouseWheelChanged += d => Events.Add($"Wheel@{Time.FrameCount}({d.Y})");
        }

        private void Note(string name, InputSystem.TouchInfo touch) =>
            Events.Add($"{name}@{Time.FrameCount}({touch.fingerId},{touch.touchPosition.X})");
    }

    /// <summary>
    /// Only the finger, its x and its phase vary between the tests; the log does not show y.
    /// </summary>
    private static Touch Finger(int id, float x, TouchPhase phase) => new(id, new Vector2(x, 100), Vector2.Zero, 1f / 60, phase);

    [Fact]
    public void A_second_tap_within_a_fifth_of_a_second_does_not_begin_but_its_moves_and_end_arrive()
    {
        using var game = new GameFixture();
        var log = new TouchLog();
        // Half a second passes first, more than the fifth of a second in which a second tap is
        // held back, so the first tap begins normally.
        game.Host.RunFor(0.5f);
        var frame = Time.FrameCount;

        foreach (var phase in new[] { TouchPhase.Began, TouchPhase.Ended })
        {
            game.Host.Input.SetTouches([Finger(1, 10, phase)]);
            game.Host.RunFrame();
        }
        game.Host.Input.SetTouches([]);
        // Seven empty frames are frames 3 to 9, so the second finger goes down in frame 10. That
        // is 9 frames or 0.15 s after the first one did, inside the 0.2 s window, and no Began@10
        // is expected.
        game.Host.RunFrames(7);
        foreach (var phase in new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended })
        {
            game.Host.Input.SetTouches([Finger(2, 20, phase)]);
            game.Host.RunFrame();
        }

        Assert.Equal(new[]
        {
            $"Began@{frame + 1}(1,10)", $"Ended@{frame + 2}(1,10)",
            $"Moved@{frame + 11}(2,20)", $"Ended@{frame + 12}(2,20)",
        }, log.Events.Where(e => !e.StartsWith("None")));
    }

    [Fact]
    public void A_second_finger_ends_the_stroke_every_frame_and_nothing_else_is_reported()
    {
        using var game = new GameFixture();
        game.Host.RunFor(0.5f);
        var log = new TouchLog();
        var frame = Time.FrameCount;

        game.Host.Input.SetTouches([Finger(1, 10, TouchPhase.Moved), Finger(2, 30, TouchPhase.Began)]);
        game.Host.RunFrames(2);
        // With two fingers still down, a mouse press must not begin a touch of its own; frame 3
        // reports the same end as the two before.
        game.Host.Input.SetMouseButton(MouseButton.Left, true);
        game.Host.RunFrame();

        // The ends carry finger 0 at x 0, not the data of either finger that is down.
        Assert.Equal(new[] { $"Ended@{frame + 1}(0,0)", $"Ended@{frame + 2}(0,0)", $"Ended@{frame + 3}(0,0)" }, log.Events);
        Assert.Equal(2, InputSystem.Instance.TouchCount);
    }

    [Fact]
    public void A_mouse_held_still_is_stationary_and_its_release_ends_the_touch_and_drops_that_frames_wheel()
    {
        using var game = new GameFixture();
        game.Host.RunFrame();
        var log = new TouchLog();
        var frame = Time.FrameCount;

        game.Host.InputQueue.Press(new Vector2(50, 60));
        // The press is played in the first of the three frames; the other two hold the mouse still
        // and give the stationary events.
        game.Host.RunFrames(3);
        game.Host.InputQueue.MoveTo(new Vector2(70, 60)).Run();
        game.Host.InputQueue.Release();
        // Scrolled in the frame of the release; the expected list has no wheel event for it.
        game.Host.Input.AddScroll(new Vector2(0, 1));
        game.Host.RunFrame();
        game.Host.RunFrame();

        // The no-touch event comes ahead of the mouse event in each frame, even with the button
        // down, and the mouse reports as finger 0.
        Assert.Equal(new[]
        {
            $"None@{frame + 1}", $"Began@{frame + 1}(0,50)",
            $"None@{frame + 2}", $"Stationary@{frame + 2}(0,50)",
            $"None@{frame + 3}", $"Stationary@{frame + 3}(0,50)",
            $"None@{frame + 4}", $"Moved@{frame + 4}(0,70)",
            $"None@{frame + 5}", $"Ended@{frame + 5}(0,70)",
            $"None@{frame + 6}",
        }, log.Events);
        Assert.Equal(0, InputSystem.Instance.TouchCount);
    }
}
