using Fernquist.Game.Hamster;
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterGuide;

/// <summary>
/// Shows a hamster tutorial the first time its moment comes (<see cref="isDue"/>: a page opened), once the hamster
/// is not talking (its hello on the page comes first), unless the child has seen it before (<see cref="shownKey"/>,
/// stored when the picture is tapped away).
/// </summary>
public sealed class PictureTutorialCue : Behaviour
{
    public TutorialInvoker? invoker;
    public string shownKey = "";
    public Func<bool> isDue = () => false;

    [NonSerialized] private bool _isCued;

    protected override void Start()
    {
        invoker?.GuidieDoneEvent.AddListener(() => GuideMemory.MarkShown(shownKey));
        if (GuideMemory.IsShown(shownKey)) Enabled = false;
    }

    protected override void Update()
    {
        if (_isCued || !isDue() || FindObjectsOfType<HamsterVoice>().Any(voice => voice.IsTalking)) return;
        _isCued = true;
        invoker?.Invoke();
    }
}
