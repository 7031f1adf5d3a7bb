using Fernquist.Game.SceneSystem;

namespace Fernquist.Game.UI.ProgressBars;

/// <summary>
/// The bar of the loading screen: half of it is the scene being loaded, the other half the hamster's scene, each as
/// the scene loader reports it. It has no stars to tell, so it only eases toward the mean.
/// </summary>
public class LoadingProgressBar : ProgressBar
{
    public float hamsterProgress;
    public float sceneProgress;

    protected override void OnEnable()
    {
        base.OnEnable();
        SceneLoadingSystem.OnSceneProgressUpdate += HandleOnSceneProgressUpdate;
        SceneLoadingSystem.OnHamsterProgressUpdate += HandleOnHamsterProgressUpdate;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SceneLoadingSystem.OnSceneProgressUpdate -= HandleOnSceneProgressUpdate;
        SceneLoadingSystem.OnHamsterProgressUpdate -= HandleOnHamsterProgressUpdate;
    }

    /// <summary>The target becomes the mean of the two loads, without announcing it.</summary>
    public override void ProgressChanged(float value) => SetTargetSilently(value);

    private void HandleOnSceneProgressUpdate(float progress)
    {
        sceneProgress = progress;
        ProgressChanged((hamsterProgress + sceneProgress) * 0.5f);
    }

    private void HandleOnHamsterProgressUpdate(float progress)
    {
        hamsterProgress = progress;
        ProgressChanged((hamsterProgress + sceneProgress) * 0.5f);
    }
}
