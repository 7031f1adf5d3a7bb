using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>The canvas over everything that dragged items follow the finger on; one per scene.</summary>
public sealed class DraggableCanvas : Behaviour
{
    private static readonly RunLocal<DraggableCanvas?> InstanceOfRun = new();

    public static DraggableCanvas? Instance => IsAlive(InstanceOfRun.Value) ? InstanceOfRun.Value : null;

    protected override void Awake() => InstanceOfRun.Value = this;

    protected override void OnDestroy()
    {
        if (InstanceOfRun.Value == this) InstanceOfRun.Value = null;
    }
}
