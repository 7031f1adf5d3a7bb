using System.Collections;
using System.Diagnostics;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;

namespace Fernquist.Utils.BatchingSystem;

/// <summary>
/// Merges the renderers of the loaded scenes that allow it into one mesh per batching tag and run of neighbours in the
/// drawing order, a few frames after a scene starts, and then says it is done. It lives for the whole run; the merged
/// meshes belong to the scene.
/// </summary>
public sealed class Batcher : Behaviour
{
    public const string OBJECT_NAME = "_BATCHER";
    public const string ROOT_NAME = "_BatchedObjectsRoot";
    public const string BATCHED_OBJECT_NAME = "_BatchedObject ";
    private const int FramesBeforeBatching = 3;
    private const float SecondsBeforeBatching = 1;

    private static readonly RunLocal<Batcher?> InstanceOfRun = new();
    private static readonly RunLocal<Action?> OnDoneHandlers = new();

    /// <summary>The batcher of the run, made on first use.</summary>
    public static Batcher Instance
    {
        get
        {
            if (IsAlive(InstanceOfRun.Value)) return InstanceOfRun.Value!;
            var batcher = new GameObject(OBJECT_NAME).AddComponent<Batcher>();
            DontDestroyOnLoad(batcher.GameObject);
            return InstanceOfRun.Value = batcher;
        }
    }

    /// <summary>The one handler told when batching is done: setting it replaces the one before.</summary>
    public static Action? OnDone
    {
        get => OnDoneHandlers.Value;
        set => OnDoneHandlers.Value = value;
    }

    public void BatchSceneObjects(bool shouldBatch)
    {
        if (!shouldBatch)
        {
            OnDone?.Invoke();
            return;
        }
        StartRoutine(Batching());
    }

    private IEnumerator Batching()
    {
        for (var i = 0; i < FramesBeforeBatching; i++) yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(SecondsBeforeBatching);
        var started = Stopwatch.GetTimestamp();
        Batch();
        Log.Debug($"Batched the scene's meshes in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
        OnDone?.Invoke();
    }

    private static void Batch()
    {
        var tags = BatchingTags.GetBatchingTags.tags;
        var members = new Dictionary<Renderer, RendererComponent>();
        foreach (var renderer in FindObjectsOfType<RendererComponent>())
        {
            if (!renderer.ShouldBatch || renderer is BatchedMeshRenderer) continue;
            if (renderer.BatchingTag < 0 || renderer.BatchingTag >= tags.Count)
            {
                Log.Warning($"{renderer.Name}: batching tag {renderer.BatchingTag} is not one of the {tags.Count} tags; it is drawn on its own");
                continue;
            }
            members[renderer.GetMeshRenderer] = renderer;
        }
        var root = new GameObject(ROOT_NAME);
        foreach (var run in RunsInDrawingOrder(members))
        {
            var merged = new GameObject(BATCHED_OBJECT_NAME + run[0].BatchingTag);
            merged.AddComponent<BatchedMesh>().Combine(run);
            merged.Transform.SetParent(root.Transform, worldPositionStays: true);
        }
    }

    /// <summary>
    /// The members cut into runs that keep the drawing order: a run holds neighbours in that order (by sorting layer and
    /// order) of one tag and one material, and ends where anything else draws between them. Members that share their
    /// sorting order with something else are left to draw on their own, since only the frame decides who goes first.
    /// </summary>
    private static List<List<RendererComponent>> RunsInDrawingOrder(Dictionary<Renderer, RendererComponent> members)
    {
        var drawn = FindObjectsOfType<Renderer>(includeInactive: true)
            .Where(renderer => renderer.GameObject.ActiveInHierarchy || members.ContainsKey(renderer))
            .ToList();
        // Equal orders draw from far to near before their creation order decides; the cameras look along +z.
        drawn.Sort((a, b) =>
        {
            var order = SortingLayer.GetLayerValueFromId(a.SortingLayerId).CompareTo(SortingLayer.GetLayerValueFromId(b.SortingLayerId));
            if (order == 0) order = a.SortingOrder.CompareTo(b.SortingOrder);
            if (order == 0) order = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
            return order != 0 ? order : Renderer.CompareDrawingOrder(a, b);
        });
        var places = drawn.GroupBy(renderer => (SortingLayer.GetLayerValueFromId(renderer.SortingLayerId), renderer.SortingOrder));
        var runs = new List<List<RendererComponent>>();
        List<RendererComponent>? run = null;
        foreach (var place in places)
        {
            var here = place.Select(renderer => members.GetValueOrDefault(renderer)).ToList();
            if (here.Any(member => member is null) ||
                here.Select(member => (member!.BatchingTag, member.GetMaterial)).Distinct().Count() > 1)
            {
                run = null;
                continue;
            }
            var first = here[0]!;
            if (run is null || run[0].BatchingTag != first.BatchingTag || !ReferenceEquals(run[0].GetMaterial, first.GetMaterial))
                runs.Add(run = new List<RendererComponent>());
            run.AddRange(here!);
        }
        return runs;
    }
}
