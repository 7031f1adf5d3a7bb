using System.Collections;
using System.Globalization;
using System.Numerics;
using Fernquist.Game.HamsterManagement.Packages;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.PopUps;
using Fernquist.Utils;
using Whiskerly.Engine;

namespace Fernquist.Game.Hamster;

/// <summary>
/// The daily challenge that turns play into food. While it is active, playing with the hamster and tapping the
/// scenery now and then turns up a marble (the first at once, then one every 2 to 6 such taps), which flies into the
/// food tracker at the edge of the screen; the third brings a food pack, and the challenge rests until the next
/// local day, and at least 2 h 24 min. The count of marbles ("CURR_COUNT"), the day of the last marble
/// ("LAST_COLLECTION_DAY") and the time of the last pack ("DAILY_COMPLETION_TIME") are stored.
/// </summary>
public sealed class FoodSystem : PersistentService<FoodSystem>, IServiceTemplate, IMarbleCollector
{
    public const string COMPLETION_TIME = "DAILY_COMPLETION_TIME";
    public const string COLLECTION_DAY = "LAST_COLLECTION_DAY";
    public const string CURR_COUNT = "CURR_COUNT";
    public const string SHOW_ANIM = "Show";
    public const string HIDE_ANIM = "Hide";
    public const string COLLECT_ANIM = "Collect";
    public const int MAX_VALUE = 3;
    /// <summary>Least time between a pack and the next challenge, in tenths of a second (2 h 24 min).</summary>
    public const long DAY_VALUE = 86400;
    public const int RANDOM_COLLECT_MIN_VALUE = 2;
    public const int RANDOM_COLLECT_MAX_VALUE = 7;
    public const float TIME_TO_CLOSE = 5f;

    private const float SHOW_DELAY = 0.25f;
    private const float TEXT_REFRESH_DELAY = 0.1f;
    // Past the tracker's hide motion.
    private const float SWITCH_OFF_DELAY = 0.3f;

    public static string ResourcePath => "Prefabs/_FOOD_SYSTEM";

    public static string ObjectName => "_FOOD_SYSTEM";

    /// <summary>A source of marbles (the hamster, a piece of scenery): told when its tap produced one, after which it offers no more.</summary>
    public interface IMarbleCollectibleListener
    {
        void OnCollected();
    }

