using System.Collections;
using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterManagement;

/// <summary>
/// An item the hamster uses up instead of wearing. A copy given to the hamster is eaten: it shrinks into the mouth,
/// its crumbs (the first particle system below it) puff out, and it goes when they have settled.
/// </summary>
public class Consumable : ManagementItem
{
    private const float SwallowSeconds = 0.35f;

    [NonSerialized] private ParticleSystem? _particleSystem;

    public ParticleSystem? GetParticleSystem =>
        IsAlive(_particleSystem) ? _particleSystem : _particleSystem = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    protected override void Start() => StartRoutine(Eaten());

    private IEnumerator Eaten()
    {
        yield return new WaitForEndOfFrame();
        var start = Time.TimeSinceStart;
        while (Time.TimeSinceStart - start < SwallowSeconds)
        {
            var share = 1 - (Time.TimeSinceStart - start) / SwallowSeconds;
            Transform.LocalScale = new Vector3(share, share, 1);
            yield return null;
        }
        if (GetComponent<Image>() is { } image) image.Enabled = false;
        if (GetParticleSystem is { } crumbs)
        {
            // The crumbs keep their own size while the meal has shrunk away.
            Transform.LocalScale = Vector3.One;
            crumbs.Play();
            yield return new WaitWhile(() => crumbs.IsAlive());
        }
        Destroy(GameObject);
    }
}
