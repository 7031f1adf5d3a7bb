using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>
/// Something a blaster's shot can hit (an asteroid): a trigger on the targets' layer. Hit, it bursts (its
/// <see cref="burst"/> stays behind and plays) and is gone.
/// </summary>
public sealed class BlasterTarget : Behaviour
{
    public ParticleSystem? burst;

    public event Action<BlasterTarget> OnHit = delegate { };

    public bool IsHit { get; private set; }

    public void Hit()
    {
        if (IsHit) return;
        IsHit = true;
        if (burst is not null)
        {
            burst.Transform.SetParent(Transform.Parent, worldPositionStays: true);
            burst.Play();
        }
        OnHit(this);
        GameObject.SetActive(false);
    }
}
