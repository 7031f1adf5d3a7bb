using Whiskerly.Engine;

namespace Fernquist.Game.HamsterManagement;

/// <summary>
/// A thing worn on one of a left and right pair of points (a paw, a foot): it shows the picture of its point's side,
/// <see cref="sides"/>[0] on side 0 and <see cref="sides"/>[1] on the other.
/// </summary>
public abstract class SidedWearable : Wearable
{
    public List<Sprite> sides = new();

    protected override void OnEnable()
    {
        if (GameObject.GetComponentInParent<ItemRoot>() is { } root) ChooseSide(root.side);
    }

    public void ChooseSide(int side)
    {
        if (sides.Count < 2 || GetComponent<Image>() is not { } image) return;
        image.Sprite = sides[side == 0 ? 0 : 1];
    }
}
