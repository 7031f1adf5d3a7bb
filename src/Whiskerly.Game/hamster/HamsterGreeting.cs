using System.Collections;
using Fernquist.Game.Audio;
using Fernquist.Game.Menu.Panels;
using Whiskerly.Engine;

namespace Fernquist.Game.Hamster;

/// <summary>The hamster says hello the first time in a run that the child comes to its page.</summary>
public sealed class HamsterGreeting : Behaviour
{
    private static readonly RunLocal<bool> GreetedThisRun = new();

    public Voice? greeting;
    public HamsterPlaceholder? hamsterPlace;
    public MenuPanels? menuPanels;
    public MenuPanelState page = MenuPanelState.MENU_PANEL_LEFT;
    /// <summary>Seconds after the page comes into view: the page has slid in.</summary>
    public float delay = 0.8f;

    [NonSerialized] private bool _waiting;

    public static bool HasGreeted => GreetedThisRun.Value;

    protected override void OnEnable() => menuPanels ??= GameObject.GetComponentInParent<MenuPanels>();

    protected override void Update()
    {
        if (GreetedThisRun.Value || _waiting || menuPanels?.currentPanelState != page || hamsterPlace?.Hamster is null) return;
        _waiting = true;
        StartRoutine(Greet());
    }

    private IEnumerator Greet()
    {
        yield return new WaitForSeconds(delay);
        _waiting = false;
        if (menuPanels?.currentPanelState != page || hamsterPlace?.Hamster?.GetComponent<HamsterVoice>() is not { } voice) yield break;
        GreetedThisRun.Value = true;
        voice.Say(greeting);
    }
}
