using System.Collections;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;

namespace Fernquist.Utils.BatchingSystem;

/// <summary>
/// Merges the still renderers of the loaded scenes that allow it into one mesh per batching tag, a few frames after a
/// scene starts, and then says it is done. It lives for the whole run; the merged meshes belong to the scene.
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
        Batch();
        OnDone?.Invoke();
    }

    private static void Batch()
    {
        var tags = BatchingTags.GetBatchingTags.tags;
        var groups = new List<RendererComponent>?[tags.Count];
        foreach (var renderer in FindObjectsOfType<RendererComponent>())
        {
            if (!renderer.ShouldBatch || renderer is BatchedMeshRenderer) continue;
            if (renderer.BatchingTag < 0 || renderer.BatchingTag >= tags.Count)
            {
                Log.Warning($"{renderer.Name}: batching tag {renderer.BatchingTag} is not one of the {tags.Count} tags; it is drawn on its own");
                continue;
            }
            (groups[renderer.BatchingTag] ??= new()).Add(renderer);
        }
        var root = new GameObject(ROOT_NAME);
        for (var tag = 0; tag < groups.Length; tag++)
        {
            if (groups[tag] is not { } group) continue;
            var merged = new GameObject(BATCHED_OBJECT_NAME + tag);
            merged.AddComponent<BatchedMesh>().Combine(group);
            merged.Transform.SetParent(root.Transform, worldPositionStays: true);
        }
    }
}
