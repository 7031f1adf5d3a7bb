using System.Collections;
using Fernquist.Game.Audio;
using Fernquist.Game.Hamster;
using Fernquist.Game.Menu.Panels;
using Fernquist.Utils.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterEncouragementSystem;

/// <summary>
/// Makes the hamster ask for attention. On the hamster's page it shows now and then what can be done with it (a tap,
/// a swipe left, right, up or down: each hint raises its event, which the scene lets the hamster act out), or, while
/// it is starving, a tap every 3 seconds. On every page it speaks a short line: first after 5 seconds, then 15
/// seconds after the last one: an invitation to play, or a hungry line while starving, and a hungry reply when the
/// child plays with a starving hamster.
/// </summary>
public sealed class HamsterEncouragement : Behaviour
{
    public enum HamsterState
    {
        NONE = 0,
        WANTS_TO_PLAY = 1,
        IS_HUNGRY = 2,
    }

    public enum HandAction
    {
        ACTION_TAP = 0,
        ACTION_SWIPE_LEFT = 1,
        ACTION_SWIPE_RIGHT = 2,
        ACTION_SWIPE_UP = 3,
        ACTION_SWIPE_DOWN = 4,
    }

    public const float RELAUNCH_SECONDS = 10;
    public const float VOICE_SECONDS = 15;
    public const float FIRST_VOICE_SECONDS = 5;
    private const float HintSeconds = 5;
    private const float HungryTapSeconds = 3;
    private const float EventDelay = 0.5f;

    // The hints' waits, one of each for every round (a new one each round would be garbage).
    private static readonly WaitForSeconds HintWait = new(HintSeconds);
    private static readonly WaitForSeconds HungryTapWait = new(HungryTapSeconds);
    private static readonly WaitForSeconds EventWait = new(EventDelay);

    public SceneEvent swipeUpEvent = new();
    public SceneEvent swipeDownEvent = new();
    public SceneEvent swipeLeftEvent = new();
    public SceneEvent swipeRightEvent = new();
    public SceneEvent tapEvent = new();
    public List<Voice> hungryVoices = new();
    public List<Voice> hungryActionVoices = new();
    public List<Voice> playVoices = new();
    public MenuPanels? menuPanels;
    /// <summary>The page the hints show on.</summary>
    public MenuPanelState hintPage = MenuPanelState.MENU_PANEL_LEFT;

    [NonSerialized] private bool _isActive;
    [NonSerialized] private float _timeToRelaunch = RELAUNCH_SECONDS;
    [NonSerialized] private float _timeToEncourage = FIRST_VOICE_SECONDS;
    [NonSerialized] private HamsterState _currHamsterState = HamsterState.NONE;
    [NonSerialized] private Routine? _tapRoutine;
    [NonSerialized] private Routine? _randomRoutine;

    public HamsterState CurrHamsterState
    {
        get => _currHamsterState;
        set
        {
            if (value == _currHamsterState) return;
            StopHints();
            _currHamsterState = value;
            if (value == HamsterState.IS_HUNGRY) _tapRoutine = StartRoutine(TapRoutine());
            else if (value == HamsterState.WANTS_TO_PLAY) _randomRoutine = StartRoutine(RandomRoutine());
        }
    }

    public bool IsActive => _isActive;

    /// <summary>Fired for each hint shown, with its action: what a hand would show.</summary>
    public event Action<HandAction> OnHint = delegate { };

    protected override void OnEnable()
    {
        menuPanels ??= GameObject.GetComponentInParent<MenuPanels>();
        HungerSystem.OnStarve += HandleStarve;
        HungerSystem.OnFull += HandleFull;
        HamsterObject.OnHamsterPlay += HandleHamsterPlay;
        ButtonExtensionBase.OnBlockWholeUIButtons += HandleButtonClicked;
        CurrHamsterState = HungerSystem.Instance is { IsStarving: true } ? HamsterState.IS_HUNGRY : HamsterState.WANTS_TO_PLAY;
    }

