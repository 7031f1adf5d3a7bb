using Whiskerly.Engine;

namespace Locale;

/// <summary>
/// Keeps the <see cref="Text"/> beside it showing the text of <see cref="key"/> in the current language: from the
/// scene's start, again whenever the language changes, and when it is enabled again after missing a change.
/// A backslash followed by n in a text is a line break.
/// </summary>
public sealed class LocaleText : Behaviour
{
    public string key = "";

    /// <summary>Raised after <see cref="Refresh"/> and <see cref="OnKeyChanged"/> have set the text.</summary>
    public event Action OnTextContentChanged = delegate { };

    [NonSerialized] private Text? _text;
    [NonSerialized] private bool _started;

    public Text? GetText => IsAlive(_text) ? _text : _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        LocaleManager.OnLocaleHasChanged += HandleOnLocaleHasChanged;
        // The first time, the key may still be on its way from the scene's builder: Start shows it.
        if (_started) UpdateText();
    }

    protected override void Start()
    {
        _started = true;
        UpdateText();
    }

    protected override void OnDisable() => LocaleManager.OnLocaleHasChanged -= HandleOnLocaleHasChanged;

    /// <summary>Reads the locale files again and shows the key's text.</summary>
    public void Refresh()
    {
        LocaleManager.ResetInitState();
        UpdateText();
        OnTextContentChanged();
    }

    /// <summary>Shows the text of a key just set.</summary>
    public void OnKeyChanged()
    {
        UpdateText();
        OnTextContentChanged();
    }

    private void HandleOnLocaleHasChanged() => UpdateText();

    private void UpdateText()
    {
        if (GetText is { } text) text.Value = LocaleManager.GetLocaleText(key).Replace("\\n", "\n");
        else Log.Error($"LocaleText without a Text beside it: {GameObject.Name}");
    }
}
