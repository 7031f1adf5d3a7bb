/*
 * Checks the text scripts that play input into the host, from parsing to the positions a behaviour
 * sees. InputScript.Parse turns lines into actions or throws a ScriptException with file name and
 * line number. ScriptRunner plays the actions step by step, and the host does the same through
 * RunScript. PointerLog records what Input reports in each Update, so the playing tests compare
 * real input state rather than the parsed actions.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.Scripting;

public class InputScriptTests
{
    [Theory]
    [InlineData("jump 10 10", "play.txt:2: unknown action 'jump'")]
    [InlineData("tap 10", "play.txt:2: tap needs X and Y coordinates")]
    [InlineData("tap ten 10", "play.txt:2: 'ten' is not a coordinate (pixels or a percentage)")]
    [InlineData("wait -1", "play.txt:2: '-1' seconds cannot be negative")]
    [InlineData("frames 2.5", "play.txt:2: '2.5' is not a frame count")]
    [InlineData("key Sparkle", "play.txt:2: 'Sparkle' is not a key name")]
    [InlineData("drag 0 0 5% 5%", "play.txt:2: drag needs a number")]
    [InlineData("click", "play.txt:2: click needs an object name")]
    [InlineData("up 1 2 3 4", "play.txt:2: up takes 0 value(s), not 4")]
    [InlineData("tap 10 10 10", "play.txt:2: tap takes 2 value(s), not 3")]
    [InlineData("wait 1 second", "play.txt:2: wait takes 1 value(s), not 2")]
    public void A_bad_line_is_reported_with_its_number(string badLine, string message)
    {
        var error = Assert.Throws<ScriptException>(() => InputScript.Parse($"# warm up\n{badLine}\nquit", "play.txt"));
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("tap {0} 10")]
    [InlineData("{0} 10 10")]
    public void A_huge_line_is_named_in_a_short_message(string line)
    {
        // Ten million nines and an "x" are neither a coordinate nor an action. The message has to
        // shorten the word it quotes, or it would be as long as the line.
        var huge = new string('9', 10 << 20) + "x";

        var error = Assert.Throws<ScriptException>(() => InputScript.Parse(string.Format(line, huge), "play.txt"));

        Assert.StartsWith("play.txt:1: ", error.Message);
        Assert.InRange(error.Message.Length, 20, 120);
    }

    [Fact]
    public void A_wait_of_weeks_ends_after_its_frames()
    {
        using var engine = new EngineFixture();
        // Just below 524288 a float moves in steps of 1/32 s, so taking off 1/60 s at a time would
        // round each step up and end the wait far too early. The margin of two frames catches such
        // drift.
        const float Seconds = 524288;
        const float FrameTime = 1 / 60f;
        var runner = new ScriptRunner(InputScript.Parse($"wait {Seconds}"), engine.Host);
        var steps = 0L;
        // Stepped directly: 31 million frames of the host would take minutes.
        for (runner.Step(0); !runner.IsFinished && steps < 2 * Seconds / FrameTime; steps++) runner.Step(FrameTime);

        Assert.True(runner.IsFinished);
        Assert.InRange(steps, Seconds / FrameTime - 2, Seconds / FrameTime + 2);
    }

    [Fact]
    public void Comments_blank_lines_and_all_line_endings_are_accepted()
    {
        var script = InputScript.Parse("wait 1 # settle\r\n\r\ntap 50% 40%\rup\nkey escape\n");
        Assert.Equal(new[] { 1, 3, 4, 5 }, script.Actions.Select(a => a.Line));
    }

    [Fact]
    public void A_script_presses_drags_and_waits_in_window_pixels_from_the_top_left()
    {
        using var engine = new EngineFixture();
        var pointer = new GameObject("Pointer").AddComponent<PointerLog>();
        engine.Host.RunScript(InputScript.Parse("""
            down 100 100
            up
            drag 0 0 50% 50% 0.5
            wait 0.25
            key Escape
            """));

        engine.Host.RunFrames(200);

        Assert.True(engine.Host.IsFinished);
        Assert.Null(engine.Host.ScriptError);
        // Scripts measure Y down from the top and Input.MousePosition measures it up from the
        // bottom. In the 1280 × 720 window 100 becomes 720 − 100 = 620, and 50% 50% is (640, 360)
        // either way.
        Assert.Equal(new Vector2(100, 620), pointer.Presses[0]);
        Assert.Equal(new Vector2(0, 720), pointer.Presses[1]);
        Assert.Equal(new Vector2(640, 360), pointer.Releases[^1]);
        // The drag rests a frame on its press, then moves every frame for 0.5 s: 30 frames of travel.
        Assert.InRange(pointer.HeldPositions.Distinct().Count(), 30, 32);
        Assert.Equal(1, pointer.EscapePresses);
        // The terms follow the script: 2 frames for down and up, 33 for the drag, 0.25 × 60 = 15
        // for the wait and 2 for the key. The 200 frames asked for are not used up, as updates end
        // when the script does.
        Assert.Equal(2 + 33 + 15 + 2, pointer.Frames);
    }

    [Fact]
    public void Click_taps_the_centre_of_the_named_object_or_stops_with_the_line()
    {
        using var engine = new EngineFixture();
        var pointer = new GameObject("Pointer").AddComponent<PointerLog>();
        new GameObject("UndoButton").AddComponent<FixedTarget>();

        engine.Host.RunScript(InputScript.Parse("click UndoButton\nclick RedoButton\ntap 1 1", "tools.txt"));
        engine.Host.RunFrames(20);

        // The target's centre arrives unchanged, so ScreenCenter uses the same coordinates as
        // MousePosition. A single press also shows that the tap after the failed click was not
        // played.
        Assert.Equal(new Vector2(300, 200), Assert.Single(pointer.Presses));
        Assert.Equal("tools.txt:2: no active object named 'RedoButton' to click", engine.Host.ScriptError);
        Assert.True(engine.Host.IsFinished);
    }

    private sealed class FixedTarget : Behaviour, IScreenTarget
    {
        public Vector2 ScreenCenter => new(300, 200);
    }

    private sealed class PointerLog : Behaviour
    {
        public readonly List<Vector2> Presses = new();
        public readonly List<Vector2> Releases = new();
        public readonly List<Vector2> HeldPositions = new();
        public int EscapePresses;
        public int Frames;

        /// <summary>
        /// Down and up are noted only in the frame where they change, while the held position is
        /// added for every frame with the button down. That list therefore holds repeats, and the
        /// drag test counts distinct places.
        /// </summary>
        protected override void Update()
        {
            Frames++;
            if (Input.GetMouseButtonDown(MouseButton.Left)) Presses.Add(Input.MousePosition);
            if (Input.GetMouseButtonUp(MouseButton.Left)) Releases.Add(Input.MousePosition);
            if (Input.GetMouseButton(MouseButton.Left)) HeldPositions.Add(Input.MousePosition);
            if (Input.GetKeyDown(Key.Escape)) EscapePresses++;
        }
    }
}
