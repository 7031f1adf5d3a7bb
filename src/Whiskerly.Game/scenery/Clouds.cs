/*
 * Runs a fixed pool of clouds that are shown, moved and hidden again instead of being created and
 * destroyed. Start fills the pool, spreads some clouds over the sky and sends out one more; from
 * then on the late update moves the shown ones, hides those that have gone the whole length and
 * starts the next. A hidden cloud waits at this object's x, and StartNewCloud relies on that
 * because it sets only the height. lastCloud and randomDistance together decide when the next
 * cloud leaves.
 */
using System.Numerics;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.Level;

/// <summary>
/// Clouds drifting to the right across the sky, from this object's x to <see cref="length"/> further, each at its own
/// height and size. They come from a pool made on the first frame; a cloud that has drifted the whole way goes back to
/// the pool, and a new one starts once the last one is a random gap away. They move every third frame.
/// </summary>
public sealed class Clouds : Behaviour
{
    public enum TimeScale
    {
        UNSCALED = 0,
        SCALED = 1,
    }

    private const int MOVE_EVERY = 3;

    public List<Cloud> cloudTemplates = new();
    public float height;
    public float length;
    public int quantity;
    public float minDistance;
    /// <summary>
    /// Keep this well below length: a cloud that has gone the whole length is put back at the
    /// origin, where its distance counts as 0 and no longer reaches the gap.
    /// </summary>
    public float maxDistance;
    public float minHeightDistance = 1;
    public float minSize = 1;
    public float maxSize = 1;
    public float speed = 1;
    public TimeScale timeScale = TimeScale.UNSCALED;

    [NonSerialized] private readonly List<Cloud> _cloudPool = new();
    [NonSerialized] private Cloud? lastCloud;
    [NonSerialized] private float randomDistance;
    [NonSerialized] private int _currFrame;
    [NonSerialized] private bool _created;

    public IReadOnlyList<Cloud> CloudPool => _cloudPool;

    /// <summary>
    /// IsAvailable is true for a cloud out on the sky and false for one waiting in the pool. The
    /// query is lazy, so each enumeration sees the current state.
    /// </summary>
    public IEnumerable<Cloud> CloudsInUse => _cloudPool.Where(cloud => cloud.IsAvailable);

    protected override void OnEnable() => SceneBase.OnLateUpdate += HandleOnLateUpdate;

    protected override void OnDisable() => SceneBase.OnLateUpdate -= HandleOnLateUpdate;

    protected override void Start()
    {
        if (cloudTemplates.Count == 0) return;
        for (var i = 0; i < quantity; i++)
        {
            var template = cloudTemplates[RandomNumbers.Range(0, cloudTemplates.Count)];
            var cloud = Instantiate(template.GameObject, Transform).GetComponent<Cloud>()!;
            cloud.GameObject.SetActive(true);
            // Takes this object's x and y but keeps the cloud's own z, as the other placements do.
            cloud.Transform.Position = Transform.Position with { Z = cloud.Transform.Position.Z };
            cloud.IsAvailable = false;
            _cloudPool.Add(cloud);
        }
        _created = true;
        Prewarm();
        StartNewCloud();
    }

    /// <summary>
    /// Spreads n clouds evenly so that the sky isn't empty at first. With length 24, n lies between
    /// 6 and 8; for n = 6 they stand 4 apart, at 4, 8 and so on up to 24. A very short length gives
    /// n = 0, and the loop with its division is skipped.
    /// </summary>
    private void Prewarm()
    {
        var n = (int)RandomNumbers.Range(length * 0.25f, length / 3);
        for (var i = 1; i <= n; i++)
        {
            if (_cloudPool.FirstOrDefault(cloud => !cloud.IsAvailable) is not { } cloud) return;
            cloud.IsAvailable = true;
            var position = Transform.Position;
            cloud.Transform.Position = new Vector3(position.X + i * length / n,
                position.Y + RandomNumbers.Range(minHeightDistance, height), cloud.Transform.Position.Z);
            Scale(cloud);
            lastCloud = cloud;
        }
    }

    private void StartNewCloud()
    {
        // With all clouds out, nothing changes, and the caller tries again on its next step.
        if (_cloudPool.FirstOrDefault(cloud => !cloud.IsAvailable) is not { } cloud) return;
        cloud.IsAvailable = true;
        randomDistance = RandomNumbers.Range(minDistance, maxDistance);
        cloud.Transform.Position = cloud.Transform.Position with { Y = Transform.Position.Y + RandomNumbers.Range(minHeightDistance, height) };
        Scale(cloud);
        lastCloud = cloud;
    }

    private void Scale(Cloud cloud)
    {
        var s = RandomNumbers.Range(minSize, maxSize);
        cloud.Transform.LocalScale = new Vector3(cloud.flipX ? -s : s, s, s);
    }

    private void HandleOnLateUpdate()
    {
        // Without templates _created stays false, so nothing moves and no frames are counted.
        if (!_created || ++_currFrame < MOVE_EVERY) return;
        _currFrame = 0;
        var dt = timeScale == TimeScale.SCALED ? Time.DeltaTime : Time.UnscaledDeltaTime;
        var origin = Transform.Position;
        foreach (var cloud in _cloudPool)
        {
            if (!cloud.IsAvailable) continue;
            cloud.Transform.Position += cloud.Transform.Right * (speed * dt);
            if (cloud.Transform.Position.X < origin.X + length) continue;
            cloud.IsAvailable = false;
            cloud.Transform.Position = origin with { Z = cloud.Transform.Position.Z };
        }
        // Checked after the move, so a cloud hidden in this step can be sent out again at once.
        if (lastCloud is { } last && MathF.Abs(last.Transform.Position.X - origin.X) >= randomDistance) StartNewCloud();
    }
}