    /// <summary>The stored count of marbles, at every progress update.</summary>
    public static event Action<int> OnProgressUpdate
    {
        add => OnProgressUpdateHandlers.Value += value;
        remove => OnProgressUpdateHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<int>?> OnProgressUpdateHandlers = new();

    /// <summary>The tracker's and the marbles' canvas, switched off while there is nothing on it.</summary>
    public GameObject? trackerCanvas;
    public Animator? canvasAnim;
    public Animator? collectAnim;
    public Slider? progressBar;
    public Text? counterText;
    public Collectible? collectible;
    public RectTransform? collectibleCanvas;
    public RectTransform? collector;
    /// <summary>Played at the tracker when a marble lands in it.</summary>
    public ParticleSystem? collectSparkles;
    public Fernquist.Game.Audio.OneTimeSound? collectSound;
    public List<WearablePackage> availablePackages = new();
    public GiftChallengeInfoPopUp? challengeInfoPopUp;

    /// <summary>Raised when the third marble lands: the gift pop-up presents the pack.</summary>
    public SceneEvent OnReceiveEvent = new();

    [NonSerialized] private bool _isInitialized;
    [NonSerialized] private bool _isChallengeActive;
    [NonSerialized] private bool _isFoodTrackerVisible;
    [NonSerialized] private float _timeLeftToClose;
    [NonSerialized] private int _randomCollectCount;
    [NonSerialized] private int _currRandomCollectCount;
    [NonSerialized] private int _tempCurrCount;
    [NonSerialized] private bool _userNotified;

    /// <summary>Local time in tenths of a second since 0001-01-01.</summary>
    public static long GetCurrentMilisecond => Clock.LocalNow.Ticks / 1_000_000;

    /// <summary>Whole local days since 0001-01-01.</summary>
    public static long GetCurrentDay => Clock.LocalNow.Ticks / TimeSpan.TicksPerDay;

    public bool IsChallengeActive => _isChallengeActive;

    public bool IsFoodTrackerVisible => _isFoodTrackerVisible;

    public int CurrCount
    {
        get => Prefs.GetInt(CURR_COUNT);
        set => Prefs.SetInt(CURR_COUNT, value);
    }

    /// <summary>When the last pack came (<see cref="GetCurrentMilisecond"/>); missing or unreadable is long ago.</summary>
    public static long LastCompletionTime
    {
        get => ReadClock(COMPLETION_TIME);
        set => Prefs.SetString(COMPLETION_TIME, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The day of the last marble (<see cref="GetCurrentDay"/>); missing or unreadable is long ago.</summary>
    public static long LastCollectionDay
    {
        get => ReadClock(COLLECTION_DAY);
        set => Prefs.SetString(COLLECTION_DAY, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One of the packs that can be won, drawn at random; null when there are none.</summary>
    public WearablePackage? DrawPackage =>
        availablePackages.Count == 0 ? null : availablePackages[RandomNumbers.Range(0, availablePackages.Count)];

    protected override void Awake()
    {
        base.Awake();
        // The scenery's taps come here from now on, in every scene.
        MarbleDrops.Collector = this;
        PackagesContainer.GetPackagesContainer?.StoreStock();
    }

    /// <summary>Called when the menu is made and on the return from the background.</summary>
    public void Init()
    {
        UpdateProgress();
        if (_isInitialized) return;
        StartRoutine(RefreshText());
        _isInitialized = true;
        if (GetCurrentMilisecond - LastCompletionTime >= DAY_VALUE)
        {
            if (GetCurrentDay - LastCollectionDay >= 1)
            {
                CurrCount = 0;
                UpdateProgress();
            }
            StartChallenge();
        }
        _randomCollectCount = _tempCurrCount == 0 ? 1 : NextRandomCollectCount();
        UpdateProgress();
    }

    /// <summary>Offers the challenge's information once per run, in the menu, after the terms, while the challenge is on.</summary>
    public void OnMenuIsReady()
    {
        if (!_userNotified && PopUpManager.activePopUp is null)
        {
            _userNotified = true;
            if (SceneBase.SceneInstance is MenuScene { AreTermsAccepted: true } && _isChallengeActive)
                challengeInfoPopUp?.ShowPopUp();
        }
        Log.Info("Challenge currCount: " + CurrCount);
    }

    /// <summary>A qualifying tap of a marble source at a world position; now and then it turns up a marble.</summary>
    public void RandomCollect(Vector3 worldPos, IMarbleCollectibleListener listener)
    {
        if (!_isChallengeActive) return;
        if (_tempCurrCount >= MAX_VALUE)
        {
            _isChallengeActive = false;
            return;
        }
        _currRandomCollectCount += 1;
        if (_currRandomCollectCount < _randomCollectCount) return;
        _currRandomCollectCount = 0;
        _tempCurrCount += 1;
        _randomCollectCount = NextRandomCollectCount();
        Collect(worldPos);
        listener.OnCollected();
    }

    /// <summary>A marble at a world position (seen by the main camera), flying to the tracker.</summary>
    public void Collect(Vector3 worldPos)
    {
        if (!_isChallengeActive) return;
        LastCollectionDay = GetCurrentDay;
        trackerCanvas?.SetActive(true);
        if (collectible is not null && collectibleCanvas is not null)
        {
            var start = Camera.Main is { } camera ? camera.WorldToScreenPoint(worldPos with { Z = 0 }) : worldPos;
            var marble = Instantiate(collectible.GameObject, collectibleCanvas.Transform).GetComponent<Collectible>()!;
            marble.OnCollected += HandleOnCollected;
            marble.Init(new Vector2(start.X, start.Y), collector?.ScreenCenter ?? Vector2.Zero);
        }
        _timeLeftToClose = TIME_TO_CLOSE;
        if (!_isFoodTrackerVisible) StartRoutine(ShowTracker());
    }

    public void ResetChallenge()
    {
        CurrCount = 0;
        UpdateProgress();
    }

    protected override void Update()
    {
        if (!_isFoodTrackerVisible) return;
        _timeLeftToClose -= Time.DeltaTime;
        if (_timeLeftToClose > 0f) return;
        _isFoodTrackerVisible = false;
        canvasAnim?.SetTrigger(HIDE_ANIM);
        StartRoutine(SwitchOffLater());
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        _isInitialized = false;
        Init();
    }

    private void HandleOnCollected(Collectible marble)
    {
        marble.OnCollected -= HandleOnCollected;
        CurrCount += 1;
        if (CurrCount > MAX_VALUE - 1) ReceiveFoodPack();
        UpdateProgress();
        collectAnim?.SetTrigger(COLLECT_ANIM);
        collectSparkles?.Play();
        collectSound?.PlaySound();
        _timeLeftToClose = TIME_TO_CLOSE;
    }

    private void ReceiveFoodPack()
    {
        LastCompletionTime = GetCurrentMilisecond;
        _isChallengeActive = false;
        OnReceiveEvent.Invoke();
        Log.Info("Received food pack!");
    }

    private void StartChallenge()
    {
        _tempCurrCount = CurrCount;
        if (_tempCurrCount > MAX_VALUE - 1) return;
        _isChallengeActive = true;
        StartRoutine(ShowTracker());
        Log.Info("Daily Challenge is active");
    }

    private IEnumerator ShowTracker()
    {
        trackerCanvas?.SetActive(true);
        yield return new WaitForSeconds(SHOW_DELAY);
        _timeLeftToClose = TIME_TO_CLOSE;
        _isFoodTrackerVisible = true;
        canvasAnim?.SetTrigger(SHOW_ANIM);
    }

    private IEnumerator SwitchOffLater()
    {
        yield return new WaitForSeconds(SWITCH_OFF_DELAY);
        var marblesFlying = collectibleCanvas is not null && collectibleCanvas.Transform.Children.Count > 0;
        if (!_isFoodTrackerVisible && !marblesFlying) trackerCanvas?.SetActive(false);
    }

    private IEnumerator RefreshText()
    {
        yield return new WaitForSeconds(TEXT_REFRESH_DELAY);
        if (counterText is null) yield break;
        counterText.Value = "";
        counterText.Value = CounterText(CurrCount);
    }

    private void UpdateProgress()
    {
        var count = CurrCount;
        if (progressBar is not null) progressBar.Value = count / (float)MAX_VALUE;
        if (counterText is not null) counterText.Value = CounterText(count);
        OnProgressUpdateHandlers.Value?.Invoke(count);
    }

    public static string CounterText(int count) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, MAX_VALUE);

    private static int NextRandomCollectCount() => RandomNumbers.Range(RANDOM_COLLECT_MIN_VALUE, RANDOM_COLLECT_MAX_VALUE);

    private static long ReadClock(string key)
    {
        if (!Prefs.HasKey(key)) return 0;
        var text = Prefs.GetString(key, "");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Warning($"{key} '{text}' is not a time; it reads as long ago");
        return 0;
    }
}
