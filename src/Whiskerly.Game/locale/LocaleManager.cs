using Whiskerly.Engine;

namespace Locale;

/// <summary>
/// The game's texts in every language, and the chosen text and voice languages. The asset (resource
/// "Locales/LOCALE_MANAGER") lists one CSV file per language in language-index order; the first lookup parses all
/// of them and, on the very first start, picks Polish for texts and voices on a Polish system. Every text shown is
/// <see cref="GetLocaleText"/> of a key, and <see cref="OnLocaleHasChanged"/> tells the displays to refresh.
/// </summary>
public sealed class LocaleManager
{
    public const string LOCALE_MANAGER = "LOCALE_MANAGER";
    public const string LANGUAGE_KEY = "LANG";
    public const string VOICE_KEY = "VOICE";
    public const string LANGUAGE_CHOOSEN_KEY = "LANGUAGE_INITIALIZED";

    private const string LOCALE_FOLDER = "Locales/";
    private const string LOCALE_FILES_FOLDER = "Locales/LocaleFiles/";
    private const string POLISH = "pl";

    public static event Action OnLocaleHasChanged
    {
        add => OnLocaleHasChangedHandlers.Value += value;
        remove => OnLocaleHasChangedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnLocaleHasChangedHandlers = new();

    private static readonly RunLocal<LocaleManager?> LocaleManagerOfRun = new();
    private static readonly RunLocal<int?> LanguageOfRun = new();
    private static readonly RunLocal<int?> VoiceOfRun = new();
    private static readonly RunLocal<bool> IsInitedOfRun = new();

    /// <summary>Per language, in language-index order: its file.</summary>
    public LocalePaths[] localePaths = [];

    /// <summary>Locale keys of the voice languages' names, in voice-index order.</summary>
    public string[] voices = [];

    /// <summary>Locale keys of the text languages' names, in language-index order.</summary>
    public string[] localeNameKeys = [];

    /// <summary>The loaded CSV texts, one per entry of <see cref="localePaths"/> (null where missing).</summary>
    [NonSerialized] public string?[] localeFiles = [];

    /// <summary>The parsed tables, one per language.</summary>
    [NonSerialized] public List<LocaleData> locale = new();

    /// <summary>The index of the text language (stored as "LANG").</summary>
    public static int Language
    {
        get
        {
            _ = Manager;
            return LanguageOfRun.Value ??= Prefs.GetInt(LANGUAGE_KEY);
        }
        set
        {
            _ = Manager;
            LanguageOfRun.Value = value;
            Prefs.SetInt(LANGUAGE_KEY, value);
        }
    }

    /// <summary>The index of the voice language (stored as "VOICE"); it picks clips from the voices' lists.</summary>
    public static int Voice
    {
        get
        {
            _ = Manager;
            return VoiceOfRun.Value ??= Prefs.GetInt(VOICE_KEY);
        }
        set
        {
            _ = Manager;
            VoiceOfRun.Value = value;
            Prefs.SetInt(VOICE_KEY, value);
        }
    }

    /// <summary>The asset of this run, loaded on first use with its files.</summary>
    private static LocaleManager? Manager
    {
        get
        {
            if (LocaleManagerOfRun.Value is { } loaded) return loaded;
            var asset = Resources.Load<LocaleManager>(GetLocaleManagerPath());
            asset?.PopulateLocales();
            return LocaleManagerOfRun.Value = asset;
        }
    }

    public static string GetLocaleManagerPath() => LOCALE_FOLDER + LOCALE_MANAGER;

    public static string GetLocaleFilePath(string fileName) => LOCALE_FILES_FOLDER + fileName;

    /// <summary>The text of a key in the current language, "KEY_NOT_FOUND: " + key when it has none.</summary>
    public static string GetLocaleText(string key)
    {
        var manager = Manager;
        if (manager is null) return "LOCALE_MANAGER_NOT_FOUND";
        if (!IsInitedOfRun.Value) manager.Init();
        var table = manager.CurrentTable();
        if (table is not null)
            foreach (var element in table.localeData)
                if (string.Equals(element.key, key, StringComparison.Ordinal)) return element.value;
        return "KEY_NOT_FOUND: " + key;
    }

    public static int GetLanguageCount() => Manager?.localePaths.Length ?? 0;

    /// <summary>Locale key of the current text language's name, or null when the asset names none.</summary>
    public static string? LanguageNameKey => Manager is { } manager ? KeyAt(manager.localeNameKeys, Language) : null;

    /// <summary>Locale key of the current voice language's name, or null when the asset names none.</summary>
    public static string? VoiceNameKey => Manager is { } manager ? KeyAt(manager.voices, Voice) : null;

    private static string? KeyAt(string[] keys, int index) => index >= 0 && index < keys.Length ? keys[index] : null;

    /// <summary>The next text language (after the last, the first); the files are loaded again.</summary>
    public static void OnLocaleChange()
    {
        var manager = Manager;
        if (manager is null) return;
        if (!IsInitedOfRun.Value) manager.Init();
        var next = Language + 1;
        Language = next >= manager.locale.Count ? 0 : next;
        manager.PopulateLocales();
        OnLocaleHasChangedHandlers.Value?.Invoke();
    }

    /// <summary>The next voice language (after the last, the first).</summary>
    public static void OnVoiceChange()
    {
        var manager = Manager;
        if (manager is null) return;
        var next = Voice + 1;
        Voice = next >= manager.voices.Length ? 0 : next;
        OnLocaleHasChangedHandlers.Value?.Invoke();
    }

    /// <summary>The next lookup parses the locale files again.</summary>
    public static void ResetInitState() => IsInitedOfRun.Value = false;

    /// <summary>Loads the text resource of every language's file.</summary>
    public void PopulateLocales()
    {
        if (localePaths.Length == 0) return;
        localeFiles = new string?[localePaths.Length];
        for (var i = 0; i < localePaths.Length; i++)
        {
            var path = GetLocaleFilePath(localePaths[i].fileName);
            localeFiles[i] = Resources.Load<string>(path);
            if (localeFiles[i] is null) Log.Error($"Locale file {path} does not exist");
        }
    }

    private void Init()
    {
        IsInitedOfRun.Value = true;
        Read();
        if (Prefs.GetInt(LANGUAGE_CHOOSEN_KEY) == 1) return;
        ChooseDefaultLocale();
        Prefs.SetInt(LANGUAGE_CHOOSEN_KEY, 1);
    }

    private void Read()
    {
        locale = new List<LocaleData>();
        for (var i = 0; i < localeFiles.Length; i++)
        {
            var data = new LocaleData();
            foreach (var row in CSVReader.Read(localeFiles[i] ?? ""))
            {
                if (row.TryGetValue("KEY", out var key) && row.TryGetValue("VALUE", out var value))
                    data.localeData.Add(new LocaleElement(CSVReader.AsText(key), CSVReader.AsText(value)));
                else
                    Log.Warning($"Locale file {localePaths[i].fileName}: a line without a key and a value is skipped");
            }
            locale.Add(data);
        }
    }

    private static void ChooseDefaultLocale()
    {
        if (SystemLanguage.Code != POLISH) return;
        Voice = 1;
        Language = 1;
        OnLocaleHasChangedHandlers.Value?.Invoke();
    }

    private LocaleData? CurrentTable()
    {
        if (locale.Count == 0) return null;
        var language = Language;
        if (language < 0 || language >= locale.Count)
        {
            // Only cycling changes the index, so this is a damaged preference: go back to the first language.
            Log.Warning($"Stored text language {language} does not exist; using language 0");
            Language = language = 0;
        }
        return locale[language];
    }
}
