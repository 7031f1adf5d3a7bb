using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Game.GifMakerUtility;

/// <summary>
/// Records what the camera on its object sees as a looping GIF. While recording it takes a picture at the frame
/// rate, at the end of the frame, keeping only the last buffer's worth; <see cref="Save"/> stops and encodes the kept
/// frames on a worker thread (the game goes on drawing), writes them under a temporary name, moves the file into
/// place and raises <see cref="OnFileSaved"/> (or <see cref="OnSaveFailed"/>) on the main thread.
/// </summary>
public sealed class GifRecorder : Behaviour
{
    private readonly Queue<byte[]> _frames = new();
    private readonly Queue<float> _times = new();
    [NonSerialized] private CameraCapture? _capture;
    [NonSerialized] private Routine? _recording;
    [NonSerialized] private Task<string?>? _encoding;
    [NonSerialized] private string _savingPath = "";
    [NonSerialized] private int _width = 320;
    [NonSerialized] private int _height = 180;
    [NonSerialized] private int _framesPerSecond = 30;
    [NonSerialized] private int _keptFrames = 30;
    [NonSerialized] private float _bufferSeconds = 1;

    /// <summary>The path of the written file; raised on the main thread.</summary>
    public event Action<string> OnFileSaved = delegate { };

    /// <summary>Why no file was written; raised on the main thread.</summary>
    public event Action<string> OnSaveFailed = delegate { };

    /// <summary>The folder <see cref="Save"/> writes into.</summary>
    public string SaveFolder { get; set; } = "";

    public int FrameCount => _frames.Count;

    public bool IsRecording => _recording is not null;

    public bool IsSaving => _encoding is not null;

    /// <param name="height">0 takes it from the width and the camera's aspect.</param>
    /// <param name="repeat">0 loops for ever (the only way the game records).</param>
    /// <param name="quality">Kept for the recorder's contract; the palette is always built from every frame.</param>
    public void Setup(int width, int height, int framesPerSecond, float bufferSeconds, int repeat = 0, int quality = 15)
    {
        var camera = GetComponent<Camera>();
        _width = Math.Max(1, width);
        _height = height > 0 ? height : Math.Max(1, (int)MathF.Round(_width / (camera?.Aspect ?? 16f / 9f)));
        _framesPerSecond = Math.Max(1, framesPerSecond);
        _keptFrames = Math.Max(1, (int)MathF.Round(bufferSeconds * _framesPerSecond));
        _bufferSeconds = bufferSeconds;
        _capture?.Dispose();
        _capture = camera is null ? null : new CameraCapture(camera, _width, _height);
        if (camera is null) Log.Error($"GifRecorder on {Name} has no camera to record");
    }

    public void Record()
    {
        if (_recording is not null || _capture is null) return;
        _recording = StartRoutine(Capture());
    }

    /// <summary>Forgets every frame taken so far.</summary>
    public void FlushMemory()
    {
        _frames.Clear();
        _times.Clear();
    }

    /// <summary>Stops recording and writes the kept frames to <see cref="SaveFolder"/>/<paramref name="name"/>.gif.</summary>
    public void Save(string name)
    {
        StopRoutine(_recording);
        _recording = null;
        if (_encoding is not null) return;
        if (_frames.Count == 0)
        {
            Log.Warning("No GIF written: nothing was recorded");
            OnSaveFailed("nothing was recorded");
            return;
        }
        // A machine slower than the frame rate gives fewer frames: each then shows as long as it really lasted.
        var delays = GifEncoding.DelaysOf(_times.ToArray(), _framesPerSecond);
        var frames = _frames.ToArray();
        // The encoder takes the frames over and lets each go once copied.
        FlushMemory();
        Save(name, frames, _width, _height, delays);
    }

    /// <summary>
    /// Writes frames made elsewhere (RGBA rows from the bottom) the same way, at the recorder's frame rate; the frames
    /// are handed over (the encoder lets each go once copied).
    /// </summary>
    public void Save(string name, byte[][] frames, int width, int height) =>
        Save(name, frames, width, height, Enumerable.Range(0, frames.Length).Select(i => GifEncoding.DelayOf(i, _framesPerSecond)).ToArray());

    private void Save(string name, byte[][] frames, int width, int height, int[] delays)
    {
        if (_encoding is not null) return;
        var path = _savingPath = Path.Combine(SaveFolder, name + ".gif");
        _encoding = Task.Run(() => Write(frames, width, height, delays, path));
    }

    protected override void Update()
    {
        if (_encoding is not { IsCompleted: true } done) return;
        _encoding = null;
        if (done.Result is null) OnFileSaved(_savingPath);
        else OnSaveFailed(done.Result);
    }

    protected override void OnDestroy() => _capture?.Dispose();

    private IEnumerator Capture()
    {
        var due = 0f;
        while (true)
        {
            yield return new WaitForEndOfFrame();
            due -= Time.UnscaledDeltaTime;
            if (due > 1e-4f) continue;
            due += 1f / _framesPerSecond;
            if (due < 0) due = 0;
            _frames.Enqueue(_capture!.Take());
            _times.Enqueue(Time.UnscaledTimeSinceStart);
            // The last buffer's worth of time: as many frames as the rate gives, fewer on a slow machine.
            while (_frames.Count > _keptFrames || _times.Peek() < Time.UnscaledTimeSinceStart - _bufferSeconds + 0.5f / _framesPerSecond)
            {
                _frames.Dequeue();
                _times.Dequeue();
            }
        }
    }

    // On a worker: null when written, else why not. A file left half written is removed.
    private static string? Write(byte[][] frames, int width, int height, int[] delays, string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            SafeFile.Write(path, file => GifEncoding.EncodeHandedOver(frames, width, height, delays, file));
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
    }
}
