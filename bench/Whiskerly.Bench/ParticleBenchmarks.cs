using System.Numerics;
using BenchmarkDotNet.Attributes;
using Whiskerly.Content;
using Whiskerly.Content.Effects;
using Whiskerly.Engine;
using Whiskerly.Engine.Raylib;

namespace Whiskerly.Bench;

/// <summary>
/// One frame with 1,000 live sparkles (moved under gravity and drag, coloured and sized over their life, turned into
/// quads and drawn with the sparkle material) against the same frame with none. Headless, the frame's drawing is only
/// planned and recorded; in the window (run under xvfb-run) the quads go through raylib.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private GameHost _host = null!;
    private string _folder = null!;

    public enum HostKind
    {
        Headless,
        Window,
    }

    [Params(HostKind.Headless, HostKind.Window)]
    public HostKind Host { get; set; }

    [Params(0, 1000)]
    public int Particles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;
        var settings = new HostSettings { DataFolder = _folder, LogToFile = false, Seed = 1 };
        _host = Host == HostKind.Headless ? new HeadlessHost(settings) : new RaylibHost(settings, new WindowOptions());
        GameContent.Register();
        Application.TargetFrameRate = 0;
        SceneManager.Register("Bench", _ => Build(Particles));
        _host.Start("Bench");
        _host.RunFrame();
    }

    [Benchmark]
    public void OneFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static void Build(int particles)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var system = new GameObject("Sparkles").AddComponent<ParticleSystem>();
        system.RateOverTime = 0;
        system.MaxParticles = particles;
        // They live for the whole run, so every frame has the same number to move and draw.
        system.StartLifetime = 1e6f;
        system.StartSpeed = new ParticleRange(0.5f, 2f);
        system.StartSize = new ParticleRange(0.2f, 0.4f);
        system.AngularVelocity = new ParticleRange(-90, 90);
        system.GravityModifier = 0.01f;
        system.Drag = 0.2f;
        system.Shape.Radius = 3;
        system.Shape.Spread = 180;
        system.ColorOverLifetime = new AnimationCurve<Color>().Key(0, Color.White).Key(1, Color.White.WithAlpha(0));
        system.SizeOverLifetime = new AnimationCurve<float>().Key(0, 0).Key(0.1f, 1, Ease.OutBack).Key(1, 0);
        system.GetComponent<ParticleSystemRenderer>()!.SharedMaterial = Resources.Load<Material>(EffectMaterials.SPARKLE);
        system.Emit(particles);
    }
}
