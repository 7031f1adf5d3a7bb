using System.Collections;
using Fernquist.Game.Audio;
using Fernquist.Game.Hamster;
using Locale;
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterGuide;

/// <summary>
/// A corner panel of the guide: a copy of the hamster comes out with it, a speech bubble shows the line's text and
/// the hamster reads it aloud with its talking animation; a line with a question shows its answers. The first line
/// of a series fires "Show" (and brings the hamster), later ones "Switch" (the same hamster stays). A line left on
/// screen is read again every 15 s, and after 7 s a hand shows that a tap moves on. Hiding takes a second, then the
/// hamster goes and <see cref="OnHidden"/> is raised.
/// </summary>
public sealed class GuidePanel : Behaviour
{
    public enum Direction
    {
        BOTTOM_RIGHT = 0,
        BOTTOM_LEFT = 1,
        TOP_RIGHT = 2,
        TOP_LEFT = 3,
    }

    public const string SHOW_ANIM = "Show";
    public const string HIDE_ANIM = "Hide";
    public const string SWITCH_ANIM = "Switch";
    public const string HAMSTER_PATH = HamsterPlaceholder.HAMSTER_RESOURCE_PATH;
    public const float TIME_TO_REPEAT = 15.0f;
    public const float TIME_TO_REPEAT_SKIP_HAND = 7.0f;

    private const float TEXT_DELAY = 0.2f;
    private const float VOICE_DELAY = 0.3f;
    private const float HIDE_SECONDS = 1f;

    public event Action OnHidden = delegate { };

    public Direction panelDirection;
    public Text? textField;
    public Transform? hamsterPlaceholder;
    public QuestionPanel? questionPanel;
    public GameObject? skipHand;
    public SceneEvent showEvent = new();
    public SceneEvent showWithSpawnEvent = new();
    public SceneEvent hideEvent = new();

    [NonSerialized] private bool isExpanded;
    [NonSerialized] private HamsterObject? hamster;
    [NonSerialized] private bool _isVisible;
    [NonSerialized] private GuideElement? _currElement;
    [NonSerialized] private float _leftTimeToRepeat = 10;
    [NonSerialized] private float _leftTimeToSkipHand = 5;
    [NonSerialized] private Routine? _showRoutine;
    [NonSerialized] private Routine? _hideRoutine;
    [NonSerialized] private Routine? _voiceRoutine;
    [NonSerialized] private int _voicePlays;
    [NonSerialized] private bool _isVoiceMissingLogged;

    public Animator? GetAnimator => GetComponent<Animator>();

    /// <summary>The hamster shown in the panel, or null while the panel is hidden.</summary>
    public HamsterObject? Hamster => hamster;

    public GuideElement? CurrentElement => _currElement;

    public bool IsVisible => _isVisible;

    /// <summary>How many times a line's voice has started, for the ear that checks the repeats.</summary>
    public int VoicePlays => _voicePlays;

    protected override void Awake()
    {
        if (GetAnimator is { } animator) animator.Enabled = false;
        skipHand?.SetActive(false);
    }

    public void ShowElement(GuideElement element)
    {
        StopRoutine(_showRoutine);
        StopRoutine(_hideRoutine);
        _hideRoutine = null;
        _currElement = element;
        _leftTimeToSkipHand = TIME_TO_REPEAT_SKIP_HAND;
        skipHand?.SetActive(false);
        _leftTimeToRepeat = TIME_TO_REPEAT;
        _isVoiceMissingLogged = false;
        if (GetAnimator is { } animator)
        {
            animator.Enabled = true;
            animator.ResetTrigger(SWITCH_ANIM);
            animator.ResetTrigger(HIDE_ANIM);
            animator.SetTrigger(isExpanded ? SWITCH_ANIM : SHOW_ANIM);
        }
        if (isExpanded) showEvent.Invoke();
        else
        {
            showWithSpawnEvent.Invoke();
            SpawnHamster();
        }
        StopRoutine(_voiceRoutine);
        hamster?.OnResetTalking();
        _isVisible = true;
        isExpanded = true;
        if (textField is not null) textField.Value = "";
        _showRoutine = StartRoutine(Show(element));
    }

    public void HideElement()
    {
        if (!_isVisible) return;
        _isVisible = false;
        StopRoutine(_showRoutine);
        StopRoutine(_hideRoutine);
        _hideRoutine = StartRoutine(Hide());
    }

    protected override void Update()
    {
        if (_currElement is null) return;
        _leftTimeToRepeat -= Time.DeltaTime;
        if (_leftTimeToRepeat <= 0)
        {
            _leftTimeToRepeat = TIME_TO_REPEAT;
            PlayVoice();
        }
        _leftTimeToSkipHand -= Time.DeltaTime;
        if (_leftTimeToSkipHand <= 0 && skipHand is { ActiveSelf: false }) skipHand.SetActive(true);
    }

    private IEnumerator Show(GuideElement element)
    {
        yield return new WaitForSeconds(TEXT_DELAY);
        if (textField is not null) textField.Value = LocaleManager.GetLocaleText(element.key).Replace("\\n", "\n");
        yield return new WaitForSeconds(VOICE_DELAY);
        PlayVoice();
        if (element.question is { } question) questionPanel?.Activate(question);
        _showRoutine = null;
    }

    private IEnumerator Hide()
    {
        GetAnimator?.ResetTrigger(SWITCH_ANIM);
        GetAnimator?.SetTrigger(HIDE_ANIM);
        _currElement = null;
        StopRoutine(_voiceRoutine);
        hamster?.OnResetTalking();
        hideEvent.Invoke();
        yield return new WaitForSeconds(HIDE_SECONDS);
        GetAnimator?.ResetTrigger(HIDE_ANIM);
        if (GetAnimator is { } animator) animator.Enabled = false;
        isExpanded = false;
        _leftTimeToSkipHand = TIME_TO_REPEAT_SKIP_HAND;
        skipHand?.SetActive(false);
        questionPanel?.Deactivate();
        _hideRoutine = null;
        OnHidden();
        if (hamster is not null) Destroy(hamster.GameObject);
        hamster = null;
    }

    private void SpawnHamster()
    {
        if (hamster is not null || hamsterPlaceholder is null) return;
        if (Resources.Load<GameObject>(HAMSTER_PATH) is not { } template)
        {
            Log.Error($"The guide's hamster ({HAMSTER_PATH}) is missing: the panel talks without it");
            return;
        }
        var copy = Instantiate(template, hamsterPlaceholder);
        copy.Name = template.Name;
        copy.SetActive(true);
        // The guide's hamster only talks: a tap anywhere moves on, so its body answers nothing.
        if (copy.GetComponent<AreaRaycaster>() is { } raycaster) raycaster.Enabled = false;
        hamster = copy.GetComponent<HamsterObject>();
    }

    private void PlayVoice()
    {
        if (_currElement is not { } element) return;
        _leftTimeToRepeat = TIME_TO_REPEAT;
        hamster?.OnStartTalking();
        if (element.voice is not { } voice)
        {
            if (!_isVoiceMissingLogged) Log.Warning("No voice! " + Name + $" ({element.key})");
            _isVoiceMissingLogged = true;
            return;
        }
        if (voice.GetVoiceClip(LocaleManager.Voice) is not { } clip) return;
        _voicePlays++;
        AudioSystem.Instance?.PlayVoice(clip);
        StopRoutine(_voiceRoutine);
        _voiceRoutine = StartRoutine(StopTalkingAfter(clip.Length));
    }

    private IEnumerator StopTalkingAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        hamster?.OnStopTalking();
    }
}
