/*
 * Plays scripted drags, taps, pinches and wheel turns into a game without a screen and compares
 * the events of its gesture detector, as strings, with an expected list. A GestureLog hooks onto
 * the detector of the current scene and stamps events with a frame number counted from its own
 * creation. It is therefore made after a first warm-up frame and before any input is played, so
 * that the first played frame is frame 1. The case table drives one theory; two further tests
 * cover the active gesture within a frame and the detector's end along with its scene.
 */
using System.Globalization;
using System.Numerics;
using Fernquist.Paint.Input;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Input;

public class GestureDetectorTests
{
    /// <summary>
    /// The delta time expected with each swipe, one frame at 60 frames a second; it is compared
    /// with a tolerance because it is a float.
    /// </summary>
    private const float FrameTime = 1f / 60;
    private static readonly Vector2 Start = new(100, 400);

    /// <summary>The swipes and pinches of the scene's gesture detector, as "Swipe@frame(dx,dy)" and "Pinch@frame value".</summary>
    private sealed class GestureLog
    {
        public readonly List<string> Events = new();
        public readonly List<float> SwipeTimes = new();
        public int Stops;
        /// <summary>
        /// Taken when the log is created, so a log made at frame count 1 shows an event at count 4
        /// as frame 3.
        /// </summary>
        private readonly int _firstFrame = Time.FrameCount;

        public GestureLog(GestureDetector detector)
        {
            // The lookup gives null once a detector has been stopped, so a log can only be made on
            // a live one.
            detector.GetGestureByType<SwipeGesture>()!.OnSwipe += (_, delta, deltaTime) =>
            {
                Events.Add($"Swipe@{Frame}({Shown(delta.X)},{Shown(delta.Y)})");
                SwipeTimes.Add(deltaTime);
            };
            var pinch = detector.GetGestureByType<PinchGesture>()!;
            pinch.OnPinch += value => Events.Add($"Pinch@{Frame} {Shown(value)}");
            // Counted apart from Events, so that the expected lists of the cases need not mention
            // stops.
            pinch.OnPinchStopped += () => Stops++;
        }

        private int Frame => Time.FrameCount - _firstFrame;

