using System.Collections;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.ProgressBars;

/// <summary>
/// The bar of a finished sheet in its end pop-up: <see cref="AnimProgress"/> climbs from empty to the sheet's progress
/// in 2 s (the slider easing behind), bursting sparkles as it rises, and once there announces the sheet's progress
/// itself, so that every star at or below it is lit however far the slider had come. The progress is the current sheet's
/// of the scene's sheet scene, unless the scene hands the bar its own reading (<see cref="sheetProgress"/>).
/// </summary>
public class ScenarioEndProgressBar : ProgressBar
{
    // Share of the climb per second: the whole way takes 2 s.
    private const float CLIMB_SPEED = 0.5f;

    /// <summary>Reads the progress to climb to, in place of the sheet scene's current sheet; set by the scene.</summary>
    public Func<float>? sheetProgress;

    [NonSerialized] private ParticleSystem? _particle;
    [NonSerialized] private SheetScene? _sheetScene;

    private ParticleSystem? GetParticle =>
        IsAlive(_particle) ? _particle : _particle = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    private SheetScene? GetSheetScene => IsAlive(_sheetScene) ? _sheetScene : _sheetScene = FindObjectOfType<SheetScene>();

    /// <summary>Starts the climb (for bindings of the scene).</summary>
    public void RunProgress() => StartRoutine(AnimProgress());

    /// <summary>The climb: from empty to the sheet's progress, then the progress announced once more.</summary>
    public IEnumerator AnimProgress()
    {
        var target = ReadSheetProgress();
        var t = 0f;
        while (TargetValue != target)
        {
            t = Math.Min(1, t + Time.DeltaTime * CLIMB_SPEED);
            ProgressChanged(target * t);
            yield return new WaitForEndOfFrame();
        }
        RaiseOnProgressChanged(target);
    }

    protected override void OnBarFillChanged(float delta) => GetParticle?.Emit(ParticlesForRise(delta));

    private float ReadSheetProgress()
    {
        float progress;
        if (sheetProgress is not null) progress = sheetProgress();
        else if (GetSheetScene?.GetCurrentSheet is { } sheet) progress = sheet.GetSheetProgress;
        else
        {
            Log.Warning($"{Name}: no sheet progress to show; the bar stays empty");
            return 0;
        }
        if (float.IsFinite(progress)) return Math.Clamp(progress, 0f, 1f);
        Log.Warning($"{Name}: sheet progress {progress} is not a number; the bar stays empty");
        return 0;
    }
}
