/*
 * Tests how story steps are timed, held and followed by the camera, on a small scene built in code
 * instead of a shipped sheet. Stage turns a list of Step records into that scene, starts it
 * through SheetScene, and returns from its constructor once the story has begun. From then on it
 * logs done reports in Events and their times in DoneAt, which the tests read after running
 * simulated time.
 */
using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Sheets;

public class StoryStepTests
{
    /// <summary>
    /// The time windows below are given in frames of a sixtieth of a second, as a step reports done
    /// at a frame's end and not at the exact moment its clip runs out.
    /// </summary>
    private const float Frame = 1f / 60;

    /// <summary>A step of the stage's story: its clip's length, its delay, its wrap mode and where its point glides.</summary>
    private sealed record Step(float Seconds, float Delay = 0, StoryElement.WrapMode Wrap = StoryElement.WrapMode.NONE, Vector2? To = null);

    /// <summary>
    /// A sheet scene with a camera and a scenario of one story whose steps move one follow point, started by the sheet
    /// as it starts any sheet. Times are taken from the story's beginning.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public const float PointSize = 2;
        private const string Name = "StoryStage";

        /// <summary>
        /// A field initialiser runs before the constructor's body, so the host already exists when
        /// the scene is registered and loaded.
        /// </summary>
        private readonly GameFixture _game = new();

        public Stage(bool freeMode, params Step[] steps)
        {
            // Registering only stores the build callback under the name; the load calls for it,
            // and one frame is run before the scene's objects are looked up.
            SceneManager.Register(Name, _ => Build(steps));
            SceneManager.LoadScene(Name);
            Host.RunFrame();
            var sheet = EngineObject.FindObjectOfType<SheetScene>()!;
            // A stage has no question how to play: the story begins as on "continue" (in free mode too, to see delays skipped).
            if (freeMode) sheet.StartRoutine(sheet.FreeMode());
            sheet.StartRoutine(sheet.Continue());
            Story = EngineObject.FindObjectOfType<Story>()!;
            // The ??= keeps the first beginning, so a later begin event could not shift the zero
            // point that DoneAt is measured from.
            Story.OnBeginEvent.AddListener(() => BeganAt ??= Time.TimeSinceStart);
            Story.OnDone += _ => Events.Add("story");
            for (var i = 0; i < Story.StoryElements.Count; i++)
            {
                // The handler needs its own copy, because a for loop's variable is shared by its
                // lambdas and would hold the final count when they run. Index 0 is logged as "step
                // 1".
                var index = i;
                Story.StoryElements[i].OnDone += _ => Events.Add($"step {index + 1}");
                Story.StoryElements[i].OnDone += _ => DoneAt.Add(Time.TimeSinceStart - BeganAt!.Value);
            }
            Assert.True(Host.RunUntil(() => BeganAt is not null, 3), "the sheet never began its story");
        }

        public HeadlessHost Host => _game.Host;

        public Story Story { get; }

        public FollowPoint Point => EngineObject.FindObjectOfType<FollowPoint>()!;

        public Camera Camera => CameraController.Instance!.GetCamera!;

        public float? BeganAt { get; private set; }

        /// <summary>Seconds from the story's beginning to each step's done report, in order.</summary>
        public List<float> DoneAt { get; } = new();

        public List<string> Events { get; } = new();

        private static void Build(Step[] steps)
        {
            new GameObject("_SHEET_SCENE").AddComponent<SheetScene>();
            var cameraObject = new GameObject("SceneCamera") { Tag = Camera.MainCameraTag };
            cameraObject.AddComponent<Camera>().OrthographicSize = 4;
            cameraObject.AddComponent<CameraController>().zPos = -10;

            var pointObject = new GameObject("point");
            var point = pointObject.AddComponent<FollowPoint>();
            point.orthoSize = PointSize;
            var animator = pointObject.AddComponent<Animator>();

            var storyObject = new GameObject("story");
            // The story stays inactive until its steps, clips and animator controller are in
            // place, so code that runs on activation finds them complete. The scenario object
            // below is handled the same way.
            storyObject.SetActive(false);
            var story = storyObject.AddComponent<Story>();
            var from = Vector3.Zero;
            var clips = new List<AnimationClip>();
            for (var i = 0; i < steps.Length; i++)
            {
                var stepObject = new GameObject($"step {i + 1}");
                stepObject.Transform.SetParent(storyObject.Transform, worldPositionStays: false);
                var element = stepObject.AddComponent<StoryElement>();
                // A step without a target gives a null end, and its clip leaves the point where it
                // is.
                Vector3? to = steps[i].To is { } target ? new Vector3(target, 0) : null;
                element.clip = SheetClips.Step($"step {i + 1}", from, to, steps[i].Seconds);
                element.delay = steps[i].Delay;
                element.wrapMode = steps[i].Wrap;
                element.followPoint = point;
                clips.Add(element.clip);
                // The next clip starts where this one ended: after a step to (3, 1), a step
                // without a target starts from (3, 1), not from the origin.
                from = to ?? from;
            }
            animator.Controller = SheetClips.FollowPointController("point", clips);
            storyObject.SetActive(true);

            var scenarioObject = new GameObject("Scenario");
            scenarioObject.SetActive(false);
            scenarioObject.AddComponent<Scenario>().scenarioElements.Add(story);
            scenarioObject.SetActive(true);
        }