        // Rounded first, so that a wobble of the float maths around zero reads as 0, not -0.
        private static string Shown(float value)
        {
            var rounded = MathF.Round(value, 2);
            return (rounded == 0 ? 0 : rounded).ToString("0.##", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// One swipe of the same delta per frame: Swipes(3, 6, "100,0") gives Swipe@3 to Swipe@8, so
    /// the 0 of the lifted finger follows at frame 9.
    /// </summary>
    private static IEnumerable<string> Swipes(int firstFrame, int frames, string delta) =>
        Enumerable.Range(firstFrame, frames).Select(frame => $"Swipe@{frame}({delta})");

    // A drag presses (frame 1), rests a frame and moves from frame 3; lifting a finger reports a pinch of 0. Two fingers
    // end the one-finger touch in every frame they are down, so each of their frames reports a 0 before its pinch.
    private static Dictionary<string, (Action<InputQueue> Play, string[] Expected)> Cases => new()
    {
        ["a short swipe"] = (q => q.Drag(Start, Start + new Vector2(30, 0), steps: 1), ["Swipe@3(30,0)", "Pinch@4 0"]),
        ["a long swipe"] = (q => q.Drag(Start, Start + new Vector2(600, 0), steps: 6), [.. Swipes(3, 6, "100,0"), "Pinch@9 0"]),
        ["a diagonal swipe down and right"] = (q => q.Drag(Start, Start + new Vector2(60, -60), steps: 3),
            [.. Swipes(3, 3, "20,-20"), "Pinch@6 0"]),
        ["a slow drag is a swipe of small steps every frame"] = (q => q.DragFor(Start, Start + new Vector2(0, 30), seconds: 1),
            [.. Swipes(3, 60, "0,0.5"), "Pinch@63 0"]),
        ["a tap that moved a little"] = (q => q.Press(Start).MoveTo(Start + new Vector2(2, 1)).Release(), ["Swipe@2(2,1)", "Pinch@3 0"]),
        ["a tap that did not move"] = (q => q.Tap(Start), ["Pinch@2 0"]),
        ["two fingers pinching in"] = (q => q.Pinch(new Vector2(640, 360), fromDistance: 200, toDistance: 100, steps: 2),
            ["Pinch@1 0", "Pinch@2 0", "Pinch@2 0.83", "Pinch@3 0", "Pinch@3 0.83", "Pinch@4 0"]),
        ["two fingers pinching out"] = (q => q.Pinch(new Vector2(640, 360), fromDistance: 100, toDistance: 200, steps: 2),
            ["Pinch@1 0", "Pinch@2 0", "Pinch@2 -0.83", "Pinch@3 0", "Pinch@3 -0.83", "Pinch@4 0"]),
        ["one finger resting while the other moves away"] = (q => q.DragTwoFingers(Start, Start, Start + new Vector2(60, 0),
            Start + new Vector2(120, 0), steps: 1), ["Pinch@1 0", "Pinch@2 0", "Pinch@2 -1", "Pinch@3 0"]),
        ["the wheel a notch up and back"] = (q => q.Wheel(1), ["Pinch@1 -1", "Pinch@2 0"]),
        ["the wheel two notches down"] = (q => q.Wheel(-2), ["Pinch@1 2", "Pinch@2 0"]),
    };

    /// <summary>
    /// The theory gets just the names and looks the case up again, since a case holds a delegate
    /// and would not show as a readable test name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// The pinch values in the table are the change of finger distance in units of 60 pixels,
    /// positive when closing: 200 to 100 in 2 steps is 50 pixels a step, so 0.83, and moving apart
    /// by 60 gives -1. A wheel notch up counts as -1.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Scripted_input_makes_the_swipes_and_pinches_a_player_would_expect(string name)
    {
        using var game = new GameFixture();
        game.Host.RunFrame();
        var log = new GestureLog(InputSystem.Instance.GetGestureDetector);

        var (play, expected) = Cases[name];
        play(game.Host.InputQueue);
        game.Host.InputQueue.Run();
        // Two idle frames after the script let a late or repeated event show up, which the exact
        // comparison of the lists would then reject.
        game.Host.RunFrames(2);

        Assert.Equal(expected, log.Events);
        Assert.All(log.SwipeTimes, time => Assert.Equal(FrameTime, time, 1e-5f));
    }

    [Fact]
    public void A_gesture_is_active_until_the_end_of_its_frame_and_the_wheel_pinches_even_during_a_swipe()
    {
        using var game = new GameFixture();
        game.Host.RunFrame();
        var detector = InputSystem.Instance.GetGestureDetector;
        var log = new GestureLog(detector);
        IGesture? activeAtSwipe = null;
        // Read inside the event, because the active gesture is already null again when RunFrame
        // returns.
        detector.GetGestureByType<SwipeGesture>()!.OnSwipe += (_, _, _) => activeAtSwipe = detector.IsAnyGestureActive;

        game.Host.InputQueue.Press(Start).Run();
        Assert.Equal(Start, detector.GetGestureByType<SwipeGesture>()!.BeganTouchInfo.touchPosition);
        // Only queued here; the RunFrame below plays the move and the scroll together in frame 2,
        // which puts a wheel pinch into the same frame as a swipe.
        game.Host.InputQueue.MoveTo(Start + new Vector2(10, 0));
        game.Host.Input.AddScroll(new Vector2(0, -1));
        game.Host.RunFrame();

        Assert.Same(detector.GetGestureByType<SwipeGesture>(), activeAtSwipe);
        Assert.Equal(["Swipe@2(10,0)", "Pinch@2 1"], log.Events);
        Assert.Null(detector.IsAnyGestureActive);
        // Two frames have run since the log was made and two stops were raised, though the finger
        // was never lifted.
        Assert.Equal(2, log.Stops);
    }

    [Fact]
    public void The_scene_end_stops_the_detector_and_the_next_scene_has_a_fresh_one()
    {
        using var game = new GameFixture();
        game.Host.RunFrame();
        var detector = InputSystem.Instance.GetGestureDetector;
        var log = new GestureLog(detector);
        using var lines = new LogCapture();

        SceneManager.LoadScene(Whiskerly.Content.Scenes.StartScene.Name);
        game.Host.RunFrames(2);
        // Input that would fill the log if the old detector still listened; it runs after two
        // frames that let the scene change complete.
        game.Host.InputQueue.Drag(Start, Start + new Vector2(50, 0), steps: 2).Wheel(1).Run();

        Assert.Contains((LogLevel.Debug, "GestureSystem stopped!"), lines.Lines);
        Assert.Empty(log.Events);
        // A stopped detector has given up its gestures, so code that holds on to one across a
        // scene change gets null here.
        Assert.Null(detector.GetGestureByType<SwipeGesture>());
        Assert.NotSame(detector, InputSystem.Instance.GetGestureDetector);
    }
}
