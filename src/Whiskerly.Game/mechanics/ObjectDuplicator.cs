using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Game.Level;

/// <summary>
/// Places an object on a row of placeholders one after another: the object itself goes to the first, a copy to each
/// of the others, <see cref="delayBetween"/> apart; then <see cref="OnDoneEvent"/> runs.
/// </summary>
public sealed class ObjectDuplicator : Behaviour
{
    public float delayBetween;
    public float initialDelay;
    public GameObject? original;
    public Transform[] placeHolders = [];
    public SceneEvent OnDoneEvent = new();

    [NonSerialized] private readonly List<GameObject> _placed = new();

    /// <summary>The original and its copies, in the order of their placeholders, as far as they are placed.</summary>
    public IReadOnlyList<GameObject> Placed => _placed;

    public void Duplicate() => StartRoutine(Duplicating());

    private IEnumerator Duplicating()
    {
        yield return new WaitForSeconds(initialDelay);
        if (original is null || placeHolders.Length == 0)
        {
            Log.Warning($"Object duplicator {Name} has {(original is null ? "nothing to place" : "no placeholders")}: nothing is placed");
            OnDoneEvent.Invoke();
            yield break;
        }
        _placed.Clear();
        Place(original, placeHolders[0]);
        for (var i = 1; i < placeHolders.Length; i++)
        {
            Place(Instantiate(original, placeHolders[i], worldPositionStays: true), placeHolders[i]);
            yield return new WaitForSeconds(delayBetween);
        }
        OnDoneEvent.Invoke();
    }

    private void Place(GameObject placed, Transform placeHolder)
    {
        placed.Transform.SetParent(placeHolder, worldPositionStays: true);
        placed.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        _placed.Add(placed);
    }
}
