using Whiskerly.Engine;

namespace Fernquist.Utils.BatchingSystem;

/// <summary>The names of the batching tags; a renderer's tag is an index into <see cref="tags"/>.</summary>
public sealed class BatchingTags
{
    public const string BATCHING_TAGS_PATH = "BatchingTags";

    public List<string> tags = new();

    private static readonly RunLocal<BatchingTags?> Loaded = new();

    /// <summary>The authored tags, loaded on first use; none when the asset is missing.</summary>
    public static BatchingTags GetBatchingTags => Loaded.Value ??= Resources.Load<BatchingTags>(BATCHING_TAGS_PATH) ?? new BatchingTags();
}