        public void Dispose() => _game.Dispose();
    }

    [Theory]
    [InlineData(false, 2.5f)]
    [InlineData(true, 2.0f)]
    public void A_step_waits_its_delay_plays_its_clip_and_reports_done_two_frame_ends_later_and_free_play_skips_the_delay(bool freeMode, float seconds)
    {
        using var stage = new Stage(freeMode, new Step(2, Delay: 0.5f));
        var step = stage.Story.StoryElements[0];

        // A tenth of a second before the expected end the step must still be running, which rules
        // out a delay that was cut short or skipped by mistake.
        stage.Host.RunFor(seconds - 0.1f);
        Assert.False(step.IsDone);
        Assert.True(stage.Host.RunUntil(() => stage.DoneAt.Count == 1, 1));
        // With the delay the expected end is 0.5 + 2 = 2.5 s, so the report must fall between
        // about 2.517 and 2.567 s. In free mode the same window starts from 2.0 s.
        Assert.InRange(stage.DoneAt[0], seconds + Frame, seconds + 4 * Frame);
        Assert.Equal(["step 1", "story"], stage.Events);
    }

    [Fact]
    public void A_held_step_waits_for_move_next_however_long_its_clip_and_the_story_is_done_once_after_its_last_step()
    {
        using var stage = new Stage(false, new Step(0.5f, Wrap: StoryElement.WrapMode.HOLD), new Step(0.3f), new Step(0.3f, Delay: 0.2f));
        var held = stage.Story.StoryElements[0];

        // Four seconds are eight times the held clip's length, so the end of the clip alone cannot
        // release the step.
        stage.Host.RunFor(4);
        Assert.False(held.IsDone);
        Assert.Empty(stage.Events);
        Assert.Equal(0, stage.Story.ActiveElementId);

        // Measured from the story's beginning, like DoneAt, so that the two can be subtracted.
        var releasedAt = Time.TimeSinceStart - stage.BeganAt!.Value;
        held.MoveNext();
        stage.Host.RunFor(2);
        Assert.Equal(["step 1", "step 2", "step 3", "story"], stage.Events);
        Assert.InRange(stage.DoneAt[0] - releasedAt, 0, 4 * Frame);
        // The steps after it play their clips (and the last its delay) one after another.
        Assert.InRange(stage.DoneAt[2] - stage.DoneAt[0], 0.3f + 0.2f + 0.3f, 0.3f + 0.2f + 0.3f + 8 * Frame);
        Assert.True(stage.Story.IsDone);

        // Releasing a step that is already over must not finish the story again, so exactly one
        // "story" entry may remain.
        held.MoveNext();
        stage.Host.RunFor(0.5f);
        Assert.Single(stage.Events, "story");
    }

    [Fact]
    public void The_camera_follows_the_steps_point_as_it_glides_and_takes_the_points_size()
    {
        using var stage = new Stage(false, new Step(1.5f, To: new Vector2(3, 1)), new Step(0.5f));
        var gaps = new List<float>();
        // The clip lasts 90 frames, and the limit of 200 ends the loop if the step never reports
        // done.
        while (stage.DoneAt.Count == 0 && gaps.Count < 200)
        {
            stage.Host.RunFrame();
            var camera = stage.Camera.Transform.Position;
            var point = stage.Point.Transform.Position;
            // The gap leaves out depth, because the camera keeps its own Z of -10 while the point
            // moves at 0.
            gaps.Add(Vector2.Distance(new Vector2(camera.X, camera.Y), new Vector2(point.X, point.Y)));
            Assert.Equal(-10, camera.Z);
        }

        // From the frame after the step began the camera sits on the moving point.
        Assert.All(gaps.Skip(2), gap => Assert.True(gap < 0.001f, $"the camera is {gap} from the point"));
        // The first step has just ended, so the point must stand on its target.
        Assert.Equal(3, stage.Point.Transform.Position.X, 0.001f);
        Assert.Equal(1, stage.Point.Transform.Position.Y, 0.001f);
        Assert.Equal(Stage.PointSize, stage.Camera.OrthographicSize, 0.05f);
    }
}
