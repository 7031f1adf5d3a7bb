using System.Collections;
using Fernquist.Utils;
using Whiskerly.Engine;

namespace Fernquist.Game.AppPause;

/// <summary>
/// The cover over the whole screen while the game is in the background (on a desktop: its window minimised or
/// another window in front). It takes every tap while it shows; when the game comes back it plays its clip and goes
/// one second later, so a child's tap meant for another window never lands on the sheet.
/// </summary>
public sealed class AppPausePanel : PersistentService<AppPausePanel>, IServiceTemplate
{
    public const string PREFAB_PATH = "Prefabs/_APP_PAUSE_PANEL";

    /// <summary>Seconds the cover stays after the game comes back.</summary>
    public const float HIDE_DELAY = 1f;

    public static string ResourcePath => PREFAB_PATH;

    public static string ObjectName => "_APP_PAUSE_PANEL";

    public Canvas? canvas;
    public GraphicRaycaster? graphicRaycaster;
    public CanvasScaler? canvasScaler;

    /// <summary>What the clip fades on the way back; a new pause shows it whole again.</summary>
    public CanvasGroup? coverGroup;

    [NonSerialized] private LegacyAnimation? _anim;
    [NonSerialized] private Routine? _hiding;

    private LegacyAnimation? GetAnim => IsAlive(_anim) ? _anim : _anim = GetComponent<LegacyAnimation>();

    /// <summary>True while the cover is on the screen.</summary>
    public bool IsShown => canvas is { Enabled: true };

    protected override void Awake()
    {
        base.Awake();
        SetAnims(false);
    }

    public void SetAnims(bool state)
    {
        if (canvas is not null) canvas.Enabled = state;
        if (graphicRaycaster is not null) graphicRaycaster.Enabled = state;
        if (canvasScaler is not null) canvasScaler.Enabled = state;
        if (GetAnim is { } anim) anim.Enabled = state;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            // Away again before the last return's cover went: it stays.
            StopRoutine(_hiding);
            _hiding = null;
            GetAnim?.Stop();
            if (coverGroup is not null) coverGroup.Alpha = 1;
            SetAnims(true);
            Log.Debug("App paused: the cover is shown");
            return;
        }
        GetAnim?.Play();
        _hiding = StartRoutine(HideAfterDelay());
    }

    private IEnumerator HideAfterDelay()
    {
        yield return new WaitForSecondsUnscaled(HIDE_DELAY);
        _hiding = null;
        SetAnims(false);
        Log.Debug("App resumed: the cover is gone");
    }
}
