namespace Whiskerly.Engine.Tests.Core;

/// <summary>Writes every hook it receives, with its object's name, to the run's one journal, shared by all its recorders.</summary>
public sealed class HookRecorder : Behaviour
{
    private static readonly RunLocal<List<string>> JournalOfRun = new(() => new List<string>());

    /// <summary>The hooks run in this run, in order.</summary>
    public static List<string> Journal => JournalOfRun.Value;

    public bool RecordFrames = true;

    private void Note(string hook) => Journal.Add($"{Name}.{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() { if (RecordFrames) Note("Update"); }
    protected override void LateUpdate() { if (RecordFrames) Note("LateUpdate"); }
    protected override void OnPreDraw() { if (RecordFrames) Note("OnPreDraw"); }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
}
