using Fernquist.Game.UI.ProgressBars;
using Whiskerly.Engine;

namespace Fernquist.Game.GifMakerUtility;

/// <summary>The bar that fills while a GIF is recorded: it takes each value as it comes and eases toward it.</summary>
public sealed class GifMakerProgressBar : ProgressBar
{
    public override void ProgressChanged(float value) => SetTarget(value);

    public void ResetProgress()
    {
        SetTarget(0);
        if (GetSlider is { } slider) slider.Value = 0;
    }

    public void UpdateProgress(float value) => ProgressChanged(value);
}
