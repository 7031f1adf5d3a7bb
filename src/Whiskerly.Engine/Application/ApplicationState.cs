namespace Whiskerly.Engine;

/// <summary>Run-wide state behind <see cref="Application"/>.</summary>
internal sealed class ApplicationState
{
    public bool IsPlaying { get; set; }

    public bool IsPaused { get; set; }

    public bool QuitRequested { get; set; }

    public string PersistentDataPath { get; set; } = "";

    public string PicturesPath { get; set; } = "";
    public bool KeepsData { get; set; } = true;

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>See <see cref="HostSettings.OwnsProcess"/>.</summary>
    public bool OwnsProcess { get; set; }

    /// <summary>The system's language as the host was told it; null asks the system.</summary>
    public string? SystemLanguage { get; set; }

    /// <summary>What opens a checked web address: the system's browser unless the host says otherwise.</summary>
    public Action<string> OpenUrl { get; set; } = SystemOpener.OpenUrl;

    /// <summary>What shows a folder: the system's file manager unless the host says otherwise.</summary>
    public Action<string> OpenFolder { get; set; } = SystemOpener.OpenFolder;
}