    protected override void OnDisable()
    {
        HungerSystem.OnStarve -= HandleStarve;
        HungerSystem.OnFull -= HandleFull;
        HamsterObject.OnHamsterPlay -= HandleHamsterPlay;
        ButtonExtensionBase.OnBlockWholeUIButtons -= HandleButtonClicked;
        // Its routines end with it; enabled again, it starts from its state afresh.
        Break();
    }

    protected override void Update()
    {
        if (!_isActive)
        {
            _timeToRelaunch -= Time.DeltaTime;
            if (_timeToRelaunch <= 0)
            {
                _timeToRelaunch = RELAUNCH_SECONDS;
                TryRelaunch();
            }
        }
        _timeToEncourage -= Time.DeltaTime;
        if (_timeToEncourage <= 0) PlayEncoureagementVoice();
    }

    public void TryRelaunch()
    {
        if (!IsOnHintPage) return;
        if (HungerSystem.Instance is { IsStarving: true }) HandleStarve(true);
        else CurrHamsterState = HamsterState.WANTS_TO_PLAY;
    }

    public void Break()
    {
        StopHints();
        _currHamsterState = HamsterState.NONE;
    }

    public void ResetHamsterState() => StopHints();

    public void PlayEncoureagementVoice()
    {
        _timeToEncourage = VOICE_SECONDS;
        var voices = _currHamsterState switch
        {
            HamsterState.WANTS_TO_PLAY => playVoices,
            HamsterState.IS_HUNGRY => hungryVoices,
            _ => null,
        };
        Speak(voices);
    }

    public void PlayEncoureagementActionVoice()
    {
        _timeToEncourage = VOICE_SECONDS;
        Speak(hungryActionVoices);
    }

    private bool IsOnHintPage => menuPanels is null || menuPanels.currentPanelState == hintPage;

    private static void Speak(List<Voice>? voices)
    {
        if (voices is not { Count: > 0 }) return;
        var voice = voices[RandomNumbers.Range(0, voices.Count)];
        if (voice.GetVoiceClip(global::Locale.LocaleManager.Voice) is { } clip) AudioSystem.Instance?.PlayVoice(clip);
    }

    private void HandleStarve(bool starving) => CurrHamsterState = starving ? HamsterState.IS_HUNGRY : HamsterState.WANTS_TO_PLAY;

    private void HandleFull() => CurrHamsterState = HamsterState.WANTS_TO_PLAY;

    private void HandleHamsterPlay()
    {
        if (_currHamsterState == HamsterState.IS_HUNGRY) PlayEncoureagementActionVoice();
    }

    private void HandleButtonClicked(bool _) => _timeToRelaunch = RELAUNCH_SECONDS;

    private void StopHints()
    {
        _isActive = false;
        StopRoutine(_tapRoutine);
        StopRoutine(_randomRoutine);
        _tapRoutine = _randomRoutine = null;
    }

    private IEnumerator TapRoutine()
    {
        if (!IsOnHintPage) yield break;
        _isActive = true;
        while (true)
        {
            OnHint(HandAction.ACTION_TAP);
            yield return HungryTapWait;
        }
    }

    private IEnumerator RandomRoutine()
    {
        if (!IsOnHintPage) yield break;
        yield return HintWait;
        _isActive = true;
        while (true)
        {
            var action = (HandAction)RandomNumbers.Range(0, 5);
            OnHint(action);
            yield return EventWait;
            (action switch
            {
                HandAction.ACTION_TAP => tapEvent,
                HandAction.ACTION_SWIPE_LEFT => swipeLeftEvent,
                HandAction.ACTION_SWIPE_RIGHT => swipeRightEvent,
                HandAction.ACTION_SWIPE_UP => swipeUpEvent,
                _ => swipeDownEvent,
            }).Invoke();
            yield return HintWait;
        }
    }
}
