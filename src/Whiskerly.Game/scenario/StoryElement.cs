using System.Collections;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem;

/// <summary>
/// One step of a story: after its delay the camera follows the step's follow point while the point's animator plays
/// the step (trigger "MoveNext"). A <see cref="WrapMode.NONE"/> step is over when its clip's time has passed; a
/// <see cref="WrapMode.HOLD"/> step waits for <see cref="MoveNext"/>. Either way it completes once per scene.
/// </summary>
public class StoryElement : ScenarioElement
{
    public enum WrapMode
    {
        NONE = 0,
        HOLD = 1,
    }

    public const string MOVE_NEXT_KEY = "MoveNext";

    public float delay;
    public FollowPoint? followPoint;
    public AnimationClip? clip;
    public WrapMode wrapMode = WrapMode.NONE;

    [NonSerialized] public bool AnimationDone;
    [NonSerialized] protected bool isActivated;
    [NonSerialized] private Animator? _anim;
    [NonSerialized] private SheetScene? _sheetScene;

    protected SheetScene? GetSheetScene => IsAlive(_sheetScene) ? _sheetScene : _sheetScene = FindObjectOfType<SheetScene>();

    public override void Begin() => StartRoutine(Play());

    public override void End()
    {
    }

    /// <summary>Continues a held step at the end of this frame.</summary>
    public void MoveNext() => StartRoutine(ReleaseHold());

    public void SetAsTargetToFollow()
    {
        isActivated = true;
        if (followPoint is not null) CameraController.RaiseOnFollow(followPoint);
    }

    public void StopFollow() => isActivated = false;

    protected override void Update()
    {
        if (!AnimationDone || !isActivated) return;
        IsDone = true;
        isActivated = false;
        StartRoutine(ReportDone());
    }

    private IEnumerator Play()
    {
        if (GetSheetScene is { IsInFreeMode: false }) yield return new WaitForSeconds(delay);
        SetAsTargetToFollow();
        _anim = followPoint?.GetComponent<Animator>();
        var duration = clip?.Length ?? 0;
        if (clip is not null) _anim?.SetTrigger(MOVE_NEXT_KEY);
        yield return new WaitForSeconds(duration);
        if (wrapMode == WrapMode.NONE) AnimationDone = true;
    }

    private IEnumerator ReleaseHold()
    {
        yield return new WaitForEndOfFrame();
        if (wrapMode == WrapMode.HOLD) AnimationDone = true;
    }

    private IEnumerator ReportDone()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        RaiseOnDone(IsDone);
        OnDoneEvent.Invoke();
    }
}
