/*
 * Measures the time and allocations of one frame of a scene with 1000 objects, once for each way
 * of moving them. Setup runs anew for each Kind: it builds one controller, registers a scene whose
 * builder gives each object a Wiggler or an Animator, and starts the host on it. The benchmark
 * then only steps that host, and Cleanup disposes it before deleting its data folder.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// The cost of a headless frame with many animated objects: animators playing a looping clip of three curves,
/// animators cross-fading between two such clips, and as the baseline behaviours writing the same three values by hand.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private const int Objects = 1000;

    private HeadlessHost _host = null!;
    private string _folder = null!;

    public enum Driver
    {
        HandWritten,
        Animator,
        AnimatorCrossFading,
    }

    [Params(Driver.HandWritten, Driver.Animator, Driver.AnimatorCrossFading)]
    public Driver Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;
        _host = new HeadlessHost(new HostSettings { DataFolder = _folder, LogToFile = false, Seed = 1 });
        // Built once, outside the scene's builder, so that the animators share one controller and
        // its clips.
        var controller = Controller();
        SceneManager.Register("Bench", _ =>
        {
            for (var i = 0; i < Objects; i++)
            {
                var gameObject = new GameObject($"Star{i}");
                if (Kind == Driver.HandWritten) gameObject.AddComponent<Wiggler>();
                else gameObject.AddComponent<Animator>().Controller = controller;
            }
        });
        _host.Start("Bench");
        // Keeps the scene's first frames, with any start-up work in them, out of the measurement.
        _host.RunFrames(2);
    }

    [Benchmark]
    public void OneFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private AnimatorController Controller()
    {
        var controller = new AnimatorController("Wiggle");
        var wiggle = controller.BaseLayer.AddState("Wiggle", Wiggle("Wiggle", 1));
        if (Kind == Driver.AnimatorCrossFading)
        {
            // Each state hands over to the other as soon as it starts, over longer than its clip: always cross-fading.
            var other = controller.BaseLayer.AddState("Other", Wiggle("Other", 2));
            wiggle.AddTransition(other).AfterExitTime(0).WithDuration(10);
            other.AddTransition(wiggle).AfterExitTime(0).WithDuration(10);
        }
        return controller;
    }

    /// <summary>
    /// Each curve ends on the value it starts from, so looping from 1 back to 0 makes no jump. Only
    /// the height follows size, 1 or 2, which gives the two cross-faded states different positions
    /// to blend.
    /// </summary>
    private static AnimationClip Wiggle(string name, float size)
    {
        var clip = new AnimationClip(name, isLooping: true);
        clip.Animate(Bind.LocalPosition()).Key(0, Vector3.Zero).Key(0.5f, new Vector3(0, size, 0), Ease.OutQuad)
            .Key(1, Vector3.Zero, Ease.InQuad);
        clip.Animate(Bind.LocalEulerAngles()).Key(0, Vector3.Zero).Key(0.25f, new Vector3(0, 0, 10), Ease.InOutSine)
            .Key(0.75f, new Vector3(0, 0, -10), Ease.InOutSine).Key(1, Vector3.Zero, Ease.InOutSine);
        clip.Animate(Bind.LocalScale()).Key(0, Vector3.One).Key(0.5f, new Vector3(1.1f, 1.1f, 1), Ease.OutBack)
            .Key(1, Vector3.One);
        return clip;
    }

    private sealed class Wiggler : Behaviour
    {
        private float _time;

        protected override void LateUpdate()
        {
            // Wraps at one second, the length of the clip, so the sine's argument stays small
            // however long the run. At 0.25 the wave is 1, giving height 1, a tilt of 10 degrees
            // and a scale of 1.1.
            _time = (_time + Time.DeltaTime) % 1f;
            var wave = MathF.Sin(_time * MathF.Tau);
            Transform.LocalPosition = new Vector3(0, wave, 0);
            Transform.LocalEulerAngles = new Vector3(0, 0, 10 * wave);
            Transform.LocalScale = new Vector3(1 + 0.1f * wave, 1 + 0.1f * wave, 1);
        }
    }
}
