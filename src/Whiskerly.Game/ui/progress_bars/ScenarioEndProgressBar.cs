using Whiskerly.Engine;

namespace Fernquist.Game.UI.ProgressBars;

/// <summary>The end-of-sheet bar (its climb comes with the progress bars).</summary>
public sealed class ScenarioEndProgressBar : Behaviour
{
    public Func<float>? sheetProgress;

    public void AnimProgress()
    {
    }
}
