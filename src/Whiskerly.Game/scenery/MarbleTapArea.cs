using Fernquist.Game.Audio;
using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Game.Level.InteractiveBackgroundElements;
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
        if (_isCollected) return;
        var screen = new Vector3(GetComponent<RectTransform>()!.ScreenCenter, 0);
        MarbleDrops.RandomCollect(Camera.Main is { } camera ? camera.ScreenToWorldPoint(screen) : screen, this);
    }

    public void OnCollected() => _isCollected = true;
}
