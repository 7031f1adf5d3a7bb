using System.Collections;
using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.Hamster;

/// <summary>
/// A marble found in the daily challenge: it pops up where it was found, rests a moment, then flies into the food
/// tracker in <see cref="animTime"/> seconds and reports its arrival. It lives on the food system's own canvas, so it
/// keeps flying when its source goes away.
/// </summary>
public sealed class Collectible : Behaviour
{
    public const string COLLECT_ANIM_KEY = "Collect";
    private const float REST_SECONDS = 0.8f;

    public event Action<Collectible> OnCollected = delegate { };

    public Animator? animator;
    public float animTime = 0.4f;

    [NonSerialized] private RectTransform? _rect;

    private RectTransform? GetRect => _rect ??= GetComponent<RectTransform>();

    /// <summary>Starts at a screen point and flies to another (pixels, origin bottom-left).</summary>
    public void Init(Vector2 startScreenPoint, Vector2 foodTrackerScreenPoint)
    {
        MoveTo(startScreenPoint);
        animator?.SetTrigger(COLLECT_ANIM_KEY);
        StartRoutine(Fly(startScreenPoint, foodTrackerScreenPoint));
    }

    private IEnumerator Fly(Vector2 start, Vector2 target)
    {
        yield return new WaitForSeconds(REST_SECONDS);
        var elapsed = 0f;
        while (true)
        {
            yield return new WaitForEndOfFrame();
            elapsed += Time.DeltaTime;
            var progress = elapsed / animTime;
            MoveTo(Vector2.Lerp(start, target, Math.Min(progress, 1f)));
            if (progress < 1f) continue;
            OnCollected(this);
            Destroy(GameObject);
            yield break;
        }
    }

    private void MoveTo(Vector2 screenPoint)
    {
        if (GetRect is not { } rect || rect.ParentRect is not { } parent) return;
        if (parent.ScreenPointToLocalPoint(screenPoint, out var local)) rect.AnchoredPosition = local;
    }
}
