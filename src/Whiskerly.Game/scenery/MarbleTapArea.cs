using Fernquist.Game.Audio;
using Fernquist.Game.Hamster;
using Whiskerly.Engine;

namespace Fernquist.Game.Level;

/// <summary>
/// A piece of the menu's scenery the child can tap (the hamster's house, its bowl, its bed): each tap answers with a
/// soft pop and counts towards the next marble of the day. Once a tap of it has produced a marble it offers no more
/// for the rest of its life, as every marble source does.
/// </summary>
public sealed class MarbleTapArea : Behaviour, IPointerClickHandler, FoodSystem.IMarbleCollectibleListener
{
    public OneTimeSound? tapSound;

    [NonSerialized] private bool _isCollected;

    public bool IsCollected => _isCollected;

    public void OnPointerClick(PointerEventData eventData)
    {
        tapSound?.PlaySound();
        if (_isCollected || FoodSystem.Instance is not { } food) return;
        var screen = GetComponent<RectTransform>()!.ScreenCenter;
        var world = Camera.Main is { } camera ? camera.ScreenToWorldPoint(new System.Numerics.Vector3(screen, 0)) : new System.Numerics.Vector3(screen, 0);
        food.RandomCollect(world, this);
    }

    public void OnCollected() => _isCollected = true;
}
