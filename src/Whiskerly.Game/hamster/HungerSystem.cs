using System.Collections;
using System.Globalization;
using Fernquist.Game.HamsterManagement;
using Fernquist.Game.SceneSystem;
using Fernquist.Plugin;
using Fernquist.Utils;
using Locale;
using Whiskerly.Engine;

namespace Fernquist.Game.Hamster;

/// <summary>
/// The hamster's stomach, counted in seconds of food left: full is 48 hours' worth and every second of real time uses
/// one, also while the game is closed. The stored hunger ("HUNGER") is lowered by 10 every 10 seconds of play and
/// caught up with the wall clock at the start and on every return from the background, from the time of its last
/// write ("HUNGER_LAST_UPDATE", seconds since 1970 in UTC). A clock set back gains nothing: time that runs backwards
/// counts as none. Meals raise the hunger; the hungry reminder is set for the moment the food runs out. The small
/// display (bar, caption, warning) shows in the menu only.
/// </summary>
public sealed class HungerSystem : PersistentService<HungerSystem>, IServiceTemplate
{
    public const float HUNGER_FULL = 172800f;
    public const float STARVE_VALUE_PER_INTERVAL = 10f;
    public const string HUNGER_KEY = "HUNGER";
    public const string HUNGER_LAST_UPDATE_KEY = "HUNGER_LAST_UPDATE";
    public const string FRESH_START_KEY = "HUNGER_SYSTEM_FRESH";

    private const float INTERVAL_SECONDS = 10f;
    private const float EAT_COOLDOWN_SECONDS = 1.5f;
    // Below this much food (8 h 20 min) a catch-up leaves the reminder where the last meal put it.
    private const float NOTIFY_ABOVE = 30000f;

    public static string ResourcePath => "Prefabs/_HUNGER_SYSTEM";

    public static string ObjectName => "_HUNGER_SYSTEM";

