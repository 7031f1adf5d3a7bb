using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>
/// The mechanics of a finished sheet in free play, where no story starts them: those the child plays with by hand
/// (dragging, cutting, shooting) start when free play does, each in <see cref="followers"/> once the one it follows
/// is done; the tap areas of the others (<see cref="MechanicReplay"/>) come on, so a tap plays them again.
/// </summary>
public sealed class FreePlayMechanics : Behaviour
{
    public List<Mechanic> startMechanics = new();
    public List<(Mechanic After, Mechanic Next)> followers = new();
    public List<GameObject> tapAreas = new();

    /// <summary>Where the child plays in free play (world): the pieces the child drags or cuts, where they start, their targets and drop zones.</summary>
    public List<Rect> playAreas = new();

    protected override void OnEnable() => SheetScene.OnFreePlay += HandleOnFreePlay;

    protected override void OnDisable() => SheetScene.OnFreePlay -= HandleOnFreePlay;

    private void HandleOnFreePlay()
    {
        foreach (var (after, next) in followers) after.OnDone += () => next.Activate();
        foreach (var area in tapAreas) area.SetActive(true);
        foreach (var mechanic in startMechanics) mechanic.Activate();
    }
}
