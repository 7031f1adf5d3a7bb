/*
 * Runs the veil as a single routine that QuickFade restarts: canvas and scaler go on, the clip
 * plays, and both go off after a fixed wait.
 */
using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>A full-screen veil that dips the picture briefly (its clip), switched on only while it plays.</summary>
public sealed class FadePanel : Behaviour
{
    public const string QUICK_FADE_ANIM = "QuickFade";
    /// <summary>
    /// Not read from the clip: a longer clip would be hidden before its end.
    /// </summary>
    private const float FADE_SECONDS = 1.5f;

    [NonSerialized] private LegacyAnimation? _anim;
    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private CanvasScaler? _canvasScaler;

    private LegacyAnimation? GetAnimation => IsAlive(_anim) ? _anim : _anim = GetComponent<LegacyAnimation>();

    private Canvas? GetCanvas => IsAlive(_canvas) ? _canvas : _canvas = GetComponent<Canvas>();

    private CanvasScaler? GetCanvasScaler => IsAlive(_canvasScaler) ? _canvasScaler : _canvasScaler = GetComponent<CanvasScaler>();

    public void QuickFade()
    {
        // Without this, a second call 1 s into a fade would be hidden after 0.5 s by the first
        // routine's Switch(false).
        StopAllRoutines();
        StartRoutine(Fade());
    }

    private IEnumerator Fade()
    {
        Switch(true);
        GetAnimation?.Play();
        yield return new WaitForSeconds(FADE_SECONDS);
        Switch(false);
    }

    private void Switch(bool on)
    {
        if (GetCanvasScaler is { } scaler) scaler.Enabled = on;
        if (GetCanvas is { } canvas) canvas.Enabled = on;
    }
}
