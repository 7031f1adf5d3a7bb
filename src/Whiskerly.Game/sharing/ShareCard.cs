using System.Collections;
using Fernquist.Plugin;
using Locale;
using Whiskerly.Engine;

namespace Fernquist.Game.GifMakerUtility;

/// <summary>
/// The small card that says where a shared picture went ("in Pictures, Whiskerly: SunnyMeadow 2026-12-24.gif") with a
/// button that shows that folder in the system's file manager, or, when it could not be kept, that it was not.
/// It stays a few seconds and goes.
/// </summary>
public sealed class ShareCard : Behaviour
{
    public const string SAVED_KEY = "SHARE_SAVED";
    public const string FAILED_KEY = "SHARE_FAILED";
    public const float SHOW_SECONDS = 6;

    public static event Action<string> OnProblem
    {
        add => OnProblemHandlers.Value += value;
        remove => OnProblemHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<string>?> OnProblemHandlers = new();

    public Canvas? card;
    public Text? message;
    public Button? openFolderButton;

    [NonSerialized] private Routine? _hiding;
    [NonSerialized] private string? _folder;

    public bool IsShown => card is { Enabled: true };

    /// <summary>The last words the card showed.</summary>
    public string Message => message?.Value ?? "";

    /// <summary>Something went wrong before the bridge was reached (no frames, no picture).</summary>
    public static void RaiseProblem(string reason) => OnProblemHandlers.Value?.Invoke(reason);

    protected override void Awake()
    {
        if (card is not null) card.Enabled = false;
    }

    protected override void OnEnable()
    {
        PluginBridge.OnShared += HandleOnShared;
        PluginBridge.OnShareFailed += HandleOnFailed;
        OnProblem += HandleOnFailed;
    }

    protected override void OnDisable()
    {
        PluginBridge.OnShared -= HandleOnShared;
        PluginBridge.OnShareFailed -= HandleOnFailed;
        OnProblem -= HandleOnFailed;
    }

    /// <summary>The card's button: the folder the picture went to, in the file manager.</summary>
    public void OnOpenFolderClick()
    {
        if (_folder is not null) Application.OpenFolder(_folder);
    }

    private void HandleOnShared(string path)
    {
        _folder = Path.GetDirectoryName(path);
        var place = Path.Combine(Path.GetFileName(Path.GetDirectoryName(_folder) ?? "") ?? "", Path.GetFileName(_folder) ?? "");
        Show(string.Format(LocaleManager.GetLocaleText(SAVED_KEY).Replace("\\n", "\n"), place, Path.GetFileName(path)), folderButton: true);
    }

    private void HandleOnFailed(string reason)
    {
        _folder = null;
        Show(LocaleManager.GetLocaleText(FAILED_KEY).Replace("\\n", "\n"), folderButton: false);
    }

    private void Show(string words, bool folderButton)
    {
        if (message is not null) message.Value = words;
        if (openFolderButton is not null) openFolderButton.GameObject.SetActive(folderButton);
        if (card is not null) card.Enabled = true;
        StopRoutine(_hiding);
        _hiding = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsUnscaled(SHOW_SECONDS);
        if (card is not null) card.Enabled = false;
        _hiding = null;
    }
}
