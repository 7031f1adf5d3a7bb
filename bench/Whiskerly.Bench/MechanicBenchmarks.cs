using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fernquist.Game.UI.PopUps;
using Fernquist.Paint.Addons.SelfPaintable;
using Fernquist.Utils.MeshCutter;
using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>
/// The mechanics' costs against a frame: one fixed physics step with every body of the busiest sheet (the kitchen:
/// its fruit, cake toppings and apple falling onto its ground, thrown up again every second and a half so they keep
/// moving) against a frame of an empty scene; the cut of the biggest mesh of a shipped sheet (the largest element's
/// fill) and of the workshop's painted log (each of the meshes it draws: paper, canvases, outlines) against the 16.7 ms
/// of a frame; a frame of the space sheet while the rocket paints
/// its trail against the same sheet's idle frame, and the playground's idle frame (against which
/// <see cref="StrokeBenchmarks.StrokeFrame"/>, a frame of a painted stroke, is read).
/// </summary>
[MemoryDiagnoser]
public class MechanicBenchmarks
{
    private const int StepsBetweenThrows = 90;

    private HeadlessHost _host = null!;
    private string _data = null!;
    private readonly List<(Transform Body, Vector3 Start)> _bodies = new();
    private int _steps;
    private Mesh _largestMesh = null!;
    private List<Mesh> _logMeshes = null!;
    private Material _material = null!;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        StartHost();
        SceneManager.Register("Empty", _ => { });
        SceneManager.LoadScene("Empty");
        _host.RunFrames(3);
    }

    [GlobalSetup(Target = nameof(PhysicsStepOfTheKitchen))]
    public void SetupKitchen()
    {
        StartHost();
        OpenSheet("CosyKitchen");
        foreach (var body in EngineObject.FindObjectsOfType<Rigidbody2D>())
        {
            body.BodyType = RigidbodyType2D.Dynamic;
            if (body.GetComponent<Collider2D>() is { } collider)
            {
                collider.Enabled = true;
                collider.IsTrigger = false;
            }
            _bodies.Add((body.Transform, body.Transform.Position + new Vector3(0, 1.5f, 0)));
        }
        Console.WriteLine($"// {_bodies.Count} bodies, {EngineObject.FindObjectsOfType<Collider2D>().Count} colliders");
    }

    [GlobalSetup(Targets = [nameof(CutTheLargestMesh), nameof(CutTheLog)])]
    public void SetupCut()
    {
        StartHost();
        OpenSheet("TinyWorkshop");
        var log = EngineObject.FindObjectsOfType<Fernquist.Game.ScenarioSystem.ScenarioEntity>().Single(e => e.Name == "log");
        _logMeshes = log.GetComponentsInChildren<MeshFilter>().Where(f => f.GetComponent<Fernquist.Paint.Addons.CheckArea>() is null)
            .Select(f => f.Mesh).OfType<Mesh>().ToList();
        Console.WriteLine($"// the log: {_logMeshes.Count} meshes, {_logMeshes.Sum(m => m.Triangles.Length / 3)} triangles");
        _material = new Material(Shader.Find(SpriteRenderer.DefaultShaderName));
        _largestMesh = EngineObject.FindObjectsOfType<MeshFilter>(includeInactive: true).Select(f => f.Mesh).OfType<Mesh>()
            .Concat(EngineObject.FindObjectsOfType<Fernquist.Paint.PaintableCanvasModule.RendererComponent>(includeInactive: true)
                .Select(r => r.baseMesh).OfType<Mesh>())
            .MaxBy(m => m.Triangles.Length)!;
        Console.WriteLine($"// largest mesh: {_largestMesh.Name}, {_largestMesh.Triangles.Length / 3} triangles");
    }

    private SelfRaycaster _trail = null!;
    private float _along;

    [GlobalSetup(Targets = [nameof(IdleSpaceFrame), nameof(TrailFrame)])]
    public void SetupSpace()
    {
        StartHost();
        OpenSheet("StarrySpace");
        _trail = EngineObject.FindObjectOfType<SelfRaycaster>()!;
        _trail.Activate = true;
        _host.RunFrames(2);
    }

    [GlobalSetup(Target = nameof(IdlePlaygroundFrame))]
    public void SetupPlayground()
    {
        StartHost();
        SceneManager.LoadScene(Whiskerly.Content.Scenes.PaintPlayground.Name);
        _host.RunFrames(3);
    }

    [Benchmark]
    public void EmptyFrame() => _host.RunFrame();

    [Benchmark]
    public void IdleSpaceFrame() => _host.RunFrame();

    /// <summary>The rocket moves as it does in its flight, about 0.06 units a frame, across the trail canvas and back.</summary>
    [Benchmark]
    public void TrailFrame()
    {
        _along = _along > 12 ? 0 : _along + 0.06f;
        _trail.Transform.Position = new Vector3(-6 + _along, MathF.Sin(_along) * 2, 0);
        _host.RunFrame();
    }

    [Benchmark]
    public void IdlePlaygroundFrame() => _host.RunFrame();

    [Benchmark]
    public void PhysicsStepOfTheKitchen()
    {
        if (++_steps % StepsBetweenThrows == 0)
            foreach (var (body, start) in _bodies) body.Position = start;
        Physics2D.Step();
    }

    [Benchmark]
    public void CutTheLargestMesh() => Cut(_largestMesh);

    [Benchmark]
    public void CutTheLog()
    {
        foreach (var mesh in _logMeshes) Cut(mesh);
    }

    private void Cut(Mesh mesh)
    {
        var victim = new GameObject("victim");
        victim.AddComponent<MeshFilter>().Mesh = mesh;
        victim.AddComponent<MeshRenderer>().SharedMaterial = _material;
        var center = mesh.Bounds.Center;
        var pieces = MeshCut.Cut(victim, center, Vector3.UnitX)!;
        EngineObject.DestroyImmediate(pieces[1]);
        EngineObject.DestroyImmediate(victim);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private void OpenSheet(string name)
    {
        SceneManager.LoadScene(name);
        _host.RunFrame();
        var popUp = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        if (!_host.RunUntil(() => popUp.IsPopUpVisible, 5)) throw new InvalidOperationException("the sheet never asked how to play");
        _host.RunFor(0.4f);
        popUp.FreshStart();
        _host.RunFor(1);
    }

    private void StartHost()
    {
        _host = BenchGame.Start(Whiskerly.Content.Scenes.StartScene.Name, out _data);
    }
}