    public static event Action OnFull
    {
        add => OnFullHandlers.Value += value;
        remove => OnFullHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnFullHandlers = new();

    /// <summary>true: the hamster is starving; false: it is hungry but has food left.</summary>
    public static event Action<bool> OnStarve
    {
        add => OnStarveHandlers.Value += value;
        remove => OnStarveHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<bool>?> OnStarveHandlers = new();

    /// <summary>The hunger as a share of full, at every refresh.</summary>
    public static event Action<float> OnProgressUpdate
    {
        add => OnProgressUpdateHandlers.Value += value;
        remove => OnProgressUpdateHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<float>?> OnProgressUpdateHandlers = new();

    /// <summary>1.5 s after the last of a quick run of meals.</summary>
    public static event Action OnHamsterAte
    {
        add => OnHamsterAteHandlers.Value += value;
        remove => OnHamsterAteHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnHamsterAteHandlers = new();

    public Image? progressImage;
    public Canvas? mainCanvas;
    public Color starveColor = Color.White;
    public Color fullColor = Color.White;
    public Text? infoText;
    public string hungryKey = "";
    public string fullKey = "";
    public GameObject? warning;

    [NonSerialized] private bool _isVisible = true;
    [NonSerialized] private Routine? _eatCooldown;

    public bool IsStarving { get; private set; }

    /// <summary>The stored hunger as of the last refresh.</summary>
    public float Hunger { get; private set; }

    public float GetHungerProgress => Hunger / HUNGER_FULL;

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC on the device clock.</summary>
    public static long GetEpochTime => new DateTimeOffset(Clock.UtcNow).ToUnixTimeSeconds();

    /// <summary>When the hunger was last written; missing or unreadable reads as now (one log line), so no time is lost or gained.</summary>
    public static long LastHungerUpdate
    {
        get
        {
            if (!Prefs.HasKey(HUNGER_LAST_UPDATE_KEY)) return GetEpochTime;
            var text = Prefs.GetString(HUNGER_LAST_UPDATE_KEY, "");
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)) return seconds;
            Log.Warning($"{HUNGER_LAST_UPDATE_KEY} '{text}' is not a time; the hunger counts from now");
            return GetEpochTime;
        }
    }

    public static bool IsFreshStart
    {
        get => Prefs.GetInt(FRESH_START_KEY, 1) == 0;
        set => Prefs.SetInt(FRESH_START_KEY, value ? 0 : 1);
    }

    /// <summary>The stored hunger; every write stamps the time with it.</summary>
    private static float StoredHunger
    {
        get => Prefs.GetFloat(HUNGER_KEY, HUNGER_FULL);
        set
        {
            Prefs.SetFloat(HUNGER_KEY, value);
            Prefs.SetString(HUNGER_LAST_UPDATE_KEY, GetEpochTime.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void Awake()
    {
        base.Awake();
        ChangeVisibility(false);
        MendStoredHunger();
        if (IsFreshStart)
        {
            StoredHunger = HUNGER_FULL;
            IsFreshStart = false;
        }
    }

    protected override void OnEnable()
    {
        SceneLoadingSystem.OnPrepareToLoadScene += HandleOnBeforeSlider;
        LocaleManager.OnLocaleHasChanged += UpdatePublicHungerVariable;
    }

    protected override void OnDisable()
    {
        SceneLoadingSystem.OnPrepareToLoadScene -= HandleOnBeforeSlider;
        LocaleManager.OnLocaleHasChanged -= UpdatePublicHungerVariable;
    }

    protected override void Start()
    {
        StartRoutine(InitHunger());
        StartRoutine(UpdateHunger());
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) StartRoutine(InitHunger());
    }

    /// <summary>Feeds the hamster a meal it swallowed.</summary>
    public void Eat(ManagementItem val)
    {
        if (val is not Meal meal)
        {
            Log.Error($"The hamster cannot eat {val.Name}: it is not a meal");
            return;
        }
        StoredHunger += meal.hungerReductionValue * HUNGER_FULL;
        CheckIfStarve();
        StoredHunger = Math.Clamp(StoredHunger, 0f, HUNGER_FULL);
        UpdatePublicHungerVariable();
        NotificationManager.SetupHamsterHungryNotification(MillisecondsOfFood());
        StopRoutine(_eatCooldown);
        _eatCooldown = StartRoutine(EatCooldown());
    }

    public void CheckIfStarve()
    {
        var hunger = StoredHunger;
        if (hunger <= 0f)
        {
            IsStarving = true;
            Log.Info("OnStarve");
            OnStarveHandlers.Value?.Invoke(true);
        }
        else if (hunger >= HUNGER_FULL)
        {
            OnFullHandlers.Value?.Invoke();
            IsStarving = false;
        }
        else
        {
            IsStarving = false;
            OnStarveHandlers.Value?.Invoke(false);
        }
        RefreshDisplayState();
    }

    public void ChangeVisibility(bool state)
    {
        if (state == _isVisible) return;
        _isVisible = state;
        if (mainCanvas is not null) mainCanvas.Enabled = state;
    }

    private void HandleOnBeforeSlider() => ChangeVisibility(false);

    /// <summary>Catches up the wall-clock time since the hunger was last written.</summary>
    private IEnumerator InitHunger()
    {
        yield return new WaitForEndOfFrame();
        // A clock that went back (or a stamp from the future) counts as no time; the write stamps now.
        var elapsed = Math.Max(0L, GetEpochTime - LastHungerUpdate);
        StoredHunger = Math.Clamp(StoredHunger - elapsed, 0f, HUNGER_FULL);
        UpdatePublicHungerVariable();
        CheckIfStarve();
        if (StoredHunger > NOTIFY_ABOVE) NotificationManager.SetupHamsterHungryNotification(MillisecondsOfFood());
        Log.Info("Hunger level: " + StoredHunger.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator UpdateHunger()
    {
        while (true)
        {
            yield return new WaitForSeconds(INTERVAL_SECONDS);
            if (StoredHunger > 0f) StoredHunger -= STARVE_VALUE_PER_INTERVAL;
            else if (!IsStarving) CheckIfStarve();
            UpdatePublicHungerVariable();
        }
    }

    private IEnumerator EatCooldown()
    {
        yield return new WaitForSeconds(EAT_COOLDOWN_SECONDS);
        _eatCooldown = null;
        OnHamsterAteHandlers.Value?.Invoke();
    }

    private void UpdatePublicHungerVariable()
    {
        Hunger = StoredHunger;
        var progress = Hunger / HUNGER_FULL;
        if (progressImage is not null)
        {
            progressImage.FillAmount = progress;
            progressImage.Color = Color.Lerp(starveColor, fullColor, Math.Clamp(progress, 0f, 1f));
        }
        RefreshDisplayState();
        OnProgressUpdateHandlers.Value?.Invoke(progress);
    }

    /// <summary>The caption and the warning follow the starving state at once, not only at the next refresh.</summary>
    private void RefreshDisplayState()
    {
        if (infoText is not null) infoText.Value = LocaleManager.GetLocaleText(IsStarving ? hungryKey : fullKey);
        warning?.SetActive(IsStarving);
    }

    private static long MillisecondsOfFood() => (long)StoredHunger * 1000L;

    /// <summary>
    /// A hunger edited by hand or half written: not a number reads as full, above full as full, far below empty as
    /// empty, each with a line in the log. The time stamp stays, so the time away still counts.
    /// </summary>
    private static void MendStoredHunger()
    {
        if (!Prefs.HasKey(HUNGER_KEY)) return;
        var stored = Prefs.GetFloat(HUNGER_KEY, float.NaN);
        float mended;
        if (float.IsNaN(stored)) mended = HUNGER_FULL;
        else if (stored > HUNGER_FULL) mended = HUNGER_FULL;
        // A periodic step may leave it up to one step below empty; the catch-up clamps that quietly.
        else if (stored < -STARVE_VALUE_PER_INTERVAL) mended = 0f;
        else return;
        Log.Warning($"{HUNGER_KEY} '{Prefs.GetString(HUNGER_KEY, stored.ToString(CultureInfo.InvariantCulture))}' is out of range; it reads as {mended}");
        Prefs.SetFloat(HUNGER_KEY, mended);
    }
}
