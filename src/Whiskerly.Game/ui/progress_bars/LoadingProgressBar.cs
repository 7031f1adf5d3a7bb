using Fernquist.Game.SceneSystem;

namespace Fernquist.Game.UI.ProgressBars;

/// <summary>
/// The bar of the loading panel: it follows the scene being loaded as the scene loader reports it. It has no stars
/// to tell, so it only eases toward the reported share.
/// </summary>
public class LoadingProgressBar : ProgressBar
{
    protected override void OnEnable()
    {
        base.OnEnable();
        SceneLoadingSystem.OnSceneProgressUpdate += HandleOnSceneProgressUpdate;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SceneLoadingSystem.OnSceneProgressUpdate -= HandleOnSceneProgressUpdate;
    }

    /// <summary>The target becomes the reported share, without announcing it.</summary>
    public override void ProgressChanged(float value) => SetTargetSilently(value);

    /// <summary>Empties the bar at once: a new wait starts from nothing, not from the last one's end.</summary>
    public void Restart() => SetValueImmediately(0);

    private void HandleOnSceneProgressUpdate(float progress) => ProgressChanged(progress);
}
