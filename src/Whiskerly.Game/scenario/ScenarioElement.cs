using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem;

/// <summary>
/// One step of a sheet's scenario: a story, a story step, a figure or one of its paintable elements. It begins, ends,
/// reports its progress from 0 to 1 and says when it is done; <see cref="OnDoneEvent"/> is where the scene content
/// hangs what happens then (animations, sounds, objects switched on).
/// </summary>
public abstract class ScenarioElement : Behaviour
{
    /// <summary>Raised with true when the element finishes (paintable elements also with false when they fall back).</summary>
    public event Action<bool> OnDone = delegate { };

    public event Action<float> OnProgressUpdate = delegate { };

    public SceneEvent OnDoneEvent = new();

    [NonSerialized] private bool _isDone;

    public bool IsDone
    {
        get => _isDone;
        set => _isDone = value;
    }

    public abstract void Begin();

    public abstract void End();

    protected void RaiseOnDone(bool done) => OnDone(done);

    protected void RaiseOnProgressUpdate(float progress) => OnProgressUpdate(progress);
}
