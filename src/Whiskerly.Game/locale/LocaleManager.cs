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

    public static event Action OnLocaleHasChanged = delegate { };

    private static LocaleManager? m_localeManager;
    private static int? _language;
    private static int? _voice;
    private static bool isInited;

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
            return _language ??= Prefs.GetInt(LANGUAGE_KEY);
        }
        set
        {
            _ = Manager;
            _language = value;
            Prefs.SetInt(LANGUAGE_KEY, value);
        }
    }

    /// <summary>The index of the voice language (stored as "VOICE"); it picks clips from the voices' lists.</summary>
    public static int Voice
    {
        get
        {
            _ = Manager;
            return _voice ??= Prefs.GetInt(VOICE_KEY);
        }
        set
        {
            _ = Manager;
            _voice = value;
            Prefs.SetInt(VOICE_KEY, value);
        }
    }

    /// <summary>
    /// The loaded asset. A new run brings a new asset with its own stored preferences, so the caches of the previous
    /// run are dropped whenever the resource answers with another object.
    /// </summary>
    private static LocaleManager? Manager
    {
        get
        {
            var asset = Resources.Load<LocaleManager>(GetLocaleManagerPath());
            if (ReferenceEquals(asset, m_localeManager)) return asset;
            m_localeManager = asset;
            _language = null;
            _voice = null;
            isInited = false;
            asset?.PopulateLocales();
            return asset;
        }
    }

    public static string GetLocaleManagerPath() => LOCALE_FOLDER + LOCALE_MANAGER;

    public static string GetLocaleFilePath(string fileName) => LOCALE_FILES_FOLDER + fileName;

    /// <summary>The text of a key in the current language, "KEY_NOT_FOUND: " + key when it has none.</summary>
    public static string GetLocaleText(string key)
    {
        var manager = Manager;
        if (manager is null) return "LOCALE_MANAGER_NOT_FOUND";
        if (!isInited) manager.Init();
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
        if (!isInited) manager.Init();
        var next = Language + 1;
        Language = next >= manager.locale.Count ? 0 : next;
        manager.PopulateLocales();
        OnLocaleHasChanged();
    }

    /// <summary>The next voice language (after the last, the first).</summary>
    public static void OnVoiceChange()
    {
        var manager = Manager;
        if (manager is null) return;
        var next = Voice + 1;
        Voice = next >= manager.voices.Length ? 0 : next;
        OnLocaleHasChanged();
    }

    /// <summary>The next lookup parses the locale files again.</summary>
    public static void ResetInitState() => isInited = false;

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
        isInited = true;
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
        OnLocaleHasChanged();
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
