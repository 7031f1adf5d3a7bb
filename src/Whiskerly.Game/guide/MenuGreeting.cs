using Fernquist.Game.Menu.Panels;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterGuide;

/// <summary>
/// The first start's hello in the menu: once the menu has settled, the parents have accepted the terms and no
/// question is open, the hamster greets the child; after its series the pointing finger shows the way to the
/// first sheet, tap by tap, until a sheet opens. Seen through once, it is stored and never comes again.
/// </summary>
public sealed class MenuGreeting : Behaviour
{
    public GuideInvoker? invoker;
    public PointerFinger? finger;

    /// <summary>What the child taps next on the way to the first sheet, or null when nothing is to be shown.</summary>
    public Func<RectTransform?> nextStepOfTheWay = () => null;

    /// <summary>How long the menu stays quiet before the hamster speaks: the child has a moment to look first.</summary>
    private const float SETTLE_SECONDS = 1f;

    [NonSerialized] private bool _isStarted;
    [NonSerialized] private float _quietFor;
    [NonSerialized] private bool _isShowingTheWay;

    public bool IsShowingTheWay => _isShowingTheWay;

    protected override void Start()
    {
        invoker?.GuidieDoneEvent.AddListener(HandleOnGreetingDone);
        // Without its talk in the content there is nothing to wait for.
        if (GuideMemory.IsShown(GuideMemory.GREETING_KEY) || invoker?.seriesToInvoke is null) Enabled = false;
    }

    protected override void Update()
    {
        if (!_isStarted)
        {
            _quietFor = IsMenuFree() ? _quietFor + Time.DeltaTime : 0;
            if (_quietFor < SETTLE_SECONDS) return;
            _isStarted = true;
            invoker?.InvokeGuide();
            return;
        }
        if (!_isShowingTheWay || finger is null) return;
        if (nextStepOfTheWay() is { } target) finger.Follow(target);
        else finger.Hide();
    }

    private void HandleOnGreetingDone()
    {
        GuideMemory.MarkShown(GuideMemory.GREETING_KEY);
        _isShowingTheWay = true;
    }

    // The parents' terms come first: the hamster waits until they are accepted and the menu has nothing else open.
    private static bool IsMenuFree() =>
        FindObjectOfType<MenuScene>() is { AreTermsAccepted: true }
        && SceneLoadingSystem.Instance is not { slideCanvas.Enabled: true }
        && FindObjectOfType<PopUp>(popUp => popUp.IsPopUpVisible) is null
        && Guide.Instance is { GuideSeries: null };
}
