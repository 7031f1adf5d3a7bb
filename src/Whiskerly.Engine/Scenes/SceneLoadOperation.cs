using System.Diagnostics;

namespace Whiskerly.Engine;

/// <summary>
/// A scene load running in the background. <see cref="Progress"/> moves from 0 to 1 over the frames the load takes;
/// at 1 the scene is built and <see cref="IsDone"/> is true. A scene registered with a preparation
/// (<see cref="SceneManager.Register{T}"/>) prepares on a worker thread from the moment the load starts, its progress
/// following the preparation's reports up to 0.9, and is built at the end of the first frame after it has finished.
/// With <see cref="AllowSceneActivation"/> false the load prepares but waits at 0.9 to be built until it is set true,
/// so a scene can be made ready while the one on screen still plays.
/// </summary>
public sealed class SceneLoadOperation
{
    private const float PreparedProgress = 0.9f;

    private Task<object?>? _preparation;
    private float _progress;
    private TimeSpan _preparationTime;

    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public float Progress => Volatile.Read(ref _progress);

    public bool IsDone { get; private set; }

    /// <summary>Whether the scene may be built once prepared (true unless set otherwise).</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The loaded scene, once done.</summary>
    public Scene? Scene { get; private set; }

    internal int FramesWaited { get; set; }

    internal void StartPreparing(Func<Action<float>, object?> prepare) =>
        _preparation = Task.Run(() =>
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                return prepare(share => Report(PreparedProgress * Math.Clamp(share, 0, 1)));
            }
            finally
            {
                _preparationTime = Stopwatch.GetElapsedTime(started);
            }
        });

    /// <summary>
    /// Whether the scene can be built: its preparation has finished (or is to be waited for), or the frames of a load
    /// without one have passed.
    /// </summary>
    internal bool IsPrepared(int framesWithoutPreparation, bool wait)
    {
        if (_preparation is { } preparation)
        {
            if (!preparation.IsCompleted && !wait) return false;
            Report(PreparedProgress);
            return true;
        }
        Report(Math.Min(PreparedProgress, (float)FramesWaited / framesWithoutPreparation));
        return FramesWaited >= framesWithoutPreparation;
    }

    internal object? TakePrepared()
    {
        if (_preparation is null) return null;
        var prepared = _preparation.GetAwaiter().GetResult();
        Log.Debug($"Scene {SceneName} was prepared in {_preparationTime.TotalMilliseconds:F0} ms on a worker");
        return prepared;
    }

    internal void Finish(Scene scene)
    {
        Scene = scene;
        _preparation = null;
        Volatile.Write(ref _progress, 1);
        IsDone = true;
    }

    // Reports only move forward: a late report from the worker never takes the bar back.
    private void Report(float progress)
    {
        var current = Volatile.Read(ref _progress);
        while (progress > current)
        {
            var seen = Interlocked.CompareExchange(ref _progress, progress, current);
            if (seen == current) return;
            current = seen;
        }
    }
}
