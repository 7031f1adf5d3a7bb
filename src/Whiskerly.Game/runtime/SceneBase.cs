using System.Collections;
using Fernquist.Game.AppPause;
using Fernquist.Game.Audio;
using Fernquist.Game.Hamster;
using Fernquist.Utils;
using Fernquist.Utils.BatchingSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.SceneSystem;

/// <summary>
/// The one scene component of every scene, and the only place where the frame loop enters the game's own code:
/// it re-raises Update and LateUpdate as <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/>, and raises
/// <see cref="OnEnd"/> when the scene goes. At its start it makes sure the persistent services exist, creates the
/// preloaded-assets root and, once the scene's meshes are batched, announces the scene as ready.
/// </summary>
public class SceneBase : Behaviour
{
    public static event Action OnUpdate
    {
        add => OnUpdateHandlers.Value += value;
        remove => OnUpdateHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnUpdateHandlers = new();

    public static event Action OnLateUpdate
    {
        add => OnLateUpdateHandlers.Value += value;
        remove => OnLateUpdateHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnLateUpdateHandlers = new();

    public static event Action OnEnd
    {
        add => OnEndHandlers.Value += value;
        remove => OnEndHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnEndHandlers = new();

    /// <summary>Raised once, at the end of the frame after batching finished.</summary>
    public event Action OnSceneIsReady = delegate { };

    /// <summary>The scene base of the current scene once it is ready; cleared when it is destroyed.</summary>
    public static SceneBase? SceneInstance
    {
        get => SceneInstanceOfRun.Value;
        private set => SceneInstanceOfRun.Value = value;
    }

    private static readonly RunLocal<SceneBase?> SceneInstanceOfRun = new();


    public PreloadedAssets? preloadedAssets;

    /// <summary>The track this scene plays (none: the music fades out).</summary>
    public AudioClip? sceneMusic;

    public bool batchOnThisScene;

    protected override void Start()
    {
        _ = SceneLoadingSystem.Instance;
        _ = HungerSystem.Instance;
        _ = AppPausePanel.Instance;
        Batcher.OnDone = HandleOnBatchingDone;
        Batcher.Instance.BatchSceneObjects(batchOnThisScene);
        AudioSystem.Instance?.PlayMusic(sceneMusic);
        preloadedAssets?.Load();
    }

    protected override void Update() => OnUpdateHandlers.Value?.Invoke();

    protected override void LateUpdate() => OnLateUpdateHandlers.Value?.Invoke();

    protected override void OnDestroy()
    {
        OnEndHandlers.Value?.Invoke();
        if (SceneInstance == this) SceneInstance = null;
    }

    private void HandleOnBatchingDone()
    {
        SceneInstance = this;
        StartRoutine(RaiseReadyAtEndOfFrame());
    }

    private IEnumerator RaiseReadyAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        Log.Debug($"Scene {GameObject.Scene?.Name} is ready");
        OnSceneIsReady();
    }
}
