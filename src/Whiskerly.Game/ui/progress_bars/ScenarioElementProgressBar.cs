using System.Collections;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.ProgressBars;

/// <summary>
/// The bar of the element being painted: it follows the painted share that the figures report, bursts sparkles
/// from its particle effect as the share rises, and empties 0.2 s after each new element becomes editable, so that
/// the new element starts from an empty bar, its stars dark again.
/// </summary>
public class ScenarioElementProgressBar : ProgressBar
{
    private const float EMPTY_DELAY = 0.2f;

    [NonSerialized] private ParticleSystem? _particle;

    private ParticleSystem? GetParticle =>
        IsAlive(_particle) ? _particle : _particle = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    protected override void OnEnable()
    {
        base.OnEnable();
        ScenarioEntity.OnProgressChanged += ProgressChanged;
        PaintableScenarioElement.OnBecameEditable += HandleOnBecameEditable;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ScenarioEntity.OnProgressChanged -= ProgressChanged;
        PaintableScenarioElement.OnBecameEditable -= HandleOnBecameEditable;
    }

    protected override void OnBarFillChanged(float delta) => GetParticle?.Emit(ParticlesForRise(delta));

    private void HandleOnBecameEditable(PaintableScenarioElement element) => StartRoutine(EmptyLater());

    private IEnumerator EmptyLater()
    {
        yield return new WaitForSeconds(EMPTY_DELAY);
        SetValueImmediately(0);
        // The stars hear the empty bar too, or they would still shine for the element before.
        RaiseOnProgressChanged(0);
    }
}
