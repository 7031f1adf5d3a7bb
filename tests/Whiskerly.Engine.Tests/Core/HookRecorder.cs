namespace Whiskerly.Engine.Tests.Core;

/// <summary>Writes every hook it receives, with its object's name, to one journal shared by all recorders.</summary>
public sealed class HookRecorder : Behaviour
{
    /// <summary>Cleared by each test that reads it (tests run one at a time).</summary>
    public static readonly List<string> Journal = new();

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
