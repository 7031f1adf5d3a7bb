namespace Whiskerly.Engine;

/// <summary>Run-wide state behind <see cref="Application"/>.</summary>
internal sealed class ApplicationState
{
    public bool IsPlaying { get; set; }

    public bool IsPaused { get; set; }

    public bool QuitRequested { get; set; }

    public string PersistentDataPath { get; set; } = "";

    public int TargetFrameRate { get; set; } = 60;

    public Action<string> OpenUrl { get; set; } = url => Log.Info($"Open address: {url}");
}
